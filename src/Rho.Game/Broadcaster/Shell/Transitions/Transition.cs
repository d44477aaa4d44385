using Osprey;
using Rho.Engine.Core;
using Rho.Engine.Rendering;
using Rho.Engine.UI;

namespace Halvorn;

/// <summary>
/// The shell's black full-screen overlay: it darkens (fade in) or clears (fade out) by a fixed step per frame
/// and announces the end of each fade on <see cref="TransitionEvent"/>. The game's own scenes use the screen
/// fader instead; this is part of the shell's toolkit.
/// </summary>
public sealed class Transition : Component, IUpdatable
{
    public const float preDelayDuration = 0.5f;
    public const float postDelayDuration = 0.1f;

    public enum Type
    {
        FADE_IN = 0,
        FADE_OUT = 1,
    }

    public Type type = Type.FADE_IN;
    public Image? overlay;
    public Color color;
    public bool progress;
    public float step;
    public float current;
    public float target = 1f;

    public void Fade(Type type, bool preDelay)
    {
        this.type = type;
        (step, current, target) = type == Type.FADE_IN ? (0.05f, 0f, 1f) : (0.03f, 1f, 0f);
        Apply();
        if (preDelay)
        {
            this.Invoke(AfterPreDelay, preDelayDuration);
        }
        else
        {
            progress = true;
        }
    }

    public void AfterPreDelay() => progress = true;

    public void AfterPostDelay() => TransitionEvent.InvokeEvent(
        type == Type.FADE_IN ? TransitionEvent.Type.FADE_IN_COMPLETE : TransitionEvent.Type.FADE_OUT_COMPLETE,
        new TransitionEvent.Response());

    protected override void Awake()
    {
        overlay = GameObject.GetComponentInChildren<Image>(includeInactive: true);
        color = new Color(0, 0, 0, 1);
        Apply();
    }

    // The change is per frame, not per second, as the shell's overlay has always stepped.
    void IUpdatable.Update()
    {
        if (!progress)
        {
            return;
        }

        if (current < target)
        {
            current += step;
        }
        else if (current > target)
        {
            current -= step;
        }

        if (current > target - step && current < target + step)
        {
            current = target;
        }

        Apply();
        if (current == target)
        {
            progress = false;
            this.Invoke(AfterPostDelay, postDelayDuration);
        }
    }

    private void Apply()
    {
        if (overlay is not null)
        {
            overlay.Color = color with { A = current };
        }
    }
}
