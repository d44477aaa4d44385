/*
 * Checks how a Tiled map becomes a PlanetMap: positions in world units, the walkable area, the
 * objects kept, and one clear problem line for each kind of damage. Most cases build a small map
 * in memory, damage it with Break and parse it, then check that the faulty piece is gone and the
 * rest still works. The shipped map is loaded from disk and compared with fixed counts. The last
 * test holds the table in MapKind against the Tiled project file, so a change to one has to be
 * made in the other.
 */
using System.Globalization;
using System.Numerics;
using System.Text.Json.Nodes;
using Rho.Engine.Rendering;
using Rho.Game.Planet.Map;

namespace Rho.Game.Tests.Planet;

public class PlanetMapTests
{
    /// <summary>
    /// The small map is built in memory, so this path only tells Parse where the map is supposed to
    /// lie; its file name shows up in the problem lines.
    /// </summary>
    private static string MapPath => Path.Combine(SmallMap.TilesetFolder, "small.tmj");

    /// <summary>
    /// The first text selects the damage in Break and has to be spelled the same there. The message
    /// is searched for within the first problem, so it may stop before the end of the line.
    /// </summary>
    public static TheoryData<string, string, string> BrokenMaps() => new()
    {
        // case, the expected message's tail, the kind of the object that must be gone (or "" when none)
        { "unknown layer", "unknown object layer 'clouds' is left out.", "" },
        { "object without id", "object 'sign' (SignPost) in layer 'signposts' has no id; it is left out.", "SignPost" },
        { "repeated id", "object 1 'sign' (SignPost) in layer 'signposts' repeats an id; it is left out.", "SignPost" },
        { "field not a number", "object 2 'sign' (SignPost) in layer 'signposts': field duration is \"long\", not a number; the object is left out.", "SignPost" },
        { "missing required field", "object 1 'level_1' (LocLevel) in layer 'levels': field levelId is missing; the object is left out.", "LocLevel" },
        { "index out of range", "object 1 'level_1' (LocResource) in layer 'resources': field resourceIndex is 3, not a whole number from 0 to 2;", "LocResource" },
        { "unknown class", "object 2 'sign' (Lamp) in layer 'signposts': unknown class; the object is left out.", "SignPost" },
        { "class in wrong layer", "object 2 'sign' (LocShip) in layer 'signposts': a LocShip belongs in layer 'ship'; the object is left out.", "SignPost" },
        { "start on blocked cell", "object 7 'start' (PlayerStart) in layer 'areas' at (3.25, 1.25) is outside the walkable area; the avatar starts at the nearest walkable cell.", "" },
        { "dangling locator parent", "object 4 'loc' (LocatorTarget) in layer 'locator': parentLocation 2 is not a LocLevel; the object is left out.", "LocatorTarget" },
        { "tile data too short", "tile layer 'ground': its data must be an array of 96 gids; the layer is left out.", "" },
        { "gid without sprite", "tile layer 'ground': 1 cell(s) hold a gid without a sprite; they stay empty.", "" },
        { "missing tileset file", "tileset nowhere.tsj cannot be read", "" },
        { "no confinement", "there is no CameraConfine rectangle; the whole map is used.", "" },
    };

    /// <summary>
    /// The map is 6 by 4 units with 96 tiles, 12 by 8, so a tile covers half a unit. Tiled counts y
    /// downwards from the top, the world upwards from the bottom.
    /// </summary>
    [Fact]
    public void SmallMap_ReadsInWorldUnits_WithYUp()
    {
        var map = PlanetMap.Parse(SmallMap.Create().ToJsonString(), MapPath);

        Assert.Empty(map.Problems);
        Assert.Equal(new Vector2(6, 4), map.Size);
        Assert.Equal(new RectF(0, 0, 6, 4), map.CameraConfine);
        Assert.Equal(new Vector2(1.25f, 1.25f), map.PlayerStart);
        var level = Assert.Single(map.Locations, l => l.Kind.Class == "LocLevel");
        Assert.Equal((new Vector2(1, 1), "level_1", 1.2f), (level.Position, level.String("levelId"), level.TriggerRadius));
        var sign = Assert.Single(map.Locations, l => l.Kind.Class == "SignPost");
        Assert.Equal((2f, 15f), (sign.Float("duration"), sign.Float("punchRotationZ")));
        var zone = Assert.Single(map.Zones);
        Assert.Equal((new Vector2(1, 3), new Vector2(2, 2)), (zone.Position, zone.Size));

        // Column 6 is blocked in the top six tile rows: (3.25, 3.75) is blocked, (3.25, 0.25) is not.
        Assert.False(map.IsWalkable(new Vector2(3.25f, 3.75f)));
        // At x = 3.25 the column is 3.25 / 0.5, so 6. With y = 0.25 the point is 3.75 below the
        // top, in row 7, under the six blocked rows 0 to 5.
        Assert.True(map.IsWalkable(new Vector2(3.25f, 0.25f)));
        Assert.Equal("world/terrain/bridge_bottom", map.Terrain[0].Sprites[0]);
    }

