namespace Rho.Engine.Core;

/// <summary>Appends log lines to a file, flushed per line so a crash keeps the last words.</summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    private readonly StreamWriter writer;

    public FileLogSink(string path)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        writer = new StreamWriter(path, append: false) { AutoFlush = true };
    }

    public void Write(LogLevel level, string message) =>
        writer.WriteLine($"{DateTime.UtcNow:HH:mm:ss.fff} [{ConsoleLogSink.LevelTag(level)}] {message}");

    public void Dispose() => writer.Dispose();
}
