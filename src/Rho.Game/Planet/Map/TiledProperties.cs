/*
 * Keeps the custom properties of one map element in a lookup from name to declared type and raw
 * JSON value. Read fills the lookup, and no other member changes it. The typed getters go by the
 * JSON kind of the value, not by the type Tiled declared, and answer null both for a missing name
 * and for a value of another kind. A caller that must tell those two cases apart can ask Contains.
 */
using System.Globalization;
using System.Text.Json;

namespace Rho.Game.Planet.Map;

/// <summary>An object's or a map's custom properties as Tiled writes them: name, type and value.</summary>
public sealed class TiledProperties
{
    private readonly Dictionary<string, (string Type, JsonElement Value)> entries = new(StringComparer.Ordinal);

    public static TiledProperties Empty { get; } = new();

    public IEnumerable<string> Names => entries.Keys;

    public int Count => entries.Count;

    public bool Contains(string name) => entries.ContainsKey(name);

    /// <summary>The Tiled type of a property ("string", "int", "float", "bool", "object", …), or none.</summary>
    public string? TypeOf(string name) => entries.TryGetValue(name, out var e) ? e.Type : null;

    public string? GetString(string name) =>
        entries.TryGetValue(name, out var e) && e.Value.ValueKind == JsonValueKind.String ? e.Value.GetString() : null;

    /// <summary>
    /// A fraction or a number beyond the Int32 range also gives null, so neither 2.5 nor 3000000000
    /// is rounded or cut.
    /// </summary>
    public int? GetInt(string name) =>
        entries.TryGetValue(name, out var e) && e.Value.ValueKind == JsonValueKind.Number && e.Value.TryGetInt32(out var v) ? v : null;

    /// <summary>
    /// Whole numbers pass too, so a value written as 3 reads as 3f.
    /// </summary>
    public float? GetFloat(string name) =>
        entries.TryGetValue(name, out var e) && e.Value.ValueKind == JsonValueKind.Number && e.Value.TryGetDouble(out var v) && double.IsFinite(v) ? (float)v : null;

    public bool? GetBool(string name) =>
        entries.TryGetValue(name, out var e) && e.Value.ValueKind is JsonValueKind.True or JsonValueKind.False ? e.Value.GetBoolean() : null;

    /// <summary>The value as written, for messages.</summary>
    public string Describe(string name) =>
        entries.TryGetValue(name, out var e) ? e.Value.GetRawText() : "nothing";

    /// <summary>Reads Tiled's property array; an entry without a name is reported and skipped.</summary>
    internal static TiledProperties Read(JsonElement owner, Action<string> problem)
    {
        if (!owner.TryGetProperty("properties", out var list) || list.ValueKind != JsonValueKind.Array)
        {
            // One shared instance can serve every owner without properties because no public
            // member writes to entries.
            return Empty;
        }

        var props = new TiledProperties();
        foreach (var p in list.EnumerateArray())
        {
            if (p.ValueKind != JsonValueKind.Object
                || !p.TryGetProperty("name", out var name) || name.ValueKind != JsonValueKind.String
                || !p.TryGetProperty("value", out var value))
            {
                problem("a property without a name or a value is skipped");
                continue;
            }

            var type = p.TryGetProperty("type", out var t) && t.ValueKind == JsonValueKind.String ? t.GetString()! : "string";
            // Clone detaches the value from its JsonDocument, so it stays readable after that
            // document is disposed. Of two entries with the same name, the later one wins.
            props.entries[name.GetString()!] = (type, value.Clone());
        }

        return props;
    }

    public override string ToString() =>
        string.Join(", ", entries.Select(e => string.Create(CultureInfo.InvariantCulture, $"{e.Key}={e.Value.Value.GetRawText()}")));
}
