using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Halvorn.Network;

/// <summary>
/// Writes and reads the gateway's JSON envelope. Writing is compact, in field order, with unset texts as
/// "" and the text as UTF-8; reading ignores unknown keys and leaves missing ones at their defaults.
/// </summary>
public static class Envelope
{
    private static readonly JsonSerializerOptions WriteOptions = new()
    {
        IncludeFields = true,
        // The body goes to the gateway only, never into a page: letters stay letters.
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        Converters = { new UnsetTextAsEmpty() },
    };

    private static readonly JsonSerializerOptions ReadOptions = new()
    {
        IncludeFields = true,
        MaxDepth = 32,
    };

    public static string Write<TRequest, TBodies, TData>(string targetUri, TData data)
        where TRequest : ServerRequest<TBodies>, new()
        where TBodies : RequestBodies<TData>, new() =>
        JsonSerializer.Serialize(new TRequest { bodies = [new TBodies { targetURI = targetUri, data = [data] }] }, WriteOptions);

    /// <summary>Parses an answer; throws <see cref="JsonException"/> when it is not JSON of the envelope's shape.</summary>
    public static TResponse Read<TResponse>(string serverResponse)
        where TResponse : class =>
        JsonSerializer.Deserialize<TResponse>(serverResponse, ReadOptions) ?? throw new JsonException("The answer is null.");

    /// <summary>A bare data record, without the envelope (the web build's configuration text).</summary>
    public static TData ReadRecord<TData>(string text)
        where TData : class =>
        JsonSerializer.Deserialize<TData>(text, ReadOptions) ?? throw new JsonException("The record is null.");

    public static byte[] Utf8(string text) => Encoding.UTF8.GetBytes(text);

    private sealed class UnsetTextAsEmpty : JsonConverter<string>
    {
        public override bool HandleNull => true;

        public override string? Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) => reader.GetString();

        public override void Write(Utf8JsonWriter writer, string? value, JsonSerializerOptions options) => writer.WriteStringValue(value ?? "");
    }
}
