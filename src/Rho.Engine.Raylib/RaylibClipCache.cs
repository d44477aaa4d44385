using System.Collections.Concurrent;
using System.Runtime.InteropServices;
using Raylib_cs;
using Rho.Engine.Audio;
using Rho.Engine.Core;
using RL = Raylib_cs.Raylib;

namespace Rho.Engine.Raylib;

/// <summary>
/// What Raylib needs to play each clip: its decoded sound (for one-shots) and, for clips held in
/// memory, a WAV image a music stream can read (for loops). Preparing clips decodes them on a worker
/// and hands them to Raylib a few per frame, so that no first play stalls a frame.
/// </summary>
internal sealed unsafe class RaylibClipCache : IDisposable
{
    // Handing decoded clips to Raylib converts them to the device's format; keep that from filling a frame.
    private static readonly TimeSpan FrameBudget = TimeSpan.FromMilliseconds(2);

    // Longer clips are music, streamed as loops: decoding them whole ahead would only take memory.
    private const float WholeSoundSeconds = 10f;

    private readonly Dictionary<AudioClip, Sound?> sounds = [];
    private readonly Dictionary<AudioClip, WavImage> images = [];
    private readonly ConcurrentQueue<Decoded> decoded = new();
    private Task? worker;
    private volatile bool disposed;

    /// <summary>Decodes the clips on a worker; <see cref="Update"/> then loads them into Raylib.</summary>
    public void Prepare(IReadOnlyList<AudioClip> clips)
    {
        var previous = worker ?? Task.CompletedTask;
        worker = previous.ContinueWith(_ =>
        {
            foreach (var clip in clips)
            {
                if (disposed)
                {
                    return;
                }

                decoded.Enqueue(Decode(clip, sound: clip.Length <= WholeSoundSeconds, image: clip.Samples is not null));
            }
        }, TaskScheduler.Default);
    }

    public void Update()
    {
        var start = System.Diagnostics.Stopwatch.GetTimestamp();
        while (System.Diagnostics.Stopwatch.GetElapsedTime(start) < FrameBudget && decoded.TryDequeue(out var item))
        {
            Adopt(item);
        }
    }

    /// <summary>The clip's decoded sound, loaded now if it was not prepared; null (logged once) if it cannot be loaded.</summary>
    public Sound? SoundOf(AudioClip clip)
    {
        if (!sounds.TryGetValue(clip, out var sound))
        {
            Adopt(Decode(clip, sound: true, image: false));
            sound = sounds[clip];
        }

        return sound;
    }

    /// <summary>The WAV image of a clip held in memory, made now if it was not prepared.</summary>
    public WavImage ImageOf(AudioClip clip)
    {
        if (!images.TryGetValue(clip, out var image))
        {
            image = WavImage.Of(clip);
            images[clip] = image;
        }

        return image;
    }

    public void Dispose()
    {
        disposed = true;
        try
        {
            worker?.Wait();
        }
        catch (AggregateException e)
        {
            Log.Error($"Audio: preparing clips failed: {e.InnerException?.Message}");
        }
        while (decoded.TryDequeue(out var item))
        {
            Release(item);
        }

        foreach (var sound in sounds.Values)
        {
            if (sound is { } s)
            {
                RL.UnloadSound(s);
            }
        }

        foreach (var image in images.Values)
        {
            image.Dispose();
        }

        sounds.Clear();
        images.Clear();
    }

    // Runs on the worker: decoding a file is pure work on memory Raylib allocates and hands over.
    private static Decoded Decode(AudioClip clip, bool sound, bool image) => new(
        clip,
        sound,
        sound && clip.Samples is null ? RL.LoadWave(clip.FilePath!) : null,
        image ? WavImage.Of(clip) : null);

    private static void Release(Decoded item)
    {
        if (item.Wave is { } wave)
        {
            RL.UnloadWave(wave);
        }

        item.Image?.Dispose();
    }

    private void Adopt(Decoded item)
    {
        var clip = item.Clip;
        if (item.Image is { } image && !images.TryAdd(clip, image))
        {
            image.Dispose();
        }

        if (!item.Sound || sounds.ContainsKey(clip))
        {
            Release(item with { Image = null });
            return;
        }

        Sound sound;
        if (item.Wave is { } wave)
        {
            sound = RL.IsWaveValid(wave) ? RL.LoadSoundFromWave(wave) : default;
            RL.UnloadWave(wave);
        }
        else
        {
            fixed (short* data = clip.Samples)
            {
                sound = RL.LoadSoundFromWave(new Wave
                {
                    SampleCount = (uint)(clip.Samples!.Length / clip.Channels),
                    SampleRate = (uint)clip.SampleRate,
                    SampleSize = 16,
                    Channels = (uint)clip.Channels,
                    Data = data,
                });
            }
        }

        if (RL.IsSoundValid(sound))
        {
            sounds[clip] = sound;
        }
        else
        {
            sounds[clip] = null;
            Log.Error($"Audio: cannot load clip '{clip.Id}'{(clip.FilePath is null ? "" : $" from '{clip.FilePath}'")}.");
        }
    }

    private sealed record Decoded(AudioClip Clip, bool Sound, Wave? Wave, WavImage? Image);

    /// <summary>A clip as a WAV file in native memory; a music stream reads it for as long as it plays.</summary>
    internal sealed class WavImage : IDisposable
    {
        private WavImage(byte* data, int size)
        {
            Data = data;
            Size = size;
        }

        public byte* Data { get; private set; }

        public int Size { get; }

        public static WavImage Of(AudioClip clip)
        {
            var bytes = WavEncoder.Encode(clip);
            var data = (byte*)NativeMemory.Alloc((nuint)bytes.Length);
            bytes.CopyTo(new Span<byte>(data, bytes.Length));
            return new WavImage(data, bytes.Length);
        }

        public void Dispose()
        {
            NativeMemory.Free(Data);
            Data = null;
        }
    }
}
