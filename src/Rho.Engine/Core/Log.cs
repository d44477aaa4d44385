namespace Rho.Engine.Core;

public enum LogLevel
{
    Info,
    Warning,
    Error,
}

public interface ILogSink
{
    void Write(LogLevel level, string message);
}

/// <summary>
/// The game's diagnostic log. Static because the game's own static holders (progress, flow) log too.
/// Lines go to the process's sinks (console, log file), or to the running host's own sinks when it has
/// some (<see cref="GameHost.SetLogSinks"/>: a test's capture, the warm-up's silence).
/// </summary>
public static class Log
{
    private static ILogSink[] sinks = [new ConsoleLogSink()];

    /// <summary>The process's sinks.</summary>
    public static void SetSinks(params ILogSink[] newSinks) => sinks = newSinks;

    /// <summary>Adds a sink where lines go now: the running host's own sinks, if it has them, else the process's.</summary>
    public static void AddSink(ILogSink sink) => Replace([.. Active, sink]);

    public static void RemoveSink(ILogSink sink) => Replace([.. Active.Where(s => s != sink)]);

    public static void Info(string message) => Write(LogLevel.Info, message);

    public static void Warning(string message) => Write(LogLevel.Warning, message);

    public static void Error(string message) => Write(LogLevel.Error, message);

    public static void Write(LogLevel level, string message)
    {
        foreach (var sink in Active)
        {
            sink.Write(level, message);
        }
    }

    private static ILogSink[] Active => GameHost.Current?.LogSinks ?? sinks;

    private static void Replace(ILogSink[] active)
    {
        if (GameHost.Current is { LogSinks: not null } host)
        {
            host.LogSinks = active;
        }
        else
        {
            sinks = active;
        }
    }
}
