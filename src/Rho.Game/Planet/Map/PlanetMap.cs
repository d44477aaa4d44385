using System.Numerics;
using Rho.Engine.Core;
using Rho.Engine.Navigation;
using Rho.Engine.Rendering;
using Rho.Game.Progress;

namespace Rho.Game.Planet.Map;

/// <summary>
/// The planet as the world scene uses it, read from the Tiled map and checked: the terrain's sprites per
/// cell, the walkable grid from the painted collision layer, the surface zones, scenery, locations and
/// areas, in world units with the map's bottom-left corner at (0, 0). Every problem is an error line
/// naming the file and the layer or object, and the piece is left out; the rest still works.
/// </summary>
public sealed class PlanetMap
{
    /// <summary>The shipped map under the assets folder.</summary>
    public const string AssetPath = "world/planet.tmj";

    private readonly List<string> problems = [];
    private readonly List<MapObject> objects = [];
    private readonly List<TerrainLayer> terrain = [];

    private PlanetMap(string file) => File = file;

    /// <summary>The file as messages name it.</summary>
    public string File { get; }

    public IReadOnlyList<string> Problems => problems;

    /// <summary>The map's size in world units.</summary>
    public Vector2 Size { get; private set; } = new(20, 11.25f);

    public float UnitsPerTile { get; private set; } = 0.5f;

    public int Columns { get; private set; } = 40;

    public int Rows { get; private set; } = 23;

    /// <summary>The drawn tile layers, bottom to top.</summary>
    public IReadOnlyList<TerrainLayer> Terrain => terrain;

    /// <summary>One node per tile: walkable where the collision layer is empty.</summary>
    public WalkableGrid Grid { get; private set; } = null!;

    /// <summary>Every checked object, in map order; locations, scenery and zones are filtered from it.</summary>
    public IReadOnlyList<MapObject> Objects => objects;

    public IEnumerable<MapObject> Locations => objects.Where(o => o.Kind.IsLocation);

    public IEnumerable<MapObject> Scenery => objects.Where(o => o.Kind.Class == MapKind.Names.Scenery);

    public IEnumerable<MapObject> Zones => objects.Where(o => o.Kind.Class == MapKind.Names.SurfaceZone);

    /// <summary>The map dialog's rectangle (x, y its lower-left corner).</summary>
    public RectF MappedArea { get; private set; }

    public RectF CameraConfine { get; private set; }

    /// <summary>Where a new game puts the avatar; always on a walkable cell.</summary>
    public Vector2 PlayerStart { get; private set; }

    public MapObject? Find(int id) => objects.FirstOrDefault(o => o.Id == id);

    /// <summary>Whether the point lies on a walkable cell of the map.</summary>
    public bool IsWalkable(Vector2 point) => Grid.TryGetCell(point, out var x, out var y) && Grid.IsWalkable(x, y);

    /// <summary>Reads and checks a map file; never throws for what the file holds.</summary>
    public static PlanetMap Load(string path)
    {
        var map = new PlanetMap(DisplayName(path));
        map.Build(TiledMapReader.Read(path, map.Report));
        return map;
    }

    /// <summary>Checks map text as if read from <paramref name="path"/> (its tilesets are found beside it).</summary>
    public static PlanetMap Parse(string text, string path)
    {
        var map = new PlanetMap(DisplayName(path));
        map.Build(TiledMapReader.Parse(text, Path.GetDirectoryName(Path.GetFullPath(path))!, map.Report));
        return map;
    }

    /// <summary>Every sprite id the map names: the objects' sprite fields and the tiles of the terrain layers.</summary>
    public IEnumerable<AssetReference> SpriteReferences()
    {
        foreach (var obj in objects)
        {
            foreach (var field in obj.Kind.Fields.Where(f => f.NamesSprite && obj.String(f.Name).Length > 0))
            {
                yield return new AssetReference($"World map {File}: {obj.Source.Label}", field.Name, obj.String(field.Name));
            }
        }

        foreach (var layer in terrain)
        {
            foreach (var id in layer.Sprites.OfType<string>().Distinct(StringComparer.Ordinal))
            {
                yield return new AssetReference($"World map {File}: tile layer '{layer.Name}'", "sprite", id);
            }
        }
    }

    /// <summary>Map pixels (y down from the top) to world units (y up from the bottom).</summary>
    public Vector2 ToWorld(Vector2 mapPixels, float pixelsPerUnit) => new(mapPixels.X / pixelsPerUnit, Size.Y - (mapPixels.Y / pixelsPerUnit));

    private void Report(string problem)
    {
        var line = $"World map {File}: {problem}.";
        problems.Add(line);
        Log.Error(line);
    }

