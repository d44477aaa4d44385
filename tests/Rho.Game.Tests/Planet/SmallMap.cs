/*
 * Builds a small tile map in memory as a JSON tree in the Tiled layout, for tests that need a map
 * they can alter. Create returns a fresh tree on each call, so a change made by one test can't
 * reach another. Layer and Object then find the piece to change, and Prop and TileLayer make
 * replacement pieces.
 */
using System.Text.Json.Nodes;

namespace Rho.Game.Tests.Planet;

/// <summary>
/// A 12 × 8 tile map (6 × 4 units) with the shipped tilesets: meadow, a blocked column at tile x 6, a
/// level site, a sign post, a rock zone and the three areas. Tests break one piece of it.
/// </summary>
internal static class SmallMap
{
    public const int Columns = 12;
    public const int Rows = 8;

    public static string TilesetFolder => Path.Combine(AppContext.BaseDirectory, "assets", "world");

    public static JsonObject Create()
    {
        // Each cell needs a JSON node of its own, because a node can have only one parent; the
        // Select makes a new one per cell.
        var ground = new JsonArray([.. Enumerable.Repeat(1, Columns * Rows).Select(g => (JsonNode)g)]);
        // Cells run row by row, so i % Columns is the column and i / Columns the row. Cell 66 is
        // column 6, row 5 and gets 79, the first tile of the collision set; cell 78 is column 6,
        // row 6 and stays 0. The two bottom rows thus leave a way past the column.
        var collision = new JsonArray([.. Enumerable.Range(0, Columns * Rows).Select(i => (JsonNode)(i % Columns == 6 && i / Columns < 6 ? 79 : 0))]);
        return new JsonObject
        {
            ["width"] = Columns, ["height"] = Rows, ["tilewidth"] = 48, ["tileheight"] = 48, ["orientation"] = "orthogonal",
            ["properties"] = new JsonArray(Prop("pixelsPerUnit", "int", 96)),
            ["tilesets"] = new JsonArray(
                new JsonObject { ["firstgid"] = 1, ["source"] = "terrain.tsj" },
                new JsonObject { ["firstgid"] = 79, ["source"] = "collision.tsj" },
                new JsonObject { ["firstgid"] = 97, ["source"] = "locations.tsj" }),
            ["layers"] = new JsonArray(
                TileLayer("ground", ground),
                TileLayer("collision", collision),
                Objects("levels", Picture(1, "level_1", "LocLevel", 96, 288, Prop("sprite", "string", "world/loc/level_site"), Prop("levelId", "string", "level_1"))),
                Objects("signposts", Picture(2, "sign", "SignPost", 480, 288, Prop("sprite", "string", "world/loc/sign_post"), Prop("duration", "float", 2))),
                Objects("surfaces", Shape(3, "rock", "SurfaceZone", 0, 0, 192, 192, Prop("zoneTag", "string", "World_SurfaceZoneRock"))),
                Objects("locator", Shape(4, "loc", "LocatorTarget", 0, 0, 96, 96, Prop("parentLocation", "object", 1))),
                Objects(
                    "areas",
                    Shape(5, "mapped", "MappedArea", 0, 0, 576, 384),
                    Shape(6, "confine", "CameraConfine", 0, 0, 576, 384),
                    new JsonObject { ["id"] = 7, ["name"] = "start", ["type"] = "PlayerStart", ["x"] = 120, ["y"] = 264, ["point"] = true })),
        };
    }

    public static JsonNode Prop(string name, string type, JsonNode? value) => new JsonObject { ["name"] = name, ["type"] = type, ["value"] = value };

    /// <summary>
    /// Returns the node inside the map, not a copy, so editing it edits the map. A name that isn't
    /// there throws.
    /// </summary>
    public static JsonObject Layer(JsonObject map, string name) =>
        map["layers"]!.AsArray().Select(l => l!.AsObject()).First(l => (string?)l["name"] == name);

    public static JsonObject Object(JsonObject map, string layer, int index = 0) => Layer(map, layer)["objects"]![index]!.AsObject();

    /// <summary>
    /// The size is fixed to the map's own, whatever the length of data; nothing here checks that
    /// the two agree.
    /// </summary>
    public static JsonObject TileLayer(string name, JsonArray data) => new() { ["name"] = name, ["type"] = "tilelayer", ["width"] = Columns, ["height"] = Rows, ["data"] = data };

    private static JsonObject Objects(string name, params JsonObject[] objects) => new() { ["name"] = name, ["type"] = "objectgroup", ["objects"] = new JsonArray(objects) };

    /// <summary>
    /// The gid 105 falls in the locations tileset, which starts at 97, so it is that set's tile 8.
    /// Tiled places such picture objects by their bottom left corner, but plain shapes by their top
    /// left.
    /// </summary>
    private static JsonObject Picture(int id, string name, string cls, float x, float y, params JsonNode[] props) =>
        new() { ["id"] = id, ["name"] = name, ["type"] = cls, ["x"] = x, ["y"] = y, ["width"] = 192, ["height"] = 208, ["gid"] = 105, ["properties"] = new JsonArray(props) };

    private static JsonObject Shape(int id, string name, string cls, float x, float y, float w, float h, params JsonNode[] props) =>
        new() { ["id"] = id, ["name"] = name, ["type"] = cls, ["x"] = x, ["y"] = y, ["width"] = w, ["height"] = h, ["properties"] = new JsonArray(props) };
}
