using System.Text.Json;

namespace Rho.Gateway.Envelope;

/// <summary>
/// Typed reads of an operation's data record. As the client reads answers, a missing key gives the default
/// ("", 0, false, an empty list); a key of the wrong JSON type refuses the request. Operations read every
/// field of their record before judging the session, so a request of the wrong shape is refused whatever its token.
/// </summary>
public sealed class RequestData(JsonElement record)
{
    public string String(string key) => Get(key, JsonValueKind.String) is { } value ? value.GetString()! : "";

    public int Int(string key)
    {
        if (Get(key, JsonValueKind.Number) is not { } value)
        {
            return 0;
        }

        return value.TryGetInt32(out var number) ? number : throw new BadRequestException($"\"{key}\" is not a 32-bit integer");
    }

    public bool Bool(string key)
    {
        if (!record.TryGetProperty(key, out var value) || value.ValueKind == JsonValueKind.Null)
        {
            return false;
        }

        return value.ValueKind switch
        {
            JsonValueKind.True => true,
            JsonValueKind.False => false,
            _ => throw new BadRequestException($"\"{key}\" is not a boolean"),
        };
    }

    /// <summary>The elements of a list of records; <paramref name="maxCount"/> bounds the work one request can ask for.</summary>
    public IReadOnlyList<RequestData> Records(string key, int maxCount) =>
        List(key, maxCount, JsonValueKind.Object).Select(e => new RequestData(e)).ToList();

    public IReadOnlyList<string> Strings(string key, int maxCount) =>
        List(key, maxCount, JsonValueKind.String).Select(e => e.GetString()!).ToList();

    private List<JsonElement> List(string key, int maxCount, JsonValueKind elementKind)
    {
        if (Get(key, JsonValueKind.Array) is not { } list)
        {
            return [];
        }

        if (list.GetArrayLength() > maxCount)
        {
            throw new BadRequestException($"\"{key}\" holds more than {maxCount} elements");
        }

        var elements = list.EnumerateArray().ToList();
        return elements.All(e => e.ValueKind == elementKind)
            ? elements
            : throw new BadRequestException($"an element of \"{key}\" has the wrong type");
    }

    private JsonElement? Get(string key, JsonValueKind kind)
    {
        if (!record.TryGetProperty(key, out var value) || value.ValueKind == JsonValueKind.Null)
        {
            return null;
        }

        return value.ValueKind == kind ? value : throw new BadRequestException($"\"{key}\" has the wrong type");
    }
}
