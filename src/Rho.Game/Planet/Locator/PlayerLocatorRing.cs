/*
 * Runs the lighting of a single ring: its renderer starts disabled, and a trigger stops any
 * crossfade still under way before starting a new one, which enables the renderer, steps through
 * the colours and disables it again.
 */
using System.Collections;
using Rho.Engine.Core;
using Rho.Engine.Rendering;

namespace Rho.Game.Planet.Locator;

/// <summary>One of the locator's rings round the spaceman: lit through the step colours, last to first, then dark.</summary>
public sealed class PlayerLocatorRing : Component
{
    public SpriteRenderer? sr;

    private Routine? lighting;

    public void TriggerColorCrossfade(float stepDuration, IReadOnlyList<Color> stepColors)
    {
        StopRoutine(lighting);
        lighting = StartRoutine(Crossfade(stepDuration, stepColors));
    }

    protected override void Awake()
    {
        if (sr is not null)
        {
            sr.Enabled = false;
        }
    }

    private IEnumerator Crossfade(float stepDuration, IReadOnlyList<Color> stepColors)
    {
        if (sr is null)
        {
            yield break;
        }

        sr.Enabled = true;
        // Three colours show as 2, 1, 0, each held for stepDuration, so the ring stays lit for
        // three steps.
        for (var i = stepColors.Count - 1; i >= 0; i--)
        {
            sr.Color = stepColors[i];
            yield return Wait.Seconds(stepDuration);
        }

        sr.Enabled = false;
    }
}
