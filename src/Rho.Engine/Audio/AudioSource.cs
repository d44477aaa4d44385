using Rho.Engine.Core;

namespace Rho.Engine.Audio;

/// <summary>
/// A sound source on a scene object: one main voice (its clip, looping or not) plus any number of
/// one-shots mixed over it. The source's volume scales all of them, also while they play. Disabling
/// or destroying the source silences it.
/// </summary>
public sealed class AudioSource : Component
{
    private readonly List<(int Voice, float Scale)> oneShots = [];
    private int mainVoice;
    private float volume = 1f;

    public AudioClip? Clip { get; set; }

    public bool Loop { get; set; }

    /// <summary>0..1.</summary>
    public float Volume
    {
        get => volume;
        set
        {
            volume = Math.Clamp(value, 0f, 1f);
            if (mainVoice == 0 && oneShots.Count == 0)
            {
                return;
            }

            Device.SetVolume(mainVoice, volume);
            foreach (var (voice, scale) in oneShots)
            {
                Device.SetVolume(voice, volume * scale);
            }
        }
    }

    /// <summary>True while the main clip or any one-shot sounds.</summary>
    public bool IsPlaying
    {
        get
        {
            PruneOneShots();
            return Device.IsPlaying(mainVoice) || oneShots.Count > 0;
        }
    }

    /// <summary>Seconds into the main clip.</summary>
    public float PlaybackTime => Device.GetTime(mainVoice);

    private IAudioDevice Device => Host.Audio;

    /// <summary>Plays <see cref="Clip"/> from its start, restarting it if it sounds; one-shots go on.</summary>
    public void Play()
    {
        if (!CanPlay(Clip))
        {
            return;
        }

        Device.Stop(mainVoice);
        mainVoice = Device.Play(Clip, volume, Loop);
    }

    /// <summary>Silences the main clip and every one-shot.</summary>
    public void Stop()
    {
        Device.Stop(mainVoice);
        mainVoice = 0;
        foreach (var (voice, _) in oneShots)
        {
            Device.Stop(voice);
        }

        oneShots.Clear();
    }

    /// <summary>Plays a clip once, mixed over whatever the source already plays.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (!CanPlay(clip))
        {
            return;
        }

        PruneOneShots();
        var scale = Math.Clamp(volumeScale, 0f, 1f);
        oneShots.Add((Device.Play(clip, volume * scale, loop: false), scale));
    }

    protected override void OnDisable() => Stop();

    private bool CanPlay([System.Diagnostics.CodeAnalysis.NotNullWhen(true)] AudioClip? clip)
    {
        if (clip is null)
        {
            return false;
        }

        if (!IsActiveAndEnabled)
        {
            Log.Warning($"Audio: '{clip.Id}' not played, the source on '{Name}' is disabled.");
            return false;
        }

        return true;
    }

    // Asked every frame by pools and positional sounds: a plain loop, no allocation.
    private void PruneOneShots()
    {
        for (var i = oneShots.Count - 1; i >= 0; i--)
        {
            if (!Device.IsPlaying(oneShots[i].Voice))
            {
                oneShots.RemoveAt(i);
            }
        }
    }
}