    [Theory]
    [MemberData(nameof(BrokenMaps))]
    public void BrokenMap_NamesTheFileAndThePiece_AndKeepsTheRest(string broken, string message, string goneKind)
    {
        var json = SmallMap.Create();
        Break(json, broken);

        var map = PlanetMap.Parse(json.ToJsonString(), MapPath);

        // A level left out also leaves its locator target without a parent: that is the second line.
        Assert.InRange(map.Problems.Count, 1, goneKind is "LocLevel" or "LocResource" ? 2 : 1);
        Assert.All(map.Problems, l => Assert.StartsWith("World map assets/world/small.tmj: ", l, StringComparison.Ordinal));
        // The damage itself must come first; a problem that merely follows from it may only come
        // second.
        Assert.Contains(message, map.Problems[0], StringComparison.Ordinal);
        if (goneKind.Length > 0)
        {
            Assert.DoesNotContain(map.Objects, o => o.Kind.Class == goneKind);
        }

        // The start must be usable in every case, also when the map puts it on a blocked cell and
        // it has to be moved.
        Assert.True(map.IsWalkable(map.PlayerStart));
        // The small map has one tile layer. Only data of the wrong length costs it; a bad gid
        // merely leaves its cell empty.
        Assert.Equal(broken == "tile data too short" ? 0 : 1, map.Terrain.Count);
    }

    /// <summary>
    /// Three ways to be no map: text that is not JSON, JSON that is not an object, and an object
    /// with a width of zero.
    /// </summary>
    [Theory]
    [InlineData("{ not json")]
    [InlineData("[1, 2]")]
    [InlineData("{\"width\": 0, \"height\": 4, \"tilewidth\": 48, \"tileheight\": 48}")]
    public void NotAMap_IsOneErrorLine_AndAnEmptyWalkableWorld(string text)
    {
        var map = PlanetMap.Parse(text, MapPath);

        // Two entries are expected, and the second states the outcome. The world must still offer
        // a walkable start, so that the game can go on without a map.
        Assert.Equal(2, map.Problems.Count);
        Assert.EndsWith("nothing of it is used; the world is an empty meadow.", map.Problems[1], StringComparison.Ordinal);
        Assert.True(map.IsWalkable(map.PlayerStart));
        Assert.Empty(map.Objects);
    }

    [Fact]
    public void ShippedMap_HasNoProblems_AndEveryDesignedPiece()
    {
        var map = PlanetMap.Load(Path.Combine(SmallMap.TilesetFolder, "planet.tmj"));

        Assert.Empty(map.Problems);
        Assert.Equal(new Vector2(80, 56), map.Size);
        Assert.Equal(new Vector2(12.5f, 40.5f), map.PlayerStart);
        Assert.Equal(6, map.Terrain.Count);
        var counts = map.Locations.GroupBy(l => l.Kind.Class).ToDictionary(g => g.Key, g => g.Count());
        // Levels and collectors must match exactly, while resources have only a lower limit, so
        // piles can be added without touching this test. A class with no object at all fails at
        // the lookup.
        Assert.Equal(9, counts["LocLevel"]);
        Assert.True(counts["LocResource"] >= 18);
        Assert.Equal(3, counts["LocCollector"]);
        Assert.Equal(7, map.Zones.Count());
        Assert.NotEmpty(map.Scenery);
    }

