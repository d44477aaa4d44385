/*
 * Turns map text into a TiledMap in one pass: the header is checked first, then properties,
 * tilesets and layers are read from the same JSON document. Read loads the file and hands its text
 * to Parse, which needs the folder to find the tilesets. Failures in the file, the JSON or the
 * header end with null, while a bad tileset, layer or object is reported and skipped. The small
 * typed getters at the end give null for a missing or mistyped value, and callers choose a default
 * or reject the piece.
 */
using System.Numerics;
using System.Text.Json;

namespace Rho.Game.Planet.Map;

/// <summary>
/// Reads Tiled's JSON map (orthogonal, tile data as number arrays) and the <c>.tsj</c> tilesets it names.
/// A piece that cannot be read is reported through <c>problem</c> and left out; only a file that is not a
/// map at all gives none.
/// </summary>
public static class TiledMapReader
{
    /// <summary>The gid without Tiled's flip bits.</summary>
    public const uint GidMask = 0x0FFFFFFF;

    private static readonly JsonDocumentOptions Options = new() { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip };

    public static TiledMap? Read(string path, Action<string> problem)
    {
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem($"the file cannot be read ({e.Message})");
            return null;
        }

        // The path is made absolute first, so that a bare file name still yields a folder for the
        // tileset lookup.
        return Parse(text, Path.GetDirectoryName(Path.GetFullPath(path))!, problem);
    }

    /// <summary>Reads map text; tileset sources are looked up relative to <paramref name="folder"/>.</summary>
    public static TiledMap? Parse(string text, string folder, Action<string> problem)
    {
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(text, Options);
        }
        catch (JsonException e)
        {
            problem($"not JSON ({e.Message})");
            return null;
        }

        // The JSON elements are valid only until the document is disposed at the end of this
        // block, so the map must be fully built inside it and must not keep any of them.
        using (doc)
        {
            var root = doc.RootElement;
            // A missing, fractional or too large number comes back as null, which also matches "is
            // not > 0". The forced reads of the four sizes further down rely on this check.
            if (root.ValueKind != JsonValueKind.Object || Int(root, "width") is not > 0 || Int(root, "height") is not > 0
                || Int(root, "tilewidth") is not > 0 || Int(root, "tileheight") is not > 0)
            {
                problem("not a Tiled map (width, height, tilewidth and tileheight must be positive whole numbers)");
                return null;
            }

            if (Str(root, "orientation") is { } o && o != "orthogonal")
            {
                problem($"orientation '{o}' is not read; the map is read as orthogonal");
            }

            var width = Int(root, "width")!.Value;
            var height = Int(root, "height")!.Value;
            return new TiledMap
            {
                Width = width,
                Height = height,
                TileWidth = Int(root, "tilewidth")!.Value,
                TileHeight = Int(root, "tileheight")!.Value,
                Properties = TiledProperties.Read(root, p => problem("map properties: " + p)),
                Tilesets = ReadTilesets(root, folder, problem),
                Layers = ReadLayers(root, width * height, [], problem),
            };
        }
    }

    private static List<TiledTileset> ReadTilesets(JsonElement root, string folder, Action<string> problem)
    {
        var sets = new List<TiledTileset>();
        if (!root.TryGetProperty("tilesets", out var list) || list.ValueKind != JsonValueKind.Array)
        {
            return sets;
        }

        foreach (var entry in list.EnumerateArray())
        {
            if (Int(entry, "firstgid") is not > 0 || Str(entry, "source") is not { } source)
            {
                problem("a tileset without a firstgid and a source is skipped (tilesets are kept in .tsj files)");
                continue;
            }

            if (ReadTileset(Path.Combine(folder, source), source, problem) is { } tiles)
            {
                sets.Add(new TiledTileset(source, (uint)Int(entry, "firstgid")!.Value, tiles));
            }
        }

        // TiledMap.TryGetTile walks this list from the end and takes the first set whose FirstGid
        // is not above the gid, so the order must be ascending. With first gids 1 and 101, gid 105
        // belongs to the second set and gid 50 to the first.
        sets.Sort((a, b) => a.FirstGid.CompareTo(b.FirstGid));
        return sets;
    }

    /// <summary>
    /// A tileset without a tiles array gives an empty dictionary and stays in the map with its gid
    /// range; a read or parse failure gives null, and the caller leaves the set out.
    /// </summary>
    private static Dictionary<int, TiledTile>? ReadTileset(string path, string source, Action<string> problem)
    {
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(path), Options);
            var tiles = new Dictionary<int, TiledTile>();
            if (doc.RootElement.TryGetProperty("tiles", out var list) && list.ValueKind == JsonValueKind.Array)
            {
                foreach (var t in list.EnumerateArray())
                {
                    if (Int(t, "id") is not { } id)
                    {
                        problem($"tileset {source}: a tile without an id is skipped");
                        continue;
                    }

                    var props = TiledProperties.Read(t, p => problem($"tileset {source}, tile {id}: {p}"));
                    // A repeated tile id replaces the earlier entry. The class is taken from
                    // "type" and, where that is missing, from "class".
                    tiles[id] = new TiledTile(props.GetString("sprite"), Str(t, "type") ?? Str(t, "class"));
                }
            }

            return tiles;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            problem($"tileset {source} cannot be read ({e.Message}); its tiles are left out");
            return null;
        }
    }

    /// <summary>
    /// The ids set is shared by the object layers, so an id repeated in another layer is caught
    /// too. PlanetMap.Find depends on this when it resolves a parentLocation by id.
    /// </summary>
    private static List<TiledLayer> ReadLayers(JsonElement root, int cells, HashSet<int> ids, Action<string> problem)
    {
        var layers = new List<TiledLayer>();
        if (!root.TryGetProperty("layers", out var list) || list.ValueKind != JsonValueKind.Array)
        {
            problem("the map has no layers");
            return layers;
        }

        foreach (var l in list.EnumerateArray())
        {
            var name = Str(l, "name") ?? "";
            var common = new TiledLayer
            {
                Name = name,
                Visible = Bool(l, "visible") ?? true,
                Opacity = (float)(Num(l, "opacity") ?? 1),
            };
            switch (Str(l, "type"))
            {
                case "tilelayer":
                    if (ReadData(l, cells, out var why) is { } data)
                    {
                        layers.Add(common with { IsTileLayer = true, Data = data });
                    }
                    else
                    {
                        problem($"tile layer '{name}': {why}; the layer is left out");
                    }

                    break;
                case "objectgroup":
                    layers.Add(common with { Objects = ReadObjects(l, name, ids, problem) });
                    break;
                default:
                    problem($"layer '{name}' of type '{Str(l, "type")}' is not read");
                    break;
            }
        }

        return layers;
    }

    /// <summary>
    /// Accepts a layer whole or not at all: PlanetMap indexes the data as row × columns + column,
    /// so a short array or a dropped cell would shift or overrun it. A 40 × 23 map needs exactly
    /// 920 gids.
    /// </summary>
    private static uint[]? ReadData(JsonElement layer, int cells, out string why)
    {
        why = "";
        // A missing encoding passes, as does "csv"; the data must be a JSON array either way.
        if (Str(layer, "encoding") is { } enc && enc != "csv")
        {
            why = $"encoding '{enc}' is not read (save the map with CSV tile data)";
            return null;
        }

        if (!layer.TryGetProperty("data", out var data) || data.ValueKind != JsonValueKind.Array || data.GetArrayLength() != cells)
        {
            why = $"its data must be an array of {cells} gids";
            return null;
        }

        var gids = new uint[cells];
        var i = 0;
        foreach (var g in data.EnumerateArray())
        {
            // The kind is tested first because TryGetUInt32 throws on anything but a number. It
            // refuses negative and fractional values, and takes the full unsigned range because
            // flip bits sit at the top of a gid. Those bits are kept here, so readers of the data
            // mask them with GidMask.
            if (g.ValueKind != JsonValueKind.Number || !g.TryGetUInt32(out gids[i]))
            {
                why = $"cell {i} holds {g.GetRawText()}, not a gid";
                return null;
            }

            i++;
        }

        return gids;
    }

    private static List<TiledObject> ReadObjects(JsonElement layer, string layerName, HashSet<int> seen, Action<string> problem)
    {
        var objects = new List<TiledObject>();
        if (!layer.TryGetProperty("objects", out var list) || list.ValueKind != JsonValueKind.Array)
        {
            return objects;
        }

        foreach (var o in list.EnumerateArray())
        {
            var name = Str(o, "name") ?? "";
            var cls = Str(o, "type") ?? Str(o, "class") ?? "";
            var id = Int(o, "id");
            // A null id matches this pattern as well, so missing, zero and negative ids are all
            // turned away.
            if (id is not > 0)
            {
                problem($"object '{name}' ({cls}) in layer '{layerName}' has no id; it is left out");
                continue;
            }

            if (!seen.Add(id.Value))
            {
                problem($"object {id} '{name}' ({cls}) in layer '{layerName}' repeats an id; it is left out");
                continue;
            }

            // Position and size stay in map pixels with y down; PlanetMap converts them to world
            // units. Missing numbers become 0, and the gid loses its flip bits here, unlike the
            // tile data.
            var obj = new TiledObject
            {
                Id = id.Value,
                Name = name,
                Class = cls,
                Layer = layerName,
                Position = new Vector2((float)(Num(o, "x") ?? 0), (float)(Num(o, "y") ?? 0)),
                Size = new Vector2((float)(Num(o, "width") ?? 0), (float)(Num(o, "height") ?? 0)),
                Rotation = (float)(Num(o, "rotation") ?? 0),
                Gid = (uint)(Num(o, "gid") ?? 0) & GidMask,
                Ellipse = Bool(o, "ellipse") ?? false,
                Point = Bool(o, "point") ?? false,
            };
            // Properties are read in a second step because their problem messages use the label of
            // the object just built.
            objects.Add(obj with { Properties = TiledProperties.Read(o, p => problem($"{obj.Label}: {p}")) });
        }

        return objects;
    }

    /// <summary>
    /// A fraction such as 2.5 or a value beyond the int range such as 2147483648 gives null instead
    /// of being rounded or cut. The object check comes first because TryGetProperty throws on other
    /// kinds of element.
    /// </summary>
    private static int? Int(JsonElement e, string name) =>
        e.ValueKind == JsonValueKind.Object && e.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out var i) ? i : null;

    /// <summary>
    /// A number too large for a double, such as 1e999, can parse as infinity; the finite check
    /// turns it into null so the caller's default applies.
    /// </summary>
    private static double? Num(JsonElement e, string name) =>
        e.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.Number && v.TryGetDouble(out var d) && double.IsFinite(d) ? d : null;

    private static string? Str(JsonElement e, string name) =>
        e.ValueKind == JsonValueKind.Object && e.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString() : null;

    /// <summary>
    /// Only a JSON true or false counts; the string "true" or the number 1 gives null, and the
    /// caller's default is used.
    /// </summary>
    private static bool? Bool(JsonElement e, string name) =>
        e.TryGetProperty(name, out var v) && v.ValueKind is JsonValueKind.True or JsonValueKind.False ? v.GetBoolean() : null;
}
