using Rho.Engine.Storage;

namespace Rho.Engine.Core;

/// <summary>
/// Appends log lines to a file readable by its owner only, flushed per line so a crash keeps the last words.
/// The file stays bounded: past <see cref="MaxFileBytes"/>, and at the next start, it moves aside (two older files are kept), and a
/// line longer than <see cref="MaxLineChars"/> is cut with a note. A write that fails (a full disk, a folder
/// taken away) stops the file with one line on the console; the game never stops for its log.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    public const long MaxFileBytes = 1024 * 1024;
    public const int MaxLineChars = 16 * 1024;
    public const int OldFilesKept = 2;

    private readonly string path;
    private readonly Func<string, Stream> open;
    private StreamWriter? writer;
    private long length;

    /// <summary>Tests give <paramref name="open"/> to stand in for a disk that fills up.</summary>
    internal FileLogSink(string path, Func<string, Stream>? open = null)
    {
        this.path = path;
        this.open = open ?? OwnerOnly;
        UserDataFolder.Ensure(Path.GetDirectoryName(path)!);

        // The last run's log moves aside rather than being overwritten: it tells how that run ended.
        if (new FileInfo(path) is { Exists: true, Length: > 0 })
        {
            ShiftOldFiles();
        }

        writer = Create();
    }

    /// <summary>The sink, or null (with the reason on the console) when the file cannot be made.</summary>
    public static FileLogSink? TryOpen(string path)
    {
        var fullPath = Path.GetFullPath(path);
        try
        {
            return new FileLogSink(fullPath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            ReportOnConsole($"The log file {fullPath} cannot be written ({e.Message}); log lines go to the console only.");
            return null;
        }
    }

    public void Write(LogLevel level, string message)
    {
        if (writer is null)
        {
            return;
        }

        if (message.Length > MaxLineChars)
        {
            message = $"{message[..MaxLineChars]} … ({message.Length - MaxLineChars} more characters cut)";
        }

        var line = $"{DateTime.UtcNow:HH:mm:ss.fff} [{ConsoleLogSink.LevelTag(level)}] {message}";
        var bytes = AtomicFile.Utf8.GetByteCount(line) + 1;
        try
        {
            if (length > 0 && length + bytes > MaxFileBytes)
            {
                Rotate();
            }

            writer.WriteLine(line);
            length += bytes;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException)
        {
            Dispose();
            ReportOnConsole($"The log file {path} cannot be written any more ({e.Message}); log lines go to the console only.");
        }
    }

    public void Dispose()
    {
        try
        {
            writer?.Dispose();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The last buffered line is lost; closing the file, or the game, is not.
        }

        writer = null;
    }

    private StreamWriter Create() => new(open(path), AtomicFile.Utf8) { AutoFlush = true };

    private static FileStream OwnerOnly(string path)
    {
        // Unbuffered below the writer, so a full disk shows at the line that meets it.
        var options = new FileStreamOptions { Mode = FileMode.Create, Access = FileAccess.Write, Share = FileShare.Read, BufferSize = 0 };
        if (!OperatingSystem.IsWindows())
        {
            options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        }

        var stream = new FileStream(path, options);
        if (!OperatingSystem.IsWindows())
        {
            // The create mode applies to new files only; a file left by an older build keeps its own.
            File.SetUnixFileMode(stream.SafeFileHandle, UnixFileMode.UserRead | UnixFileMode.UserWrite);
        }

        return stream;
    }

    private static string OldFile(string path, int age) => $"{path}.{age}";

    private static void ReportOnConsole(string line)
    {
        try
        {
            Console.Error.WriteLine($"[error] {line}");
        }
        catch (IOException)
        {
            // Nowhere left to say it.
        }
    }

    private void Rotate()
    {
        Dispose();
        ShiftOldFiles();
        writer = Create();
        length = 0;
    }

    private void ShiftOldFiles()
    {
        for (var age = OldFilesKept; age > 1; age--)
        {
            if (File.Exists(OldFile(path, age - 1)))
            {
                File.Move(OldFile(path, age - 1), OldFile(path, age), overwrite: true);
            }
        }

        File.Move(path, OldFile(path, 1), overwrite: true);
    }
}
