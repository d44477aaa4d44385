/*
 * Gives checked, field-by-field access to one JSON object, with errors a recipe's author can act
 * on. Construction refuses a non-object and any property outside the allowed names, so a misspelt
 * field fails at once instead of quietly taking its default. The typed readers then treat an
 * absent field as normal, returning the fallback, null or an empty array, and throw
 * FormatException when a field is present but of the wrong kind. Nested objects go back to the
 * caller raw, while list items pass through a reader the caller supplies.
 */
using System.Globalization;
using System.Text.Json;

namespace Rho.Engine.Audio.Synthesis;

/// <summary>
/// Reads one JSON object of a recipe file field by field. Hand-written rather than a serializer:
/// it costs a fraction of the start-up time and names the exact field that is wrong.
/// </summary>
internal readonly struct JsonFields
{
    private readonly JsonElement element;

    /// <summary>
    /// The allowed names must cover whatever the caller reads afterwards, since a name left out is
    /// rejected here before any reader sees it.
    /// </summary>
    public JsonFields(JsonElement element, params string[] allowed)
    {
        if (element.ValueKind != JsonValueKind.Object)
        {
            throw new FormatException($"expected an object, found {element.ValueKind}");
        }

        foreach (var property in element.EnumerateObject())
        {
            if (Array.IndexOf(allowed, property.Name) < 0)
            {
                throw new FormatException($"unknown field '{property.Name}'");
            }
        }

        this.element = element;
    }

    public float Float(string name, float fallback)
    {
        if (!element.TryGetProperty(name, out var value))
        {
            return fallback;
        }

        // A number too large for a float, such as 1e50, can come back as infinity rather than a
        // failure, so IsFinite is what refuses it.
        return value.ValueKind == JsonValueKind.Number && value.TryGetSingle(out var f) && float.IsFinite(f)
            ? f
            : throw new FormatException($"{name}: expected a number, found {value}");
    }

    public int Int(string name, int fallback)
    {
        if (!element.TryGetProperty(name, out var value))
        {
            return fallback;
        }

        // A fraction such as 2.5 or a value beyond the int range fails TryGetInt32 and is
        // reported, not rounded.
        return value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out var i)
            ? i
            : throw new FormatException($"{name}: expected a whole number, found {value}");
    }

    public string? String(string name)
    {
        if (!element.TryGetProperty(name, out var value))
        {
            return null;
        }

        return value.ValueKind == JsonValueKind.String ? value.GetString() : throw new FormatException($"{name}: expected text, found {value}");
    }

    public TEnum Enum<TEnum>(string name, TEnum fallback)
        where TEnum : struct, Enum
    {
        var text = String(name);
        if (text is null)
        {
            return fallback;
        }

        // Enum.TryParse also accepts numeric text such as "7", even when no member has that value;
        // the int test refuses it so that only names get through.
        return System.Enum.TryParse<TEnum>(text, ignoreCase: true, out var parsed) && !int.TryParse(text, CultureInfo.InvariantCulture, out _)
            ? parsed
            : throw new FormatException($"{name}: '{text}' is not one of {string.Join(", ", System.Enum.GetNames<TEnum>()).ToLowerInvariant()}");
    }

    public float[][] FloatPairs(string name)
    {
        if (!element.TryGetProperty(name, out var value))
        {
            return [];
        }

        if (value.ValueKind != JsonValueKind.Array)
        {
            throw new FormatException($"{name}: expected a list of [ratio, gain] pairs");
        }

        var pairs = new List<float[]>();
        foreach (var item in value.EnumerateArray())
        {
            if (item.ValueKind != JsonValueKind.Array || item.GetArrayLength() != 2
                || item[0].ValueKind != JsonValueKind.Number || item[1].ValueKind != JsonValueKind.Number)
            {
                // Earlier items were all added, so the count so far equals the index of the bad
                // one.
                throw new FormatException($"{name}[{pairs.Count}]: expected [ratio, gain]");
            }

            pairs.Add([item[0].GetSingle(), item[1].GetSingle()]);
        }

        return [.. pairs];
    }

    /// <summary>
    /// The kind is left for the caller to check. An explicit JSON null comes back as an element,
    /// not as C# null, so it counts as present.
    /// </summary>
    public JsonElement? Object(string name) => element.TryGetProperty(name, out var value) ? value : null;

    /// <summary>The items of a list field, each read by the reader; a bad item names its index.</summary>
    public T[] List<T>(string name, Func<JsonElement, T> read)
    {
        if (!element.TryGetProperty(name, out var value))
        {
            return [];
        }

        if (value.ValueKind != JsonValueKind.Array)
        {
            throw new FormatException($"{name}: expected a list");
        }

        var items = new List<T>();
        foreach (var item in value.EnumerateArray())
        {
            try
            {
                items.Add(read(item));
            }
            catch (FormatException e)
            {
                // Prefixing while the exception passes outward builds a full path: a bad gain in
                // the third track becomes "tracks[2]: gain: expected a number...".
                throw new FormatException($"{name}[{items.Count}]: {e.Message}", e);
            }
        }

        return [.. items];
    }
}
