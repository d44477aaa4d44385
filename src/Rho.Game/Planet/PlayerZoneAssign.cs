using Rho.Engine.Core;
using Rho.Engine.Physics2D;

namespace Rho.Game.Planet;

/// <summary>Which surface zone the avatar stands on, from the zone triggers its collider enters and leaves.</summary>
public sealed class PlayerZoneAssign : Component, ITriggerHandler
{
    public List<ZonePriority> zonePriorities = [];

    private ZonePrioritizer? prioritizer;

    public string? CurrentZoneTag => prioritizer?.CurrentPrioritizedZone;

    protected override void Awake() => prioritizer = new ZonePrioritizer(zonePriorities);

    void ITriggerHandler.OnTriggerEnter(Collider2D other) => prioritizer?.Entered(other.GameObject.Tag);

    void ITriggerHandler.OnTriggerExit(Collider2D other) => prioritizer?.Exited(other.GameObject.Tag);
}
