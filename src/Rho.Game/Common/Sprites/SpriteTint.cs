/*
 * Recolours the sprite renderer that Awake looks up on the same object. TriggerAnimation settles
 * the start colour, shows the renderer and rewinds progress; each Update then blends towards
 * targetColor by the curve's value. When progress reaches 1 it stops running, raises
 * onColorFadeFinished and disables the component, in that order.
 */
using Rho.Engine.Core;
using Rho.Engine.Rendering;
using Rho.Engine.Tweening;

namespace Rho.Game.Common.Sprites;

/// <summary>Blends a sprite's colour from a start colour to a target colour, then switches itself off.</summary>
public sealed class SpriteTint : Component, IUpdatable
{
    /// <summary>Starts from <see cref="startColor"/> instead of the sprite's current colour.</summary>
    public bool useDefinedStartColor;

    public Color startColor = Color.White;

    public Color targetColor = Color.White;

    public bool playOnAwake;

    /// <summary>Hides the renderer at creation when not starting.</summary>
    public bool disableSpriteOnAwake;

    public Curve colorFadeProgression = Curve.EaseInOut();

    /// <summary>Progress per second.</summary>
    public float animationSpeed = 1f;

    private SpriteRenderer? spriteRenderer;
    private bool running;
    private float progress;

    public event Action? onColorFadeFinished;

    public void TriggerAnimation()
    {
        // The renderer is null until Awake has run, so an earlier call starts nothing.
        if (spriteRenderer is null)
        {
            return;
        }

        if (useDefinedStartColor)
        {
            spriteRenderer.Color = startColor;
        }
        else
        {
            // Overwrites the public field, because Update blends from startColor in both modes.
            startColor = spriteRenderer.Color;
        }

        spriteRenderer.Enabled = true;
        progress = 0f;
        running = true;
    }

    void IUpdatable.Update()
    {
        if (!running || spriteRenderer is null)
        {
            return;
        }

        // At speed 1 with 0.25 s frames this gives 0.25, 0.5, 0.75 and 1, so the fourth update
        // finishes the blend.
        progress = Math.Min(1f, progress + (Time.DeltaTime * animationSpeed));
        var c = Color.Lerp(startColor, targetColor, colorFadeProgression.Evaluate(progress));
        // Keeps each channel, alpha included, within 0..1 even where the curve leaves that range.
        spriteRenderer.Color = new Color(Math.Clamp(c.R, 0f, 1f), Math.Clamp(c.G, 0f, 1f), Math.Clamp(c.B, 0f, 1f), Math.Clamp(c.A, 0f, 1f));
        if (progress >= 1f)
        {
            running = false;
            onColorFadeFinished?.Invoke();
            Enabled = false;
        }
    }

    protected override void Awake()
    {
        spriteRenderer = GetComponent<SpriteRenderer>();
        if (playOnAwake)
        {
            TriggerAnimation();
        }
        else if (disableSpriteOnAwake)
        {
            spriteRenderer?.Enabled = false;
        }
    }
}
