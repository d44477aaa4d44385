using System.Collections.Concurrent;
using System.Diagnostics;
using Rho.Engine.Audio.Synthesis;
using Rho.Engine.Core;

namespace Rho.Engine.Audio;

/// <summary>
/// Every clip of the game by id: the effects and music synthesised from the recipe files and the
/// OGG files of the audio folder ("vo/very_first_win" is vo/very_first_win.ogg). Content refers to
/// clips by these ids. Each host has its own (<c>Host.AudioLibrary</c>).
/// </summary>
public sealed class AudioLibrary
{
    private readonly Dictionary<string, AudioClip> clips = [];

    /// <summary>All clip ids, sorted (the development gallery plays them all).</summary>
    public IReadOnlyList<string> Ids => [.. clips.Keys.Order(StringComparer.Ordinal)];

    /// <summary>Every clip, for a device to prepare them ahead of their first play.</summary>
    public IReadOnlyList<AudioClip> Clips => [.. clips.Values];

    public void Register(AudioClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (clips.ContainsKey(clip.Id))
        {
            Log.Warning($"Audio: clip '{clip.Id}' is defined twice; the later one is kept.");
        }

        clips[clip.Id] = clip;
    }

    public bool TryGet(string id, [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out AudioClip? clip) =>
        clips.TryGetValue(id, out clip);

    /// <summary>The clip, or null with a warning naming the missing id (the game goes on without the sound).</summary>
    public AudioClip? Get(string id)
    {
        if (clips.TryGetValue(id, out var clip))
        {
            return clip;
        }

        Log.Warning($"Audio: no clip '{id}'.");
        return null;
    }

    /// <summary>Reads the audio folder and adds what it holds to the library, logging any problem.</summary>
    public AudioFolderContent LoadFolder(string folder)
    {
        var content = ReadFolder(folder);
        Add(content);
        return content;
    }

    /// <summary>Registers clips read by <see cref="ReadFolder"/> and logs its problems and timing.</summary>
    public void Add(AudioFolderContent content)
    {
        ArgumentNullException.ThrowIfNull(content);
        foreach (var error in content.Errors)
        {
            Log.Error(error);
        }

        foreach (var warning in content.Warnings ?? [])
        {
            Log.Warning(warning);
        }

        foreach (var clip in content.Clips)
        {
            Register(clip);
        }

        Log.Info($"Audio: {content.Clips.Count} clips ready ({content.Synthesised} synthesised, {content.FromCache} of them from the cache, in {content.SynthesisTime.TotalMilliseconds:F0} ms, {content.Files} files) in {content.Elapsed.TotalMilliseconds:F0} ms");
    }

    /// <summary>
    /// Renders every recipe of the folder's *.json files (in parallel, longest first) and lists its
    /// OGG files, ids taken from their paths. Touches neither the library nor the log, so start-up
    /// can run it on a worker while the window opens. With a <paramref name="cache"/>, a clip rendered by
    /// an earlier start from the same recipe file is read from it (as a file clip) instead.
    /// </summary>
    public static AudioFolderContent ReadFolder(string folder, SynthCache? cache = null)
    {
        var watch = Stopwatch.StartNew();
        var errors = new List<string>();
        if (!Directory.Exists(folder))
        {
            errors.Add($"Audio: no audio folder '{folder}'; the game runs without sound.");
            return new AudioFolderContent([], errors, 0, 0, TimeSpan.Zero, watch.Elapsed);
        }

        var books = Directory.GetFiles(folder, "*.json").Order(StringComparer.Ordinal)
            .Select(path => (Path: path, Key: cache is null ? "" : SynthCache.KeyOf(File.ReadAllBytes(path))))
            .ToList();
        var jobs = books
            .SelectMany(book => SynthBookLoader.Load(book.Path, errors).Select(job => (Job: job, book.Key)))
            .OrderByDescending(j => j.Job.Weight)
            .ToList();
        var rendered = new AudioClip?[jobs.Count];
        var failures = new ConcurrentQueue<string>();
        Parallel.ForEach(Partitioner.Create(Enumerable.Range(0, jobs.Count), EnumerablePartitionerOptions.NoBuffering), i =>
        {
            var (job, key) = jobs[i];
            try
            {
                if (cache?.TryRead(key, job.Id) is { } cached)
                {
                    rendered[i] = cached;
                    return;
                }

                rendered[i] = job.Render();
                cache?.Write(key, rendered[i]!);
            }
            catch (Exception e) when (e is ArgumentException or FormatException or KeyNotFoundException)
            {
                failures.Enqueue($"Audio: cannot render '{job.Id}': {e.Message}");
            }
        });
        errors.AddRange(failures);
        cache?.Prune(books.Select(b => b.Key).ToHashSet(StringComparer.Ordinal));
        var clips = rendered.OfType<AudioClip>().ToList();
        var synthesised = clips.Count;
        var fromCache = clips.Count(c => c.FilePath is not null);
        var synthesisTime = watch.Elapsed;

        foreach (var path in Directory.EnumerateFiles(folder, "*.ogg", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
        {
            var id = Path.ChangeExtension(Path.GetRelativePath(folder, path), null).Replace('\\', '/');
            try
            {
                var info = OggVorbisInfo.Read(path);
                clips.Add(AudioClip.FromFile(id, path, info.Length, info.SampleRate, info.Channels));
            }
            catch (Exception e) when (e is InvalidDataException or IOException or UnauthorizedAccessException or EndOfStreamException)
            {
                errors.Add($"Audio: cannot read '{path}': {e.Message}");
            }
        }

        return new AudioFolderContent(clips, errors, synthesised, clips.Count - synthesised, synthesisTime, watch.Elapsed, cache?.TakeNotes() ?? [], fromCache);
    }
}
