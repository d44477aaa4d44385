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
/// some (<see cref="GameHost.SetLogSinks"/>: a test's capture).
/// </summary>
public static class Log
{
    private static ILogSink[] sinks = [new ConsoleLogSink()];

    [ThreadStatic]
    private static bool quiet;

    /// <summary>The process's sinks.</summary>
    public static void SetSinks(params ILogSink[] newSinks) => sinks = newSinks;

    /// <summary>Adds a sink where lines go now: the running host's own sinks, if it has them, else the process's.</summary>
    public static void AddSink(ILogSink sink) => Replace([.. Active, sink]);

    public static void RemoveSink(ILogSink sink) => Replace([.. Active.Where(s => s != sink)]);

    public static void Info(string message) => Write(LogLevel.Info, message);

    public static void Warning(string message) => Write(LogLevel.Warning, message);

    public static void Error(string message) => Write(LogLevel.Error, message);

    /// <summary>
    /// Runs <paramref name="work"/> with this thread's lines dropped, and only this thread's: a warm-up that
    /// plays on its own host beside the starting game must not silence what the game says meanwhile.
    /// </summary>
    public static void Quietly(Action work)
    {
        ArgumentNullException.ThrowIfNull(work);
        quiet = true;
        try
        {
            work();
        }
        finally
        {
            quiet = false;
        }
    }

    public static void Write(LogLevel level, string message)
    {
        if (quiet)
        {
            return;
        }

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