    private void Build(TiledMap? map)
    {
        if (map is null)
        {
            Report("nothing of it is used; the world is an empty meadow");
            Grid = new WalkableGrid(Vector2.Zero, Columns, Rows, UnitsPerTile);
            FillWalkable(null);
            MappedArea = CameraConfine = new RectF(0, 0, Size.X, Size.Y);
            PlayerStart = Size / 2;
            return;
        }

        var ppu = map.Properties.GetInt("pixelsPerUnit") ?? 96;
        UnitsPerTile = map.TileWidth / (float)ppu;
        Columns = map.Width;
        Rows = map.Height;
        Size = new Vector2(map.Width, map.Height) * UnitsPerTile;
        Grid = new WalkableGrid(Vector2.Zero, Columns, Rows, UnitsPerTile);

        TiledLayer? collision = null;
        foreach (var layer in map.Layers)
        {
            if (layer.IsTileLayer && MapKind.TerrainLayers.Contains(layer.Name))
            {
                terrain.Add(ReadTerrain(map, layer));
            }
            else if (layer.IsTileLayer && layer.Name == MapKind.CollisionLayer)
            {
                collision = layer;
            }
            else if (!layer.IsTileLayer && MapKind.IsObjectLayer(layer.Name))
            {
                foreach (var obj in layer.Objects)
                {
                    AddObject(obj, ppu);
                }
            }
            else
            {
                Report($"unknown {(layer.IsTileLayer ? "tile" : "object")} layer '{layer.Name}' is left out");
            }
        }

        if (collision is null)
        {
            Report("there is no collision layer; every cell is walkable");
        }

        FillWalkable(collision);
        MappedArea = Area(MapKind.Names.MappedArea);
        CameraConfine = Area(MapKind.Names.CameraConfine);
        PlayerStart = Start();
        CheckReferences();
    }

    private TerrainLayer ReadTerrain(TiledMap map, TiledLayer layer)
    {
        var sprites = new string?[layer.Data.Length];
        var unknown = 0;
        for (var i = 0; i < sprites.Length; i++)
        {
            var gid = layer.Data[i] & TiledMapReader.GidMask;
            if (gid == 0)
            {
                continue;
            }

            if (map.TryGetTile(gid, out var tile) && tile.Sprite is { Length: > 0 } sprite)
            {
                sprites[i] = sprite;
            }
            else
            {
                unknown++;
            }
        }

        if (unknown > 0)
        {
            Report($"tile layer '{layer.Name}': {unknown} cell(s) hold a gid without a sprite; they stay empty");
        }

        return new TerrainLayer(layer.Name, Columns, sprites);
    }

    private void FillWalkable(TiledLayer? collision)
    {
        for (var r = 0; r < Rows; r++)
        {
            for (var c = 0; c < Columns; c++)
            {
                // Tile rows run down from the top; grid rows run up from the bottom.
                Grid.SetWalkable(c, Rows - 1 - r, collision is null || collision.Data[(r * Columns) + c] == 0);
            }
        }
    }

    private void AddObject(TiledObject obj, int ppu)
    {
        if (MapKind.Find(obj.Class) is not { } kind)
        {
            Report($"{obj.Label}: unknown class; the object is left out");
            return;
        }

        if (kind.Layer != obj.Layer)
        {
            Report($"{obj.Label}: a {kind.Class} belongs in layer '{kind.Layer}'; the object is left out");
            return;
        }

        var bad = kind.Fields.Select(f => MapObject.FieldProblem(obj, f)).OfType<string>().ToList();
        if (bad.Count > 0)
        {
            Report($"{obj.Label}: {string.Join("; ", bad)}; the object is left out");
            return;
        }

        var size = obj.Size / ppu;

        // Pictures stand on their bottom centre; shapes are placed by their centre.
        var at = kind.IsPicture || obj.Point ? ToWorld(obj.Position, ppu) : ToWorld(obj.Position, ppu) + new Vector2(size.X / 2, -size.Y / 2);
        objects.Add(new MapObject(obj, kind, at, size));
    }

    private RectF Area(string cls)
    {
        var area = objects.FirstOrDefault(o => o.Kind.Class == cls);
        if (area is null || area.Size.X <= 0 || area.Size.Y <= 0)
        {
            Report($"there is no {cls} rectangle; the whole map is used");
            return new RectF(0, 0, Size.X, Size.Y);
        }

        return new RectF(area.Position.X - (area.Size.X / 2), area.Position.Y - (area.Size.Y / 2), area.Size.X, area.Size.Y);
    }

    private Vector2 Start()
    {
        var start = objects.FirstOrDefault(o => o.Kind.Class == MapKind.Names.PlayerStart);
        var at = start?.Position ?? Size / 2;
        if (start is null)
        {
            Report("there is no PlayerStart; the avatar starts at the walkable cell nearest the middle");
        }
        else if (IsWalkable(at))
        {
            return at;
        }
        else
        {
            Report($"{start.Source.Label} at ({at.X:0.##}, {at.Y:0.##}) is outside the walkable area; the avatar starts at the nearest walkable cell");
        }

        return Grid.TryFindNearestWalkable(at, float.MaxValue, out var cell) ? Grid.CellCenter(cell) : at;
    }

    private void CheckReferences()
    {
        foreach (var target in objects.Where(o => o.Kind.Class == MapKind.Names.LocatorTarget).ToList())
        {
            if (Find(target.Int("parentLocation")) is not { Kind.Class: MapKind.Names.LocLevel })
            {
                Report($"{target.Source.Label}: parentLocation {target.Int("parentLocation")} is not a LocLevel; the object is left out");
                objects.Remove(target);
            }
        }
    }

    private static string DisplayName(string path)
    {
        var full = Path.GetFullPath(path).Replace('\\', '/');
        var at = full.LastIndexOf("/assets/", StringComparison.Ordinal);
        return at >= 0 ? full[(at + 1)..] : path;
    }
}
