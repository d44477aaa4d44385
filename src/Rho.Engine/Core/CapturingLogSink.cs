namespace Rho.Engine.Core;

/// <summary>
/// Keeps the lines logged to it. With <c>thisThreadOnly</c> it keeps only the lines of the thread that made
/// it: what a load on a worker logged, not what other threads said meanwhile.
/// </summary>
public sealed class CapturingLogSink(bool thisThreadOnly = false) : ILogSink
{
    private readonly List<(LogLevel Level, string Message)> lines = [];
    private readonly int? thread = thisThreadOnly ? Environment.CurrentManagedThreadId : null;

    public IReadOnlyList<(LogLevel Level, string Message)> Lines
    {
        get
        {
            lock (lines)
            {
                return [.. lines];
            }
        }
    }

    public IEnumerable<string> Messages(LogLevel level) => Lines.Where(l => l.Level == level).Select(l => l.Message);

    public bool Contains(string message) => Lines.Any(l => l.Message == message);

    public void Clear()
    {
        lock (lines)
        {
            lines.Clear();
        }
    }

    public void Write(LogLevel level, string message)
    {
        if (thread is { } only && only != Environment.CurrentManagedThreadId)
        {
            return;
        }

        lock (lines)
        {
            lines.Add((level, message));
        }
    }
}
