using System.Runtime.InteropServices;
using Raylib_cs;
using Rho.Engine.Audio;
using Rho.Engine.Core;
using RL = Raylib_cs.Raylib;

namespace Rho.Engine.Raylib;

/// <summary>
/// Raylib's audio. One-shot voices are aliases of one decoded sound per clip, so a clip can overlap
/// itself; looping voices are music streams, which loop without a gap. Without a sound card every
/// call only keeps time, as the null device does.
/// </summary>
public sealed unsafe class RaylibAudioDevice : TrackingAudioDevice, IDisposable
{
    // Frames per stream sub-buffer (~90 ms at 44.1 kHz): a stalled frame must not starve the music.
    private const int StreamBufferFrames = 4096;

    private readonly bool ready;
    private readonly Dictionary<AudioClip, Sound?> sounds = [];
    private readonly Dictionary<AudioClip, (nint Data, int Size)> wavImages = [];
    private readonly Dictionary<int, Sound> shots = [];
    private readonly Dictionary<int, Music> loops = [];
    private bool disposed;

    public RaylibAudioDevice()
    {
        RL.InitAudioDevice();
        ready = RL.IsAudioDeviceReady();
        if (ready)
        {
            RL.SetAudioStreamBufferSizeDefault(StreamBufferFrames);
        }
        else
        {
            Log.Warning("Audio: no sound device; the game runs silently.");
        }
    }

    public bool IsDeviceReady => ready;

    public void Dispose()
    {
        if (disposed)
        {
            return;
        }

        disposed = true;
        foreach (var voice in shots.Keys.Concat(loops.Keys).ToArray())
        {
            Stop(voice);
        }

        foreach (var sound in sounds.Values)
        {
            if (sound is { } s)
            {
                RL.UnloadSound(s);
            }
        }

        foreach (var (data, _) in wavImages.Values)
        {
            NativeMemory.Free((void*)data);
        }

        sounds.Clear();
        wavImages.Clear();
        if (ready)
        {
            RL.CloseAudioDevice();
        }
    }

    protected override void OnVoiceStarted(int voice, AudioClip clip, float volume, bool loop)
    {
        if (!ready || disposed)
        {
            return;
        }

        if (loop)
        {
            if (LoadMusic(clip) is { } music)
            {
                RL.SetMusicVolume(music, volume);
                RL.PlayMusicStream(music);
                loops[voice] = music;
            }
        }
        else if (SoundOf(clip) is { } sound)
        {
            var alias = RL.LoadSoundAlias(sound);
            RL.SetSoundVolume(alias, volume);
            RL.PlaySound(alias);
            shots[voice] = alias;
        }
    }

    protected override void OnVoiceEnded(int voice)
    {
        if (shots.Remove(voice, out var alias))
        {
            RL.StopSound(alias);
            RL.UnloadSoundAlias(alias);
        }
        else if (loops.Remove(voice, out var music))
        {
            RL.StopMusicStream(music);
            RL.UnloadMusicStream(music);
        }
    }

    protected override void OnVoiceVolumeChanged(int voice, float volume)
    {
        if (shots.TryGetValue(voice, out var alias))
        {
            RL.SetSoundVolume(alias, volume);
        }
        else if (loops.TryGetValue(voice, out var music))
        {
            RL.SetMusicVolume(music, volume);
        }
    }

    protected override void OnMasterVolumeChanged(float volume)
    {
        if (ready)
        {
            RL.SetMasterVolume(volume);
        }
    }

    protected override bool HasBackendFinished(int voice) => shots.TryGetValue(voice, out var alias) && !RL.IsSoundPlaying(alias);

    protected override void OnUpdate()
    {
        foreach (var music in loops.Values)
        {
            RL.UpdateMusicStream(music);
        }
    }

    /// <summary>The clip decoded once; null (remembered, logged once) when it cannot be loaded.</summary>
    private Sound? SoundOf(AudioClip clip)
    {
        if (sounds.TryGetValue(clip, out var known))
        {
            return known;
        }

        Sound sound;
        if (clip.Samples is { } samples)
        {
            fixed (short* data = samples)
            {
                var wave = new Wave
                {
                    SampleCount = (uint)(samples.Length / clip.Channels),
                    SampleRate = (uint)clip.SampleRate,
                    SampleSize = 16,
                    Channels = (uint)clip.Channels,
                    Data = data,
                };
                sound = RL.LoadSoundFromWave(wave);
            }
        }
        else
        {
            sound = RL.LoadSound(clip.FilePath!);
        }

        Sound? result = RL.IsSoundValid(sound) ? sound : null;
        if (result is null)
        {
            Log.Error($"Audio: cannot load clip '{clip.Id}'{(clip.FilePath is null ? "" : $" from '{clip.FilePath}'")}.");
        }

        sounds[clip] = result;
        return result;
    }

    private Music? LoadMusic(AudioClip clip)
    {
        Music music;
        if (clip.Samples is not null)
        {
            // The stream reads the WAV image while it plays, so the image lives as long as the device.
            if (!wavImages.TryGetValue(clip, out var image))
            {
                var bytes = WavEncoder.Encode(clip);
                var data = NativeMemory.Alloc((nuint)bytes.Length);
                bytes.CopyTo(new Span<byte>(data, bytes.Length));
                image = ((nint)data, bytes.Length);
                wavImages[clip] = image;
            }

            using var type = ".wav".ToUtf8Buffer();
            music = RL.LoadMusicStreamFromMemory(type.AsPointer(), (byte*)image.Data, image.Size);
        }
        else
        {
            music = RL.LoadMusicStream(clip.FilePath!);
        }

        if (!RL.IsMusicValid(music))
        {
            Log.Error($"Audio: cannot stream clip '{clip.Id}'.");
            return null;
        }

        music.Looping = true;
        return music;
    }
}
