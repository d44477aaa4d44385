/*
 * Walks the parsed JSON of a save record top down and fills a fresh SaveData from it, while one
 * shared list gathers the problems. Read starts the walk, ReadRecord hands each key to the helper
 * for its type, and the small helpers at the end check single values. A helper that meets a fault
 * adds a problem and returns a default or null instead of throwing, so the rest of the record is
 * still read. Callers must look at the problem list, since data comes back in either case.
 */
using System.Globalization;
using System.Numerics;
using System.Text.Json;
using Rho.Engine.Storage;

namespace Rho.Game.Progress;

/// <summary>
/// Reads a save record and names everything in it that does not read back cleanly: text that is not JSON,
/// an unknown or repeated key, a value of the wrong kind or out of its range. Whatever is sound is kept,
/// so a damaged record still gives all the progress it holds; a key missing from an older record is no
/// fault and reads as in a new game.
/// </summary>
internal sealed class SaveRecordReader
{
    /// <summary>
    /// Both limits are inclusive: a stored level state of 2 is kept, while 3 is reported and its
    /// pair left out.
    /// </summary>
    private const int MaxLevelState = 2;
    private const int MaxArtPartState = 1;

    private readonly List<string> problems = [];

    private SaveRecordReader()
    {
    }

    /// <summary>
    /// Starts from a new SaveData, so a key the text lacks keeps its initial value. The whole text
    /// is parsed before any field is set, so text that is not JSON, the empty string included,
    /// gives fresh data and one problem.
    /// </summary>
    public static (SaveData Data, IReadOnlyList<string> Problems) Read(string text)
    {
        var reader = new SaveRecordReader();
        var data = new SaveData();
        try
        {
            using var document = JsonDocument.Parse(text);
            // The elements are only valid until the document is disposed, so the walk must copy
            // out everything it keeps, as plain values and strings, before this block ends.
            reader.ReadRecord(document.RootElement, data);
        }
        catch (JsonException e)
        {
            reader.problems.Add($"The record is not valid JSON: {e.Message}");
        }

        return (data, reader.problems);
    }

    private void ReadRecord(JsonElement root, SaveData data)
    {
        // Checked first because members can be listed only on an object; a root such as [] or null
        // gives one problem and fresh data.
        if (root.ValueKind != JsonValueKind.Object)
        {
            problems.Add($"The record is {root.ValueKind}, not an object.");
            return;
        }

        foreach (var member in FirstOfEach(root, "the record"))
        {
            var value = member.Value;
            switch (member.Name)
            {
                case "meo": data.meo = Flag(value, "meo"); break;
                case "fcv": data.fcv = Flag(value, "fcv"); break;
                case "lex": data.lex = Flag(value, "lex"); break;
                case "pp": data.pp = Position(value); break;
                case "lrlIds": data.lrlIds = Ids(value, "lrlIds"); break;
                case "res": data.res = Resources(value); break;
                case "lblIds": data.lblIds = Ids(value, "lblIds"); break;
                case "bsIds": data.bsIds = Ids(value, "bsIds"); break;
                case "lvSts": data.lvSts = Map(value, "lvSts", MaxLevelState); break;
                case "lts": data.lts = Map(value, "lts", int.MaxValue); break;
                case "apSts": data.apSts = Map(value, "apSts", MaxArtPartState); break;
                default: problems.Add($"Unknown key \"{member.Name}\" in the record."); break;
            }
        }
    }

    // A repeated key is a fault; the first one is kept.
    private IEnumerable<JsonProperty> FirstOfEach(JsonElement element, string where) => JsonMembers.FirstOfEach(element, where, problems);

    private bool Flag(JsonElement value, string key)
    {
        if (value.ValueKind is JsonValueKind.True or JsonValueKind.False)
        {
            return value.GetBoolean();
        }

        problems.Add($"\"{key}\" is {value.ValueKind}, not true or false.");
        return false;
    }

    private Vector2 Position(JsonElement value)
    {
        // Each coordinate stands alone: {"x":4,"y":"a"} gives (4, 0) and one problem. Unlike the
        // lists and maps, a null here is reported.
        var position = Vector2.Zero;
        if (!Expect(value, JsonValueKind.Object, "pp"))
        {
            return position;
        }

        foreach (var member in FirstOfEach(value, "\"pp\""))
        {
            if (member.Name is not ("x" or "y"))
            {
                problems.Add($"Unknown key \"{member.Name}\" in \"pp\".");
            }
            else if (member.Value.ValueKind != JsonValueKind.Number || !member.Value.TryGetSingle(out var coordinate) || !float.IsFinite(coordinate))
            {
                // The finite check matters because a number too large for a float, such as 1e999,
                // can be read as infinity.
                problems.Add($"\"pp.{member.Name}\" is not a number.");
            }
            else if (member.Name == "x")
            {
                position.X = coordinate;
            }
            else
            {
                position.Y = coordinate;
            }
        }

        return position;
    }

    private IdList Ids(JsonElement value, string key)
    {
        var ids = new IdList();
        // Null counts as an empty list and is no fault; the order of the test keeps Expect from
        // reporting it.
        if (value.ValueKind == JsonValueKind.Null || !Expect(value, JsonValueKind.Object, key))
        {
            return ids;
        }

        foreach (var member in FirstOfEach(value, $"\"{key}\""))
        {
            if (member.Name != "items")
            {
                problems.Add($"Unknown key \"{member.Name}\" in \"{key}\".");
            }
            else if (member.Value.ValueKind != JsonValueKind.Null)
            {
                ids.Items = Strings(member.Value, $"{key}.items");
            }
        }

        return ids;
    }

