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
/// The game's diagnostic log. Static because the game's own static holders (progress, flow) log too;
/// sinks are swapped by the host and by tests.
/// </summary>
public static class Log
{
    private static ILogSink[] sinks = [new ConsoleLogSink()];

    public static void SetSinks(params ILogSink[] newSinks) => sinks = newSinks;

    public static void AddSink(ILogSink sink) => sinks = [.. sinks, sink];

    public static void RemoveSink(ILogSink sink) => sinks = [.. sinks.Where(s => s != sink)];

    public static void Info(string message) => Write(LogLevel.Info, message);

    public static void Warning(string message) => Write(LogLevel.Warning, message);

    public static void Error(string message) => Write(LogLevel.Error, message);

    public static void Write(LogLevel level, string message)
    {
        foreach (var sink in sinks)
        {
            sink.Write(level, message);
        }
    }
}
