/*
 * Turns trigger events and per-frame updates into a beep paced by distance. Entering a
 * LocatorTarget's collider puts its level on a list, records the distance at that moment and makes
 * the next update ping at once. Each ping restarts the sound and the ring routine, and the wait
 * until the next one is worked out from the current distance. The level entered last is the one
 * tracked, and it pings only while its state is Discoverable.
 */
using System.Collections;
using System.Numerics;
using Rho.Engine.Audio;
using Rho.Engine.Core;
using Rho.Engine.Physics2D;
using Rho.Engine.Rendering;
using Rho.Game.Match3;
using Rho.Game.Planet.Locations;
using Rho.Game.Progress;

namespace Rho.Game.Planet.Locator;

/// <summary>
/// The spaceman's level locator: inside the search area of a level still to be found it beeps and lights
/// its rings, faster the closer he gets, and near enough it makes the level playable.
/// </summary>
public sealed class PlayerLocator : Component, IUpdatable, ITriggerHandler
{
    public GameConfigSO? gameConfig;
    public AudioSource? audioSource;
    public float maxPeriod = 1.6f;
    public float minPeriod = 0.25f;
    public float revealAtMinDistance = 2f;
    public List<PlayerLocatorRing> rings = [];
    public Color[] stepColors = [];
    public float stepDuration = 0.08f;

    private readonly List<LocLevel> enteredTargetAreas = [];
    private float farawayDistance;
    private float nextPingTime;
    private Routine? lighting;

    public void Ping()
    {
        if (audioSource is not null)
        {
            audioSource.Stop();
            audioSource.Play();
        }

        if (!GameState.LocatorExplained)
        {
            GameState.LocatorExplained = true;
            WorldSound.VO(gameConfig?.soundDatabase?.worldPlayerLocatorTriggeredFirstTimeVO ?? "");
        }

        // Ends a wave still running from the previous ping, since the shortest wait can be less
        // than the time the rings take.
        StopRoutine(lighting);
        lighting = StartRoutine(LightRings());
    }

    void ITriggerHandler.OnTriggerEnter(Collider2D other)
    {
        if (other.GetComponent<LocatorTarget>()?.parentLocation is not { } level || level.State != LevelSO.State.Discoverable)
        {
            return;
        }

        Log.Warning("Locator entering trigger of " + level.GameObject.Name);
        if (!enteredTargetAreas.Contains(level))
        {
            enteredTargetAreas.Add(level);
        }

        farawayDistance = Distance(level);
        // Zero lies behind the clock, so the next update pings without waiting out the period of
        // an earlier level.
        nextPingTime = 0;
    }

    void ITriggerHandler.OnTriggerExit(Collider2D other)
    {
        if (other.GetComponent<LocatorTarget>()?.parentLocation is not { } level)
        {
            return;
        }

        if (!enteredTargetAreas.Remove(level))
        {
            Log.Warning("Locator exiting trigger of " + level.GameObject.Name + ", but was never entered.");
            return;
        }

        Log.Warning("Locator exiting trigger of " + level.GameObject.Name + ".");
    }

    void IUpdatable.Update()
    {
        if (enteredTargetAreas.Count == 0)
        {
            return;
        }

        var level = enteredTargetAreas[^1];
        if (level.State != LevelSO.State.Discoverable || Time.Time < nextPingTime)
        {
            return;
        }

        Ping();
        var d = Distance(level);
        var span = farawayDistance - revealAtMinDistance;
        // Scales the distance between reveal (0) and entry (1). Entered at 6 units, with reveal at
        // 2, a distance of 4 gives t = 0.5 and a wait of 0.25 + 1.35 × 0.5 = 0.925 s. Entry at or
        // inside the reveal distance leaves no span to divide by, so the shortest wait is used.
        var t = span > 0 ? Math.Clamp((d - revealAtMinDistance) / span, 0, 1) : 0;
        nextPingTime = Time.Time + minPeriod + ((maxPeriod - minPeriod) * t);
        Log.Info(FormattableString.Invariant($"Locator: {d:0.00} units from {level.GameObject.Name}, next beep in {nextPingTime - Time.Time:0.00} s."));
        // Reached only when a ping is due, so the reveal comes with a beep and not at the moment
        // he crosses the distance.
        if (d < revealAtMinDistance)
        {
            level.RevealToPlayable();
        }
    }

    protected override void Awake()
    {
        if (audioSource is not null && gameConfig?.soundDatabase is { } sounds)
        {
            audioSource.Clip = Host.AudioLibrary.Get(sounds.worldPlayerLocatorBeep);
        }
    }

    private float Distance(LocLevel level) => Vector2.Distance(Transform.Position, level.Transform.Position);

    private IEnumerator LightRings()
    {
        for (var step = 0; step < 2 * rings.Count; step++)
        {
            if (step < rings.Count)
            {
                rings[step].TriggerColorCrossfade(stepDuration, stepColors);
            }

            yield return Wait.Seconds(stepDuration);
        }
    }
}
