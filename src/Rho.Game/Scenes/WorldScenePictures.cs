/*
 * Turns the map's objects into scene objects in three passes: scenery, locations, then surface
 * zones. Scenery and locations share the Picture helper, which places a sprite by its ground point
 * and sorts it by its map height. Zones get no picture, just a tag and a trigger collider shaped
 * after the map's rectangle or ellipse. LocationBuilder runs between the passes, once every
 * location has its object.
 */
using System.Numerics;
using Osprey;
using Rho.Engine.Core;
using Rho.Engine.Physics2D;
using Rho.Engine.Rendering;
using Rho.Game.Planet;
using Rho.Game.Planet.Locations;
using Rho.Game.Planet.Map;

namespace Rho.Game.Scenes;

/// <summary>The world's pictures from the map: scenery with its motion, the locations' current looks, and the surface zones' triggers.</summary>
public static class WorldScenePictures
{
    private const int EllipseSides = 24;

    public static void Build(Scene scene, World world, PlanetMap map)
    {
        var scenery = scene.CreateObject("Scenery");
        foreach (var item in map.Scenery)
        {
            if (WorldSceneryMotion.IsStrip(item))
            {
                var strip = scene.CreateObject(item.Name + " strip", scenery.Transform);
                strip.Transform.Position = item.Position;
                // The strip's parent already stands at the item's position, so each copy gets a
                // ground point of zero; passing item.Position again would count the offset twice.
                WorldSceneryMotion.AddStrip(strip, item, (copyScene, parent) => Picture(copyScene, parent!, item, Vector2.Zero));
            }
            else
            {
                WorldSceneryMotion.Add(Picture(scene, scenery.Transform, item), item);
            }
        }

        var locations = scene.CreateObject("Locations");
        // Pairs each map entry with its object, in map order, so LocationBuilder can work on the
        // complete set after the loop.
        var placed = new List<(MapObject, GameObject)>();
        foreach (var location in map.Locations)
        {
            var go = Picture(scene, locations.Transform, location);
            go.Tag = PlayerApp.Tags.World_Location;
            go.AddComponent(new LocationSite { world = world, location = location });
            placed.Add((location, go));
        }

        LocationBuilder.Build(scene, world, map, placed);

        var zones = scene.CreateObject("Surface Zones");
        foreach (var zone in map.Zones)
        {
            Zone(scene, zones.Transform, zone);
        }
    }

    /// <summary>A picture object placed so its sprite's pivot lands on the same point of the map's picture rectangle.</summary>
    private static GameObject Picture(Scene scene, Transform parent, MapObject item) => Picture(scene, parent, item, item.Position);

    /// <summary>The picture with its ground point at <paramref name="ground"/> in its parent (a strip's copies stand at the strip's).</summary>
    private static GameObject Picture(Scene scene, Transform parent, MapObject item, Vector2 ground)
    {
        var sprite = scene.Host.Sprites.Get(item.Sprite);
        var go = scene.CreateObject(item.Name, parent);
        // The ground point corresponds to a pivot of (0.5, 1), which gives no shift. Any other
        // pivot moves the object by the difference times the picture's size: a pivot of (0.5, 0.5)
        // on a picture 4 high adds 2 to Y.
        go.Transform.LocalPosition = ground + new Vector2((sprite.Pivot.X - 0.5f) * item.Size.X, (1 - sprite.Pivot.Y) * item.Size.Y);
        // Sorts by the item's map position and not by the ground argument, which is zero for a
        // strip's copies and would give them the wrong depth.
        go.AddComponent(new SpriteRenderer { Sprite = sprite, SortingOrder = WorldSorting.Picture(item.Position.Y) });
        return go;
    }

    private static void Zone(Scene scene, Transform parent, MapObject zone)
    {
        var go = scene.CreateObject(zone.Name, parent);
        // The tag comes straight from the map's zoneTag property and is what links the zone to the
        // priorities in WorldSceneBuilder.
        go.Tag = zone.String("zoneTag");
        go.Transform.Position = zone.Position;
        var half = zone.Size / 2;
        if (!zone.Source.Ellipse)
        {
            go.AddComponent(new BoxCollider2D { Size = zone.Size, IsTrigger = true });
        }
        else if (MathF.Abs(half.X - half.Y) < 1e-3f)
        {
            // Half sizes within 0.001 of each other count as a circle, so a 3 by 3 ellipse becomes
            // a circle of radius 1.5.
            go.AddComponent(new CircleCollider2D { Radius = half.X, IsTrigger = true });
        }
        else
        {
            // Approximates the ellipse with 24 corners, 15 degrees apart, around the object's
            // position. For a zone of 4 by 2 the half sizes are 2 and 1, so corner 0 is (2, 0) and
            // corner 6 is about (0, 1). The corners lie on the ellipse, so the edges between them
            // run slightly inside it, by less than one percent.
            var outline = Enumerable.Range(0, EllipseSides)
                .Select(i => i * 2 * MathF.PI / EllipseSides)
                .Select(a => new Vector2(MathF.Cos(a) * half.X, MathF.Sin(a) * half.Y))
                .ToArray();
            go.AddComponent(new PolygonCollider2D { Points = outline, IsTrigger = true });
        }
    }
}
