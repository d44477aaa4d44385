/*
 * Plays the voices tracked by the base class through Raylib, in step with its callbacks. A started
 * voice gets its own native handle, filed under its number in one of two dictionaries, and the
 * volume and end callbacks look the number up there. Decoded sounds and in-memory WAV images
 * belong to the clip cache, which the handles borrow from, so voices must end before the cache is
 * disposed. OnUpdate must run regularly to refill the streams and take in prepared clips.
 */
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
public sealed class RaylibAudioDevice : TrackingAudioDevice, IDisposable
{
    // Frames per stream sub-buffer (~90 ms at 44.1 kHz): a stalled frame must not starve the music.
    private const int StreamBufferFrames = 4096;

    private readonly bool ready;
    private readonly RaylibClipCache clips = new();
    private readonly Dictionary<int, Sound> shots = [];
    private readonly Dictionary<int, Music> loops = [];
    private bool disposed;

    public RaylibAudioDevice()
    {
        AlsaErrors.Silence();
        RL.InitAudioDevice();
        ready = RL.IsAudioDeviceReady();
        if (ready)
        {
            // Applies only to streams loaded afterwards, so it comes before any LoadMusic.
            RL.SetAudioStreamBufferSizeDefault(StreamBufferFrames);
        }
        else
        {
            Log.Warning("Audio: no sound device; the game runs silently.");
        }
    }

    public override void Prepare(IReadOnlyList<AudioClip> clips)
    {
        if (ready && !disposed)
        {
            this.clips.Prepare(clips);
        }
    }

    public void Dispose()
    {
        if (disposed)
        {
            return;
        }

        disposed = true;
        // The keys are copied first because OnVoiceEnded removes entries. It does not check
        // disposed, so handles are still released here, before the cache frees the samples and
        // images they read.
        foreach (var voice in shots.Keys.Concat(loops.Keys).ToArray())
        {
            Stop(voice);
        }

        clips.Dispose();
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
            // A clip that fails to load leaves the voice in neither dictionary, so later callbacks
            // for it do nothing.
            if (LoadMusic(clip) is { } music)
            {
                RL.SetMusicVolume(music, volume);
                RL.PlayMusicStream(music);
                loops[voice] = music;
            }
        }
        else if (clips.SoundOf(clip) is { } sound)
        {
            // An alias shares the cached sound's samples but has its own playback position and
            // volume.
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

    /// <summary>
    /// False for loops and for voices without a handle: only a one-shot that Raylib has stopped
    /// playing counts as finished.
    /// </summary>
    protected override bool HasBackendFinished(int voice) => shots.TryGetValue(voice, out var alias) && !RL.IsSoundPlaying(alias);

    protected override void OnUpdate()
    {
        if (!ready || disposed)
        {
            return;
        }

        foreach (var music in loops.Values)
        {
            RL.UpdateMusicStream(music);
        }

        clips.Update();
    }

    private unsafe Music? LoadMusic(AudioClip clip)
    {
        Music music;
        if (clip.Samples is not null)
        {
            // The stream reads this memory while it plays, so the cache keeps ownership and
            // unloading the music leaves the image alone.
            var image = clips.ImageOf(clip);
            using var type = ".wav".ToUtf8Buffer();
            music = RL.LoadMusicStreamFromMemory(type.AsPointer(), image.Data, image.Size);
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

        // Music is a struct, so the flag must be set before the copy is returned and stored in
        // loops.
        music.Looping = true;
        return music;
    }
}
