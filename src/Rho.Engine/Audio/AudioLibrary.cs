using System.Collections.Concurrent;
using System.Diagnostics;
using Rho.Engine.Audio.Synthesis;
using Rho.Engine.Core;

namespace Rho.Engine.Audio;

/// <summary>
/// Every clip of the game by id: the effects and music synthesised from the recipe files and the
/// OGG files of the audio folder ("vo/very_first_win" is vo/very_first_win.ogg). Content refers to
/// clips by these ids.
/// </summary>
public static class AudioLibrary
{
    private static readonly Dictionary<string, AudioClip> clips = [];

    /// <summary>All clip ids, sorted (the development gallery plays them all).</summary>
    public static IReadOnlyList<string> Ids => [.. clips.Keys.Order(StringComparer.Ordinal)];

    public static int Count => clips.Count;

    public static void Register(AudioClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (clips.ContainsKey(clip.Id))
        {
            Log.Warning($"Audio: clip '{clip.Id}' is defined twice; the later one is kept.");
        }

        clips[clip.Id] = clip;
    }

    public static bool TryGet(string id, [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out AudioClip? clip) =>
        clips.TryGetValue(id, out clip);

    /// <summary>The clip, or null with a warning naming the missing id (the game goes on without the sound).</summary>
    public static AudioClip? Get(string id)
    {
        if (clips.TryGetValue(id, out var clip))
        {
            return clip;
        }

        Log.Warning($"Audio: no clip '{id}'.");
        return null;
    }

    /// <summary>Forgets every clip; tests start from an empty library.</summary>
    public static void Clear() => clips.Clear();

    /// <summary>
    /// Renders every recipe of the folder's *.json files (in parallel, longest first) and registers
    /// them with the folder's OGG files.
    /// </summary>
    public static AudioLoadReport LoadFolder(string folder)
    {
        var watch = Stopwatch.StartNew();
        if (!Directory.Exists(folder))
        {
            Log.Error($"Audio: no audio folder '{folder}'; the game runs without sound.");
            return new AudioLoadReport(0, 0, TimeSpan.Zero);
        }

        var jobs = Directory.GetFiles(folder, "*.json").Order(StringComparer.Ordinal)
            .SelectMany(SynthBookLoader.Load)
            .OrderByDescending(j => j.Weight)
            .ToList();
        var rendered = new ConcurrentDictionary<int, AudioClip>();
        Parallel.ForEach(Partitioner.Create(Enumerable.Range(0, jobs.Count), EnumerablePartitionerOptions.NoBuffering), i =>
        {
            try
            {
                rendered[i] = jobs[i].Render();
            }
            catch (Exception e) when (e is ArgumentException or FormatException or KeyNotFoundException)
            {
                Log.Error($"Audio: cannot render '{jobs[i].Id}': {e.Message}");
            }
        });
        var synthTime = watch.Elapsed;
        foreach (var (_, clip) in rendered.OrderBy(r => r.Key))
        {
            Register(clip);
        }

        var files = 0;
        foreach (var path in Directory.EnumerateFiles(folder, "*.ogg", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
        {
            var id = Path.ChangeExtension(Path.GetRelativePath(folder, path), null).Replace('\\', '/');
            try
            {
                var info = OggVorbisInfo.Read(path);
                Register(AudioClip.FromFile(id, path, info.Length, info.SampleRate, info.Channels));
                files++;
            }
            catch (Exception e) when (e is InvalidDataException or IOException or UnauthorizedAccessException or EndOfStreamException)
            {
                Log.Error($"Audio: cannot read '{path}': {e.Message}");
            }
        }

        var report = new AudioLoadReport(rendered.Count, files, synthTime);
        Log.Info($"Audio: {rendered.Count + files} clips ready ({rendered.Count} synthesised in {synthTime.TotalMilliseconds:F0} ms, {files} files) in {watch.Elapsed.TotalMilliseconds:F0} ms");
        return report;
    }
}
