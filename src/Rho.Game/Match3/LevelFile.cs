/*
 * Converts levels between JSON text and LevelSO. Load reads the text and hands it to TryParse,
 * which has Read build the level field by field and then lets LevelSO.Validate judge the values.
 * The helpers check only JSON types and throw LevelFieldException, which TryParse turns into an
 * error text, so bad content reaches callers as a result and not as an exception. ToJson writes
 * the same field names that Read expects, so a field added to one must be added to the other.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;
using Rho.Engine.Core;
using static Rho.Game.Match3.Item;
using static Rho.Game.Match3.Tile;

namespace Rho.Game.Match3;

/// <summary>
/// The level file format (docs/level-format.md): one JSON object, enumerations as their integer values,
/// arrays of 81 entries. A file that is not valid is refused with an error naming the file and the field.
/// </summary>
public static class LevelFile
{
    private const int ArrayLineLength = LevelSO.BoardSide;

    /// <summary>
    /// Returns null after logging the reason when the file cannot be read or is refused; exceptions
    /// other than the two kinds caught here, such as one for an invalid path argument, reach the
    /// caller.
    /// </summary>
    public static LevelSO? Load(string path)
    {
        string json;
        try
        {
            json = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Level file '{path}' cannot be read: {e.Message}");
            return null;
        }

        if (TryParse(json, out var level, out var error))
        {
            // The asset's name comes from the file name, not from levelId, so the two may differ.
            level.Name = Path.GetFileNameWithoutExtension(path);
            return level;
        }

        Log.Error($"Level file '{path}' refused: {error}");
        return null;
    }

    /// <summary>
    /// On success the level is set and the error is empty; on failure the level is null and the
    /// error holds the first problem found.
    /// </summary>
    public static bool TryParse(string json, [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out LevelSO? level, out string error)
    {
        level = null;
        try
        {
            using var doc = JsonDocument.Parse(json);
            // Read copies each value into strings and arrays, so the level stays usable after the
            // document is disposed.
            level = Read(doc.RootElement);
            error = level.Validate() ?? "";
            // Validate needs a built level, so a rejected one must be dropped again here, because
            // the return value depends only on level being null.
            if (error.Length > 0)
            {
                level = null;
            }
        }
        catch (JsonException e)
        {
            error = "not valid JSON: " + e.Message;
        }
        catch (LevelFieldException e)
        {
            error = e.Message;
        }

        return level is not null;
    }

    /// <summary>
    /// Writes fields in a fixed order with "\n" line ends and culture-independent numbers, so equal
    /// levels give equal text. It does not validate, so an invalid level is written too and refused
    /// when read back.
    /// </summary>
    public static string ToJson(LevelSO level)
    {
        var sb = new StringBuilder();
        sb.Append("{\n");
        Property(sb, "levelId", JsonSerializer.Serialize(level.levelId));
        Property(sb, "gameType", ((int)level.gameType).ToString(CultureInfo.InvariantCulture));
        Property(sb, "limit", level.limit.ToString(CultureInfo.InvariantCulture));
        Property(sb, "availableMoves", level.availableMoves.ToString(CultureInfo.InvariantCulture));
        Property(sb, "linkedArtPart", JsonSerializer.Serialize(level.linkedArtPartId));
        Property(sb, "background", JsonSerializer.Serialize(level.backgroundId));
        Property(sb, "music", JsonSerializer.Serialize(level.musicId));
        // An empty list is left out, and Read turns the missing field back into an empty array.
        if (level.starScores.Length > 0)
        {
            Property(sb, "starScores", "[" + string.Join(", ", level.starScores.Select(v => v.ToString(CultureInfo.InvariantCulture))) + "]");
        }

        Property(sb, "typeArray", Grid(level.typeArray.Select(t => ((int)t).ToString(CultureInfo.InvariantCulture))));
        Property(sb, "itemTypeArray", Grid(level.itemTypeArray.Select(t => ((int)t).ToString(CultureInfo.InvariantCulture))));
        Property(sb, "itemColorArray", Grid(level.itemColorArray.Select(c => ((int)c).ToString(CultureInfo.InvariantCulture))));
        Property(sb, "jellyArray", Grid(level.jellyArray.Select(b => b ? "true" : "false")));
        // The last property takes no trailing comma, which the parser would refuse; a field
        // appended after this one must take over the flag.
        Property(sb, "cageArray", Grid(level.cageArray.Select(b => b ? "true" : "false")), last: true);
        sb.Append("}\n");
        return sb.ToString();
    }

    /// <summary>
    /// The enum casts accept any integer; undefined values, wrong array lengths and negative limits
    /// are caught later by Validate. Fields are read in the order written, which decides the one
    /// reported when several are bad.
    /// </summary>
    private static LevelSO Read(JsonElement root)
    {
        if (root.ValueKind != JsonValueKind.Object)
        {
            throw new LevelFieldException("the file must hold one JSON object");
        }

        var levelId = String(root, "levelId");
        if (levelId.Length == 0)
        {
            throw new LevelFieldException("field 'levelId' must not be empty");
        }

        return new LevelSO
        {
            levelId = levelId,
            gameType = (PuzzleBoard.GameType)IntField(root, "gameType"),
            limit = IntField(root, "limit"),
            availableMoves = IntField(root, "availableMoves"),
            linkedArtPartId = String(root, "linkedArtPart"),
            backgroundId = String(root, "background"),
            musicId = String(root, "music"),
            typeArray = Array(root, "typeArray", e => (TileType)Int(e.Value, e.Field)),
            itemTypeArray = Array(root, "itemTypeArray", e => (ItemType)Int(e.Value, e.Field)),
            itemColorArray = Array(root, "itemColorArray", e => (ItemColor)Int(e.Value, e.Field)),
            jellyArray = Array(root, "jellyArray", e => Bool(e.Value, e.Field)),
            cageArray = Array(root, "cageArray", e => Bool(e.Value, e.Field)),
            starScores = root.TryGetProperty("starScores", out _) ? Array(root, "starScores", e => Int(e.Value, e.Field)) : [],
        };
    }

    /// <summary>
    /// A field that is present but null passes here and is refused by the caller's type check.
    /// </summary>
    private static JsonElement Field(JsonElement root, string name) =>
        root.TryGetProperty(name, out var value) ? value : throw new LevelFieldException($"field '{name}' is missing");

    private static string String(JsonElement root, string name)
    {
        var value = Field(root, name);
        return value.ValueKind == JsonValueKind.String ? value.GetString()! : throw new LevelFieldException($"field '{name}' must be a string");
    }

    private static int IntField(JsonElement root, string name) => Int(Field(root, name), name);

    /// <summary>
    /// The kind is tested first because TryGetInt32 throws on a non-number; 2.5 or 3000000000 makes
    /// it return false and is refused as well.
    /// </summary>
    private static int Int(JsonElement value, string field) =>
        value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out var i) ? i : throw new LevelFieldException($"field '{field}' must be an integer");

    private static bool Bool(JsonElement value, string field) => value.ValueKind switch
    {
        JsonValueKind.True => true,
        JsonValueKind.False => false,
        _ => throw new LevelFieldException($"field '{field}' must be true or false"),
    };

    /// <summary>
    /// Gives each entry its indexed name, so a bad third entry of jellyArray is reported as
    /// 'jellyArray[2]'. The length is taken from the file as it is.
    /// </summary>
    private static T[] Array<T>(JsonElement root, string name, Func<(JsonElement Value, string Field), T> read)
    {
        var value = Field(root, name);
        if (value.ValueKind != JsonValueKind.Array)
        {
            throw new LevelFieldException($"field '{name}' must be an array");
        }

        var result = new T[value.GetArrayLength()];
        var i = 0;
        foreach (var entry in value.EnumerateArray())
        {
            result[i] = read((entry, $"{name}[{i}]"));
            i++;
        }

        return result;
    }

    private static void Property(StringBuilder sb, string name, string value, bool last = false) =>
        sb.Append("  \"").Append(name).Append("\": ").Append(value).Append(last ? "\n" : ",\n");

    /// <summary>
    /// Breaks the values into lines of nine, so 81 entries appear as nine lines that mirror the
    /// board's rows, top row first.
    /// </summary>
    private static string Grid(IEnumerable<string> values)
    {
        var lines = values.Chunk(ArrayLineLength).Select(chunk => "    " + string.Join(", ", chunk));
        return "[\n" + string.Join(",\n", lines) + "\n  ]";
    }

    /// <summary>
    /// Private to this class and caught in TryParse, so its message must read well as the final
    /// error text.
    /// </summary>
    private sealed class LevelFieldException(string message) : Exception(message);
}
