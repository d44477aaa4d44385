using System.Collections.Concurrent;

namespace Rho.Engine.Storage;

/// <summary>Reads one cache file's content from its open stream: the value, or none with the reason ("" for a stale file, said nowhere).</summary>
public delegate T CacheFileReader<T>(FileStream stream, out string reason);

/// <summary>
/// A folder of files that a start can always make again (rasterised art, rendered sounds), named
/// "key_rest": a file that is missing, damaged or unreadable is a miss, a folder that cannot be written
/// means making them on every start. Problems become notes for the main thread to log, never errors.
/// </summary>
public sealed class CacheFolder(string folder, string kind, string madeAgain, string madeEveryStart)
{
    private readonly ConcurrentQueue<string> notes = new();
    private int writeFailed;

    public string Folder { get; } = folder;

    /// <summary>Problems met since the last call (a damaged file, a folder that cannot be written), to log on the main thread.</summary>
    public IReadOnlyList<string> TakeNotes()
    {
        var taken = new List<string>();
        while (notes.TryDequeue(out var note))
        {
            taken.Add(note);
        }

        return taken;
    }

    /// <summary>The file's content as <paramref name="read"/> finds it, or default (null) for a miss.</summary>
    public T? Read<T>(string path, CacheFileReader<T> read)
    {
        ArgumentNullException.ThrowIfNull(read);
        try
        {
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, 1, FileOptions.SequentialScan);
            if (read(stream, out var reason) is { } value)
            {
                return value;
            }

            if (reason.Length > 0)
            {
                notes.Enqueue($"{kind} cache file {path} is damaged ({reason}); {madeAgain}.");
            }

            return default;
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            return default;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            notes.Enqueue($"{kind} cache file {path} could not be read ({e.Message.TrimEnd('.')}); {madeAgain}.");
            return default;
        }
    }

    /// <summary>
    /// Writes the file whole or not at all. The temporary name is the process's and the thread's own, as
    /// workers write side by side; no flush to the disk, since a lost file is only made again.
    /// </summary>
    public void Write(string path, byte[] bytes)
    {
        var temporary = $"{path}.{Environment.ProcessId}.{Environment.CurrentManagedThreadId}.tmp";
        try
        {
            Directory.CreateDirectory(Folder);
            File.WriteAllBytes(temporary, bytes);
            File.Move(temporary, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            TryDelete(temporary);
            if (Interlocked.Exchange(ref writeFailed, 1) == 0)
            {
                notes.Enqueue($"{kind} cache folder {Folder} cannot be written ({e.Message.TrimEnd('.')}); {madeEveryStart}.");
            }
        }
    }

    /// <summary>Deletes the files with this extension whose key is not among <paramref name="liveKeys"/>.</summary>
    public void Prune(string extension, IReadOnlySet<string> liveKeys)
    {
        ArgumentNullException.ThrowIfNull(liveKeys);
        try
        {
            foreach (var file in Directory.EnumerateFiles(Folder, "*" + extension))
            {
                var name = Path.GetFileName(file);
                var separator = name.IndexOf('_', StringComparison.Ordinal);
                if (separator < 0 || !liveKeys.Contains(name[..separator]))
                {
                    TryDelete(file);
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Pruning only saves disk space; the next start tries again.
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A file another start is using or that cannot be removed stays; it is never trusted unchecked.
        }
    }
}