    /// <summary>Tiled leaves a field out when it holds the class default, so the table's defaults must be the project's.</summary>
    [Fact]
    public void KindTable_HasTheTiledProjectsClassesFieldsAndDefaults()
    {
        var project = JsonNode.Parse(File.ReadAllText(Path.Combine(SmallMap.TilesetFolder, "planet.tiled-project")))!;
        var classes = project["propertyTypes"]!.AsArray().ToDictionary(t => (string)t!["name"]!, t => t!["members"]!.AsArray());

        // Both sides are sorted, so the order of the classes does not matter, but a class present
        // on only one side fails.
        Assert.Equal(classes.Keys.Order(), MapKind.All.Select(k => k.Class).Order());
        foreach (var kind in MapKind.All)
        {
            // Each field becomes a triple of name, type and default as text, because the JSON
            // values and the table's defaults have different types and could not be compared
            // directly.
            var members = classes[kind.Class].Select(m => m!.AsObject()).Select(m => ((string)m["name"]!, (string)m["type"]!, Text(m["value"]!)));
            // The type name is lowered to match the spelling in the project file, and the
            // invariant culture keeps the decimal point the same on every machine.
            var table = kind.Fields.Select(f => (f.Name, f.Type.ToString().ToLowerInvariant(), Convert.ToString(f.Default, CultureInfo.InvariantCulture)));
            Assert.Equal(members.Order(), table.Order());
        }
    }

    /// <summary>
    /// Numbers go through float so that they print like the table's defaults: 15 and 15.0 both give
    /// "15". Any other value has to be a string, or GetValue throws.
    /// </summary>
    private static string? Text(JsonNode value) => value.GetValueKind() == System.Text.Json.JsonValueKind.Number
        ? ((float)value.GetValue<double>()).ToString(CultureInfo.InvariantCulture)
        : value.GetValue<string>();

    /// <summary>
    /// Changes the given map in place, one fault per case. An unknown case throws, so a misspelled
    /// name cannot pass as an undamaged map.
    /// </summary>
    private static void Break(JsonObject json, string broken)
    {
        switch (broken)
        {
            case "unknown layer":
                // The layer holds no objects, which shows that the unknown name alone is enough
                // for a report.
                json["layers"]!.AsArray().Add(new JsonObject { ["name"] = "clouds", ["type"] = "objectgroup", ["objects"] = new JsonArray() });
                break;
            case "object without id":
                SmallMap.Object(json, "signposts").Remove("id");
                break;
            case "repeated id":
                // 1 is the id of the level, so the sign, which comes later, is the one left out.
                SmallMap.Object(json, "signposts")["id"] = 1;
                break;
            case "field not a number":
                SmallMap.Object(json, "signposts")["properties"]![1]!["value"] = "long";
                break;
            case "missing required field":
                SmallMap.Object(json, "levels")["properties"]!.AsArray().RemoveAt(1);
                break;
            case "index out of range":
                // Turns the level into a resource that is complete except for its index, 3 where 2
                // is the highest. The layer is renamed last, because the lines before it still
                // look it up as 'levels'; without the new name the class would be in the wrong
                // layer.
                SmallMap.Object(json, "levels")["type"] = "LocResource";
                SmallMap.Object(json, "levels")["properties"]!.AsArray().Add(SmallMap.Prop("locResourceId", "string", "pile_1"));
                SmallMap.Object(json, "levels")["properties"]!.AsArray().Add(SmallMap.Prop("resourceIndex", "int", 3));
                SmallMap.Layer(json, "levels")["name"] = "resources";
                break;
            case "unknown class":
                SmallMap.Object(json, "signposts")["type"] = "Lamp";
                break;
            case "class in wrong layer":
                SmallMap.Object(json, "signposts")["type"] = "LocShip";
                break;
            case "start on blocked cell":
                // A unit is 96 pixels, two tiles of 48. So x = 312 gives 3.25, and y = 264 lies
                // 2.75 below the top, which is 4 - 2.75 = 1.25 in the world. That is column 6, row
                // 5, the lowest blocked row.
                SmallMap.Object(json, "areas", 2)["x"] = 312;
                SmallMap.Object(json, "areas", 2)["y"] = 264;
                break;
            case "dangling locator parent":
                // Object 2 is the sign, so the parent exists but is of the wrong class.
                SmallMap.Object(json, "locator")["properties"]![0]!["value"] = 2;
                break;
            case "tile data too short":
                // Leaves 95 of the 96 gids.
                SmallMap.Layer(json, "ground")["data"]!.AsArray().RemoveAt(0);
                break;
            case "gid without sprite":
                SmallMap.Layer(json, "ground")["data"]![5] = 500;
                break;
            case "missing tileset file":
                json["tilesets"]!.AsArray().Add(new JsonObject { ["firstgid"] = 200, ["source"] = "nowhere.tsj" });
                break;
            case "no confinement":
                // The second object in this layer is the CameraConfine rectangle; the start after
                // it stays.
                SmallMap.Layer(json, "areas")["objects"]!.AsArray().RemoveAt(1);
                break;
            default:
                throw new ArgumentException(broken);
        }
    }
}
