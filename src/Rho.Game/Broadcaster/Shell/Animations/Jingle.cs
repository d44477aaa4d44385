using Halvorn.Core;
using Osprey;
using Rho.Engine.Audio;
using Rho.Engine.Core;

namespace Halvorn.Animations;

/// <summary>
/// The broadcaster's start-up jingle: its logo animation and sound. It watches input from the moment it is
/// created, so a key or a click, even in the short wait before it starts, skips it; when it ends or is
/// skipped the shell moves on to the next scene.
/// </summary>
public sealed class Jingle : Component, IUpdatable
{
    public const string State = "Jingle";

    public enum JinglePlayback
    {
        Enabled = 0,
        Disabled = 1,
    }

    public JingleAnimator? animator;
    public AudioSource? audioSource;
    public bool detectUserInput;

    public void Play() => this.Invoke(PlayAfterDelay, 0.1f);

    public void PlayAfterDelay()
    {
        animator!.Play(State);
        audioSource!.Play();
        Log.Info("Jingle playing");
    }

    public void StopAnimation()
    {
        StopAllRoutines();
        detectUserInput = false;
        audioSource?.Stop();
        animator?.Stop();
        Tamber.Instance?.LoadNextScene();
    }

    public void JingleComplete_Callback()
    {
        Log.Info("Jingle ended");
        StopAnimation();
    }

    protected override void Awake()
    {
        animator = GameObject.GetComponentInChildren<JingleAnimator>(includeInactive: true);
        audioSource = GetComponent<AudioSource>();
        detectUserInput = true;
    }

    void IUpdatable.Update()
    {
        if (detectUserInput && Input.AnyKeyOrButtonUp)
        {
            Log.Info("Jingle skipped");
            StopAnimation();
        }
    }
}
