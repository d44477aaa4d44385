namespace Rho.Game.Planet;

/// <summary>
/// The zones the avatar is in, in order of entry (repeats kept), and the one that counts: the highest
/// priority, the earlier entry on a tie; tags without a priority, or below 0, never count.
/// </summary>
public sealed class ZonePrioritizer(IReadOnlyList<ZonePriority> priorities)
{
    private readonly List<string> enteredZones = [];

    public string? CurrentPrioritizedZone { get; private set; }

    public void Entered(string tag)
    {
        enteredZones.Add(tag);
        CurrentPrioritizedZone = GetPrioritizedEnteredZoneTag();
    }

    public void Exited(string tag)
    {
        if (enteredZones.Remove(tag))
        {
            CurrentPrioritizedZone = GetPrioritizedEnteredZoneTag();
        }
    }

    public string? GetPrioritizedEnteredZoneTag()
    {
        var best = -1;
        string? result = null;
        foreach (var tag in enteredZones)
        {
            foreach (var p in priorities)
            {
                if (p.zoneTag == tag && p.priority > best)
                {
                    result = tag;
                    best = p.priority;
                }
            }
        }

        return result;
    }
}
