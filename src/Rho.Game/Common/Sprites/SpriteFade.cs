/*
 * Drives the alpha of the sprite renderer that Awake looks up on the same object. TriggerAnimation
 * rewinds progress to 0 and sets running; each Update then advances progress and writes the
 * curve's value through SetSpriteAlpha, until progress reaches 1 and onFadeFinished is raised.
 * Triggering during a fade restarts it.
 */
using Rho.Engine.Core;
using Rho.Engine.Rendering;
using Rho.Engine.Tweening;

namespace Rho.Game.Common.Sprites;

/// <summary>Fades a sprite's alpha along a curve; an alpha of exactly 0 switches the renderer off.</summary>
public sealed class SpriteFade : Component, IUpdatable
{
    public bool playOnAwake;

    /// <summary>Hides the renderer at creation when not starting.</summary>
    public bool disableRendererOnAwake;

    /// <summary>Alpha over progress; the default fades in.</summary>
    public Curve fadeProgression = Curve.EaseInOut();

    /// <summary>Progress per second.</summary>
    public float transitionSpeed = 2f;

    private SpriteRenderer? spriteRenderer;
    private bool running;
    private float progress;

    public event Action? onFadeFinished;

    public void TriggerAnimation()
    {
        SetSpriteAlpha(fadeProgression.Evaluate(0f));
        // Undoes the switch-off SetSpriteAlpha makes when the curve starts at 0.
        spriteRenderer?.Enabled = true;
        progress = 0f;
        running = true;
    }

    void IUpdatable.Update()
    {
        if (!running)
        {
            return;
        }

        // The cap makes the last step evaluate the curve at exactly 1; at speed 2 a fade takes
        // about 0.5 s.
        progress = Math.Min(1f, progress + (Time.DeltaTime * transitionSpeed));
        SetSpriteAlpha(fadeProgression.Evaluate(progress));
        if (progress >= 1f)
        {
            // Cleared before the event, so a handler may call TriggerAnimation and the new run
            // keeps going.
            running = false;
            onFadeFinished?.Invoke();
        }
    }

    protected override void Awake()
    {
        spriteRenderer = GetComponent<SpriteRenderer>();
        if (playOnAwake)
        {
            TriggerAnimation();
        }
        else if (disableRendererOnAwake)
        {
            spriteRenderer?.Enabled = false;
        }
    }

    private void SetSpriteAlpha(float alpha)
    {
        if (spriteRenderer is null)
        {
            return;
        }

        spriteRenderer.Color = spriteRenderer.Color with { A = alpha };
        spriteRenderer.Enabled = alpha != 0f;
    }
}
