namespace Rho.Engine.Core;

/// <summary>
/// Holds the lines written before the log file is open (the window, the sound device and the art start on
/// other threads first) and hands them to it once it is, then passes every later line straight on.
/// </summary>
public sealed class PendingLogSink : ILogSink
{
    private readonly object gate = new();
    private List<(LogLevel Level, string Message)>? pending = [];
    private ILogSink? target;

    public void Write(LogLevel level, string message)
    {
        lock (gate)
        {
            if (pending is not null)
            {
                pending.Add((level, message));
                return;
            }

            target?.Write(level, message);
        }
    }

    /// <summary>Writes the held lines to <paramref name="sink"/> and every later one; null drops them (no log file).</summary>
    public void Forward(ILogSink? sink)
    {
        lock (gate)
        {
            foreach (var (level, message) in pending ?? [])
            {
                sink?.Write(level, message);
            }

            pending = null;
            target = sink;
        }
    }
}
