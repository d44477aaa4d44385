using System.Collections;
using Rho.Engine.Audio;
using Rho.Engine.Core;

namespace Rho.Game.Common.Audio;

/// <summary>A scene's looping music or ambience: fades in when the scene starts it, fades out before the scene is left. Fades run on real time.</summary>
public sealed class LoopedAmbience : Component
{
    public AudioSource? audioSource;
    public float fadeDuration = 0.5f;

    private float defaultVolume;
    private Routine? fade;

    /// <summary>Starts the clip from silence; a source that is already playing (any clip) is left alone.</summary>
    public void PlayWithFadeIn(AudioClip? loopedClip)
    {
        if (audioSource is null || audioSource.IsPlaying)
        {
            return;
        }

        audioSource.Volume = 0f;
        audioSource.Clip = loopedClip;
        audioSource.Play();
        StopRoutine(fade);
        fade = StartRoutine(Fade(audioSource, 0f, defaultVolume, stopAtEnd: false));
    }

    /// <summary>Fades from the current volume (a fade-in may be half way) to silence, then stops.</summary>
    public void StopWithFadeout()
    {
        if (audioSource is null || !audioSource.IsPlaying)
        {
            return;
        }

        StopRoutine(fade);
        fade = StartRoutine(Fade(audioSource, audioSource.Volume, 0f, stopAtEnd: true));
    }

    protected override void Awake() => defaultVolume = audioSource?.Volume ?? 1f;

    private IEnumerator Fade(AudioSource source, float from, float to, bool stopAtEnd)
    {
        // A zero duration jumps straight to the end rather than dividing by it.
        for (var elapsed = 0f; elapsed <= fadeDuration && fadeDuration > 0; elapsed += Time.UnscaledDeltaTime)
        {
            source.Volume = from + ((to - from) * (elapsed / fadeDuration));
            yield return null;
        }

        if (stopAtEnd)
        {
            source.Stop();
        }
        else
        {
            source.Volume = to;
        }
    }
}
