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

    [ThreadStatic]
    private static bool mutedThread;

    public static void SetSinks(params ILogSink[] newSinks) => sinks = newSinks;

    public static void AddSink(ILogSink sink) => sinks = [.. sinks, sink];

    public static void RemoveSink(ILogSink sink) => sinks = [.. sinks.Where(s => s != sink)];

    public static void Info(string message) => Write(LogLevel.Info, message);

    public static void Warning(string message) => Write(LogLevel.Warning, message);

    public static void Error(string message) => Write(LogLevel.Error, message);

    /// <summary>
    /// Drops what the calling thread logs until the result is disposed, while other threads log on: a
    /// warm-up run beside the start-up has nothing to say in the game's log.
    /// </summary>
    public static IDisposable MuteThisThread()
    {
        mutedThread = true;
        return new Unmute();
    }

    public static void Write(LogLevel level, string message)
    {
        if (mutedThread)
        {
            return;
        }

        foreach (var sink in sinks)
        {
            sink.Write(level, message);
        }
    }

    private sealed class Unmute : IDisposable
    {
        public void Dispose() => mutedThread = false;
    }
}