    private int[] Resources(JsonElement value)
    {
        // The result has ResourceCount entries whatever the stored length. With [5,-1] the short
        // length and the -1 are both reported, and the amounts become 5, 0, 0.
        var amounts = new int[SaveData.ResourceCount];
        if (value.ValueKind == JsonValueKind.Null || !Expect(value, JsonValueKind.Array, "res"))
        {
            return amounts;
        }

        var length = value.GetArrayLength();
        if (length != SaveData.ResourceCount)
        {
            problems.Add($"\"res\" holds {length} amounts; a record holds exactly {SaveData.ResourceCount}.");
        }

        var i = 0;
        // Take keeps a longer stored array from writing past the end of amounts.
        foreach (var amount in value.EnumerateArray().Take(SaveData.ResourceCount))
        {
            amounts[i] = Whole(amount, $"res[{i}]", 0, int.MaxValue) ?? 0;
            i++;
        }

        return amounts;
    }

    /// <summary>The two-list form, rebuilt through the dictionary's own hook; a faulty pair is left out.</summary>
    private SerDictStringInt Map(JsonElement value, string key, int maxValue)
    {
        var map = new SerDictStringInt();
        if (value.ValueKind == JsonValueKind.Null || !Expect(value, JsonValueKind.Object, key))
        {
            return map;
        }

        // The two members may come in either order, so both are collected before any pairing is
        // done.
        JsonElement? keys = null;
        JsonElement? values = null;
        foreach (var member in FirstOfEach(value, $"\"{key}\""))
        {
            switch (member.Name)
            {
                case "keys": keys = member.Value; break;
                case "values": values = member.Value; break;
                default: problems.Add($"Unknown key \"{member.Name}\" in \"{key}\"."); break;
            }
        }

        // An absent or null list counts as empty. If its partner has entries, the unequal lengths
        // are reported below; if both are empty, the map is simply empty.
        var keyList = keys is { } k ? Elements(k, $"{key}.keys") : [];
        var valueList = values is { } v ? Elements(v, $"{key}.values") : [];
        if (keyList.Count != valueList.Count)
        {
            problems.Add($"\"{key}\": {SerDictStringInt.UnequalListsMessage(keyList.Count, valueList.Count)}");
        }

        var seen = new HashSet<string>(StringComparer.Ordinal);
        List<string> soundKeys = [];
        List<int> soundValues = [];
        // Pairs by position up to the shorter list. With a limit of 2, keys a, b, a and values 1,
        // 9, 2 give only a = 1: the 9 is out of range and the second a is a repeat.
        for (var i = 0; i < Math.Min(keyList.Count, valueList.Count); i++)
        {
            var name = Text(keyList[i], $"{key}.keys[{i}]");
            var number = Whole(valueList[i], $"{key}.values[{i}]", 0, maxValue);
            // Key and value were both checked before this test, so a pair with two faults reports
            // both.
            if (name is null || number is null)
            {
                continue;
            }

            // A key is marked as seen only once its pair is sound, so a faulty first pair does not
            // block a later sound one with the same key.
            if (!seen.Add(name))
            {
                problems.Add($"\"{key}\": key '{name}' occurs more than once; the first is kept.");
                continue;
            }

            soundKeys.Add(name);
            soundValues.Add(number.Value);
        }

        // The hook throws on unequal lengths, null keys or repeated keys. The loop has ruled out
        // all three, so this call order rebuilds the map without failing.
        map.AdoptSerialized(soundKeys, soundValues);
        map.OnAfterDeserialize();
        return map;
    }

    private List<string> Strings(JsonElement array, string where)
    {
        var i = 0;
        var strings = new List<string>();
        foreach (var element in Elements(array, where))
        {
            // The index advances for faulty elements too, so a problem names the position in the
            // stored array, not in the shortened result.
            if (Text(element, $"{where}[{i++}]") is { } text)
            {
                strings.Add(text);
            }
        }

        return strings;
    }

    private List<JsonElement> Elements(JsonElement value, string where) =>
        value.ValueKind == JsonValueKind.Null || !Expect(value, JsonValueKind.Array, where) ? [] : [.. value.EnumerateArray()];

    private string? Text(JsonElement value, string where)
    {
        if (value.ValueKind == JsonValueKind.String)
        {
            return value.GetString();
        }

        problems.Add($"\"{where}\" is {value.ValueKind}, not an id.");
        return null;
    }

    private int? Whole(JsonElement value, string where, int min, int max)
    {
        // The kind is tested first because TryGetInt32 throws on anything but a number. It returns
        // false for 1.5 and for 3000000000, which does not fit an int.
        if (value.ValueKind != JsonValueKind.Number || !value.TryGetInt32(out var number))
        {
            problems.Add($"\"{where}\" is {value.GetRawText()}, not a whole number.");
            return null;
        }

        if (number < min || number > max)
        {
            problems.Add(string.Format(CultureInfo.InvariantCulture, "\"{0}\" is {1}, outside {2}..{3}.", where, number, min, max));
            return null;
        }

        return number;
    }

    /// <summary>
    /// The message knows only two wordings, so kind must be Array or Object.
    /// </summary>
    private bool Expect(JsonElement value, JsonValueKind kind, string where)
    {
        if (value.ValueKind == kind)
        {
            return true;
        }

        problems.Add($"\"{where}\" is {value.ValueKind}, not {(kind == JsonValueKind.Array ? "an array" : "an object")}.");
        return false;
    }
}
