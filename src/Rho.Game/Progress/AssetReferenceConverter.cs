using System.Text.Json;
using System.Text.Json.Serialization;
using Rho.Engine.Assets;

namespace Rho.Game.Progress;

/// <summary>
/// Inside a content file another asset is named by its file name; this resolves the name to the loaded
/// asset. The asset type being read itself is left to the ordinary reader.
/// </summary>
internal sealed class AssetReferenceConverter(Type rootType, Func<Type, string, DataAsset?> find) : JsonConverterFactory
{
    public override bool CanConvert(Type typeToConvert) => typeToConvert != rootType && typeToConvert.IsAssignableTo(typeof(DataAsset));

    public override JsonConverter CreateConverter(Type typeToConvert, JsonSerializerOptions options) =>
        (JsonConverter)Activator.CreateInstance(typeof(Typed<>).MakeGenericType(typeToConvert), find)!;

    private sealed class Typed<T>(Func<Type, string, DataAsset?> find) : JsonConverter<T>
        where T : DataAsset
    {
        public override T Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
        {
            var name = reader.TokenType == JsonTokenType.String
                ? reader.GetString()!
                : throw new JsonException($"Expected the name of a {typeof(T).Name}, found {reader.TokenType}.");
            return find(typeof(T), name) as T ?? throw new JsonException($"No {typeof(T).Name} named '{name}' is loaded.");
        }

        public override void Write(Utf8JsonWriter writer, T value, JsonSerializerOptions options) => writer.WriteStringValue(value.Name);
    }
}
