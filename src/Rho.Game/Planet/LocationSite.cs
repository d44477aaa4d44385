using Osprey;
using Rho.Engine.Core;
using Rho.Engine.Rendering;
using Rho.Game.Planet.Map;
using Rho.Game.Progress;

namespace Rho.Game.Planet;

/// <summary>
/// A location of the map as the world shows it for now: its picture in the look of its current state,
/// and its place in the world's registries while it is enabled.
/// </summary>
public sealed class LocationSite : Component
{
    public World? world;
    public MapObject? location;

    private static readonly string[] TierLevels = ["tier0Level", "tier1Level", "tier2Level"];

    private SpriteRenderer? picture;

    /// <summary>The sprite for the location's state in the progress, or none while it is not to be seen.</summary>
    public static string? CurrentSprite(MapObject location, GameContent? content)
    {
        switch (location.Kind.Class)
        {
            case MapKind.Names.LocLevel:
                if (content?.FindLevel(location.String("levelId")) is not { } level || GameState.GetLevelState(level) < 2)
                {
                    return null;
                }

                return GameState.HasLevelBeenFinished(level) ? Or(location.String("finishedSprite"), location.Sprite) : location.Sprite;
            case MapKind.Names.LocResource:
                return GameState.HasLocResourceBeenLooted(location.String("locResourceId")) ? NoneIfEmpty(location.String("emptySprite")) : location.Sprite;
            case MapKind.Names.LocBooster:
                return GameState.HasLocBoosterBeenLooted(location.String("locBoosterId")) ? Or(location.String("collectedSprite"), location.Sprite) : location.Sprite;
            case MapKind.Names.LocCollector:
                var tiers = TierLevels.Select(t => content?.FindLevel(location.String(t)));
                return tiers.All(l => l is not null && GameState.HasLevelBeenRevealed(l)) ? Or(location.String("finishedSprite"), location.Sprite) : location.Sprite;
            default:
                return location.Sprite;
        }
    }

    /// <summary>Shows the look of the current state.</summary>
    public void Refresh()
    {
        if (picture is null || location is null)
        {
            return;
        }

        var id = CurrentSprite(location, GameContent.Current);
        picture.Enabled = id is not null;
        if (id is not null)
        {
            picture.Sprite = Host.Sprites.Get(id);
        }
    }

    protected override void Awake()
    {
        picture = GetComponent<SpriteRenderer>();
        Refresh();
    }

    protected override void OnEnable() => Registry()?.Add(this);

    // Booster caches and piles stay counted once seen; a level leaves with its site.
    protected override void OnDisable()
    {
        if (location?.Kind.Class == MapKind.Names.LocLevel)
        {
            world?.levels.Remove(this);
        }
    }

    private RuntimeSet<LocationSite>? Registry() => location?.Kind.Class switch
    {
        MapKind.Names.LocLevel => world?.levels,
        MapKind.Names.LocBooster => world?.boosters,
        MapKind.Names.LocResource => world?.resources,
        _ => null,
    };

    private static string Or(string preferred, string fallback) => preferred.Length > 0 ? preferred : fallback;

    private static string? NoneIfEmpty(string sprite) => sprite.Length > 0 ? sprite : null;
}
