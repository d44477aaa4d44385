/*
 * Turns the placed pictures of a planet map into working locations. Build first asks
 * LocationChecks for problems and skips the objects it reports, then gives each remaining picture
 * a trigger and hands it to Add, which picks the component by kind class. Level sites are kept by
 * map object id, so the later pass over the LocatorTarget objects can tie each search area to its
 * site and has to come second.
 */
using System.Numerics;
using Rho.Engine.Core;
using Rho.Engine.Physics2D;
using Rho.Engine.Rendering;
using Rho.Game.Planet.Map;
using Rho.Game.Progress;

namespace Rho.Game.Planet.Locations;

/// <summary>
/// Makes the map's locations live: each placed picture gets its kind's component with the map's fields
/// and a visit trigger round its ground point, and each level site its locator search area. A location
/// the content checks refuse keeps only its picture.
/// </summary>
public static class LocationBuilder
{
    /// <summary>The locator meets only the search areas, and they only the locator.</summary>
    public const int LocatorLayer = 8;
    public const int SearchAreaLayer = 9;

    public static void Build(Scene scene, World world, PlanetMap map, IReadOnlyList<(MapObject Location, GameObject Picture)> placed)
    {
        var content = GameContent.Current;
        var problems = LocationChecks.Check(map, content);
        var levels = new Dictionary<int, LocLevel>();
        foreach (var (location, picture) in placed)
        {
            if (problems.ContainsKey(location.Id))
            {
                continue;
            }

            // The picture's transform need not sit on the location's ground point, so the offset
            // moves the circle there: a picture at (10, 6) for a location at (10, 4) gets (0, -2).
            var trigger = picture.AddComponent(new CircleCollider2D { Radius = location.TriggerRadius, IsTrigger = true, Offset = location.Position - picture.Transform.Position });
            if (Add(picture, world, location, content, trigger) is LocLevel level)
            {
                levels[location.Id] = level;
            }
        }

        scene.Host.Physics.Matrix.SetOnly(LocatorLayer, ContactMatrix.Mask(SearchAreaLayer));
        scene.Host.Physics.Matrix.SetOnly(SearchAreaLayer, ContactMatrix.Mask(LocatorLayer));
        var areas = scene.CreateObject("Locator Areas");
        foreach (var target in map.Objects.Where(o => o.Kind.Class == "LocatorTarget"))
        {
            // A target whose level site was refused by the checks, or whose parent is not a level
            // site, gets no search area.
            if (!levels.TryGetValue(target.Int("parentLocation"), out var level))
            {
                continue;
            }

            var go = scene.CreateObject(target.Name.Length > 0 ? target.Name : "Search area of " + level.GameObject.Name, areas.Transform);
            go.Transform.Position = target.Position;
            // The target's width is taken as the diameter and its height is ignored: a width of 6
            // gives a radius of 3.
            go.AddComponent(new CircleCollider2D { Radius = target.Size.X / 2, IsTrigger = true, Layer = SearchAreaLayer });
            go.AddComponent(new LocatorTarget { parentLocation = level });
        }
    }

    private static Component? Add(GameObject go, World world, MapObject obj, GameContent? content, Collider2D trigger)
    {
        var visual = go.GetComponent<SpriteRenderer>();
        var sprites = go.Host.Sprites;
        // An empty field gives null. For finished and collected looks that keeps the current
        // picture; for a pile's emptySprite it hides the picture.
        Sprite? Optional(string field) => obj.String(field) is { Length: > 0 } id ? sprites.Get(id) : null;
        switch (obj.Kind.Class)
        {
            case "LocLevel":
                var burst = go.Scene.CreateObject("Reveal", go.Transform).AddComponent(new SpriteRenderer
                {
                    Sprite = Optional("revealEffectSprite"),
                    SortingOrder = (visual?.SortingOrder ?? 0) - 1,
                });
                // LocLevel.Reveal enables the burst and its fade disables it again; left on here,
                // it would show at a site not yet found.
                burst.Enabled = false;
                // For an object 5 high this places the burst 2 local units above the picture's
                // origin.
                burst.Transform.LocalPosition = new Vector2(0, obj.Size.Y * 0.4f);
                return go.AddComponent(new LocLevel
                {
                    world = world, visual = visual, visitTrigger = trigger, levelDef = content?.FindLevel(obj.String("levelId")),
                    finishedVisualSprite = Optional("finishedSprite"), visualDiscoveredEffect = burst,
                    stars = SiteStars.Build(go, obj.String("levelId"), visual?.SortingOrder ?? 0),
                });
            case "LocResource":
                return go.AddComponent(new LocResource
                {
                    world = world, visual = visual, visitTrigger = trigger, locResourceId = obj.String("locResourceId"),
                    resourceIndex = (LocResource.ResourceIndex)obj.Int("resourceIndex"), emptySprite = Optional("emptySprite"),
                });
            case "LocBooster":
                return go.AddComponent(new LocBooster
                {
                    world = world, visual = visual, visitTrigger = trigger, locBoosterId = obj.String("locBoosterId"),
                    boosterDef = content?.Boosters.FirstOrDefault(b => b.boosterId == obj.String("boosterId")), collectedSprite = Optional("collectedSprite"),
                });
            // Levels and amounts are paired by position, tier1Level with tier1Amount, so both
            // field arrays must keep the same order; Zip would mismatch them without an error. The
            // lookups may assume a result because LocationChecks refuses a collector with an
            // unknown level, and with no content at all every level counts as unknown.
            case "LocCollector":
                return go.AddComponent(new LocCollector
                {
                    world = world, visual = visual, visitTrigger = trigger, colResourceIndex = (LocResource.ResourceIndex)obj.Int("colResourceIndex"),
                    finishedVisual = Optional("finishedSprite"),
                    tiers = [.. LocationChecks.TierLevelFields.Zip(LocationChecks.TierAmountFields, (level, amount) => new LocCollector.Tier(obj.Int(amount), content!.FindLevel(obj.String(level))!))],
                });
            // With no content loaded the checks let a board through; its definition is then null
            // and LocMessage switches the trigger off.
            case "LocMessage":
                return go.AddComponent(new LocMessage
                {
                    world = world, visual = visual, visitTrigger = trigger, messageDef = content?.Messages.FirstOrDefault(m => m.Name == obj.String("messageId")),
                });
            case "LocShip":
                return go.AddComponent(new LocShip { world = world, visual = visual, visitTrigger = trigger });
            case "SignPost":
                return go.AddComponent(new SignPost { wiggleTransform = go.Transform, punchRotationZ = obj.Float("punchRotationZ"), duration = obj.Float("duration") });
            default:
                return null;
        }
    }
}
