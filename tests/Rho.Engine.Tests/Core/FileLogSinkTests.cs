/*
 * Writes through FileLogSink to a temporary folder and checks file permissions, size limits,
 * rotation and behaviour on failure. Opening a log moves the last run's file to ".1" and that one
 * to ".2", and a file that grows too large is moved in the same way. Reading back happens after
 * the sink is disposed, so that its text is on disk. FullDisk replaces the real file where a test
 * needs writes to fail.
 */
using System.Runtime.Versioning;
using Rho.Engine.Core;

namespace Rho.Engine.Tests.Core;

public sealed class FileLogSinkTests : IDisposable
{
    private readonly DirectoryInfo folder = Directory.CreateTempSubdirectory("rho-log-");

    /// <summary>
    /// The folders "data" and "logs" don't exist at first, so opening the log has to create them.
    /// </summary>
    private string LogPath => Path.Combine(folder.FullName, "data", "logs", "rho.log");

    public void Dispose() => folder.Delete(recursive: true);

    [Fact]
    [UnsupportedOSPlatform("windows")]
    public void NewFoldersAreOwnerOnly_AndTheFileToo_EvenOneLeftByAnOlderBuild()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(LogPath)!);
        File.WriteAllText(LogPath, "old");
        // The bits are mode 644: the owner may read and write, group and others may read.
        File.SetUnixFileMode(LogPath, (UnixFileMode)0b110_100_100);
        Directory.Delete(Path.GetDirectoryName(LogPath)!, recursive: true);
        Directory.Delete(Path.Combine(folder.FullName, "data"));
        // The folders are gone again at this point, so the sink must create both, and the modes
        // checked below are those it chose.
        using (FileLogSink.TryOpen(LogPath))
        {
        }

        var ownerOnlyFolder = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute;
        Assert.Equal(ownerOnlyFolder, File.GetUnixFileMode(Path.Combine(folder.FullName, "data")));
        Assert.Equal(ownerOnlyFolder, File.GetUnixFileMode(Path.GetDirectoryName(LogPath)!));
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(LogPath));

        // Opens access to the existing log again, to check that the next opening doesn't leave a
        // file at this path that others can read.
        File.SetUnixFileMode(LogPath, (UnixFileMode)0b110_100_100);
        using (FileLogSink.TryOpen(LogPath))
        {
        }

        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(LogPath));
    }

    [Fact]
    public void TheFileStaysBounded_KeepingTwoOlderFiles()
    {
        // 400 lines of 10,000 characters are about 4 MB. The total has to stay well above twice
        // MaxFileBytes, or the ".2" file would not appear, so raise the count if that limit grows.
        var line = new string('r', 10_000);
        using (var sink = FileLogSink.TryOpen(LogPath)!)
        {
            for (var i = 0; i < 400; i++)
            {
                sink.Write(LogLevel.Info, $"{i} {line}");
            }
        }

        var files = Directory.GetFiles(Path.GetDirectoryName(LogPath)!).Order().ToArray();
        Assert.Equal([LogPath, LogPath + ".1", LogPath + ".2"], files);
        // A file is moved aside before a line that would take it over the limit. The unused rest
        // is therefore less than one line of a little over 10,000 bytes, which the margin of
        // 20,000 covers.
        Assert.All(files[1..], f => Assert.InRange(new FileInfo(f).Length, FileLogSink.MaxFileBytes - 20_000, FileLogSink.MaxFileBytes));
        Assert.InRange(new FileInfo(LogPath).Length, 1, FileLogSink.MaxFileBytes);
        Assert.EndsWith($"399 {line}", File.ReadLines(LogPath).Last(), StringComparison.Ordinal);
    }

    [Fact]
    public void TheLastRunsLog_MovesAsideAtTheNextStart()
    {
        foreach (var run in new[] { "first", "second", "third" })
        {
            // Declared inside the loop, so each run's sink is closed before the next one opens and
            // moves the file.
            using var sink = FileLogSink.TryOpen(LogPath)!;
            sink.Write(LogLevel.Info, run);
        }

        Assert.EndsWith("third", File.ReadAllText(LogPath).TrimEnd(), StringComparison.Ordinal);
        Assert.EndsWith("second", File.ReadAllText(LogPath + ".1").TrimEnd(), StringComparison.Ordinal);
        Assert.EndsWith("first", File.ReadAllText(LogPath + ".2").TrimEnd(), StringComparison.Ordinal);
    }

    [Fact]
    public void AVeryLongLine_IsCutWithANote()
    {
        using (var sink = FileLogSink.TryOpen(LogPath)!)
        {
            sink.Write(LogLevel.Info, new string('b', 9_000_000));
            sink.Write(LogLevel.Info, "next");
        }

        var lines = File.ReadAllLines(LogPath);
        Assert.Equal(2, lines.Length);
        // The upper bound leaves 100 characters for what the sink adds around the kept text,
        // including the note about the cut.
        Assert.InRange(lines[0].Length, FileLogSink.MaxLineChars, FileLogSink.MaxLineChars + 100);
        Assert.EndsWith($"({9_000_000 - FileLogSink.MaxLineChars} more characters cut)", lines[0], StringComparison.Ordinal);
        Assert.EndsWith("next", lines[1], StringComparison.Ordinal);
    }

    [Fact]
    public void AFullDisk_StopsTheFile_NeverTheCaller()
    {
        var disk = new FullDisk(capacity: 500);
        // This constructor takes a function that opens the stream, which lets the test put the
        // full disk in place of a file.
        using var sink = new FileLogSink(LogPath, _ => disk);

        // The 50 lines hold 740 characters of message text alone, more than the 500 bytes of room,
        // so some write must fail. An exception leaving Write or the sink's disposal would fail
        // the test.
        for (var i = 0; i < 50; i++)
        {
            sink.Write(LogLevel.Error, $"cascade line {i}");
        }

        Assert.InRange(disk.Stored, 1, 500);
    }

    [Fact]
    public void AFolderThatIsAFile_GivesNoSink()
    {
        var blocker = Path.Combine(folder.FullName, "data");
        File.WriteAllText(blocker, "");

        // A folder can't be created below a plain file. TryOpen must answer with null and not
        // throw, so a program can go on without a log file.
        Assert.Null(FileLogSink.TryOpen(Path.Combine(blocker, "logs", "rho.log")));
    }

    /// <summary>A disk with room for a few hundred bytes; like a buffered file, closing it fails once it is full.</summary>
    private sealed class FullDisk(int capacity) : MemoryStream
    {
        private bool full;

        public long Stored { get; private set; }

        protected override void Dispose(bool disposing)
        {
            // Throws once and clears the flag first, so a second Dispose goes through to the base
            // class.
            if (full)
            {
                full = false;
                throw new IOException("No space left on device");
            }

            base.Dispose(disposing);
        }

        public override void Write(byte[] buffer, int offset, int count)
        {
            // A write that doesn't fit stores nothing at all, so Stored can't pass the capacity. A
            // later, smaller write may still succeed.
            if (Stored + count > capacity)
            {
                full = true;
                throw new IOException("No space left on device");
            }

            base.Write(buffer, offset, count);
            Stored += count;
        }

        /// <summary>
        /// Sends the span overload through the array one, so both ways of writing count against the
        /// capacity.
        /// </summary>
        public override void Write(ReadOnlySpan<byte> buffer) => Write(buffer.ToArray(), 0, buffer.Length);
    }
}
