/*
 * Turns the raw bytes of a request into an operation name and one data record, or throws
 * BadRequestException. Read parses the JSON and hands the root to Parse, which checks the envelope
 * from the outside in and uses Single for both one-element lists. The record is a view into the
 * parsed document, so the caller must not dispose that document before the operation has finished
 * reading.
 */
using System.Text.Json;

namespace Rho.Gateway.Envelope;

/// <summary>Checks the request envelope: version 3, a headers list, exactly one body with exactly one data record.</summary>
public static class EnvelopeReader
{
    public const int Version = 3;

    /// <summary>
    /// Deeper nesting makes the parse throw, so it is refused as not JSON. A record inside a list
    /// of the data record sits at level 7.
    /// </summary>
    private static readonly JsonDocumentOptions Options = new() { MaxDepth = 16 };

    /// <summary>Parses <paramref name="body"/>; the returned document owns the memory behind the request.</summary>
    public static (JsonDocument Document, GatewayRequest Request) Read(ReadOnlyMemory<byte> body)
    {
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(body, Options);
        }
        catch (JsonException)
        {
            throw new BadRequestException("body is not JSON");
        }

        // A refused envelope never reaches the caller, so its document has to be disposed here.
        try
        {
            return (document, Parse(document.RootElement));
        }
        catch
        {
            document.Dispose();
            throw;
        }
    }

    private static GatewayRequest Parse(JsonElement root)
    {
        if (root.ValueKind != JsonValueKind.Object)
        {
            throw new BadRequestException("envelope is not an object");
        }

        // The kind is tested first because TryGetInt32 throws InvalidOperationException on a
        // non-number, which would not become a refusal.
        if (!root.TryGetProperty("version", out var version) || version.ValueKind != JsonValueKind.Number
            || !version.TryGetInt32(out var number) || number != Version)
        {
            throw new BadRequestException("\"version\" must be 3");
        }

        // An absent "headers" key passes, but an explicit null is refused.
        if (root.TryGetProperty("headers", out var headers) && headers.ValueKind != JsonValueKind.Array)
        {
            throw new BadRequestException("\"headers\" must be a list");
        }

        var body = Single(root, "bodies");
        if (!body.TryGetProperty("targetURI", out var target) || target.ValueKind != JsonValueKind.String
            || string.IsNullOrEmpty(target.GetString()))
        {
            throw new BadRequestException("\"targetURI\" is missing");
        }

        var data = Single(body, "data");
        return new GatewayRequest(target.GetString()!, new RequestData(data));
    }

    private static JsonElement Single(JsonElement owner, string key)
    {
        if (!owner.TryGetProperty(key, out var list) || list.ValueKind != JsonValueKind.Array || list.GetArrayLength() != 1)
        {
            throw new BadRequestException($"\"{key}\" must hold exactly one element");
        }

        var element = list[0];
        if (element.ValueKind != JsonValueKind.Object)
        {
            throw new BadRequestException($"the element of \"{key}\" must be an object");
        }

        return element;
    }
}
