namespace Rho.Game.Planet;

/// <summary>How much a surface zone counts when the avatar stands in several.</summary>
public sealed class ZonePriority
{
    public int priority;
    public string zoneTag = "";
}
