namespace Rho.Engine.Storage;

/// <summary>
/// Replaces a file so that a crash or power cut at any moment leaves either the old or the new content
/// whole: the bytes go to a temporary file beside it, are flushed to the disk, and the temporary file is
/// renamed over the target. Files are created readable by their owner only.
/// </summary>
public static class AtomicFile
{
    internal static readonly System.Text.UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false);

    public static void WriteAllBytes(string path, ReadOnlySpan<byte> bytes)
    {
        var fullPath = Path.GetFullPath(path);
        UserDataFolder.Ensure(Path.GetDirectoryName(fullPath)!);
        var temporary = fullPath + ".tmp";

        // A leftover from a crashed write may carry another mode; the create mode applies only to new files.
        File.Delete(temporary);
        var options = new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write, Share = FileShare.None };
        if (!OperatingSystem.IsWindows())
        {
            options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        }

        try
        {
            using (var stream = new FileStream(temporary, options))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }

            File.Move(temporary, fullPath, overwrite: true);
        }
        catch
        {
            // A full disk or a target that cannot be replaced leaves the old file whole and no half-written copy beside it.
            File.Delete(temporary);
            throw;
        }
    }

    public static void WriteAllText(string path, string text) => WriteAllBytes(path, Utf8.GetBytes(text));
}
