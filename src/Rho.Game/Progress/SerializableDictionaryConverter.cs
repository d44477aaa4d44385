using System.Text.Json;
using System.Text.Json.Serialization;

namespace Rho.Game.Progress;

/// <summary>Writes and reads a <see cref="SerializableDictionary{TKey, TValue}"/> in its two-list form, calling its hooks.</summary>
internal sealed class SerializableDictionaryConverter : JsonConverterFactory
{
    public override bool CanConvert(Type typeToConvert) => DictionaryBase(typeToConvert) is not null;

    public override JsonConverter CreateConverter(Type typeToConvert, JsonSerializerOptions options)
    {
        var arguments = DictionaryBase(typeToConvert)!.GetGenericArguments();
        var converter = typeof(Typed<,,>).MakeGenericType(typeToConvert, arguments[0], arguments[1]);
        return (JsonConverter)Activator.CreateInstance(converter)!;
    }

    private static Type? DictionaryBase(Type? type)
    {
        for (; type is not null; type = type.BaseType)
        {
            if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(SerializableDictionary<,>))
            {
                return type;
            }
        }

        return null;
    }

    private sealed class Typed<TDictionary, TKey, TValue> : JsonConverter<TDictionary>
        where TDictionary : SerializableDictionary<TKey, TValue>, new()
        where TKey : notnull
    {
        public override TDictionary Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
        {
            if (reader.TokenType != JsonTokenType.StartObject)
            {
                throw new JsonException($"Expected an object with \"keys\" and \"values\", found {reader.TokenType}.");
            }

            List<TKey>? keys = null;
            List<TValue>? values = null;
            while (reader.Read() && reader.TokenType != JsonTokenType.EndObject)
            {
                var name = reader.GetString();
                reader.Read();
                switch (name)
                {
                    case "keys":
                        keys = JsonSerializer.Deserialize<List<TKey>>(ref reader, options);
                        break;
                    case "values":
                        values = JsonSerializer.Deserialize<List<TValue>>(ref reader, options);
                        break;
                    default:
                        reader.Skip();
                        break;
                }
            }

            var dictionary = new TDictionary();
            dictionary.AdoptSerialized(keys, values);
            dictionary.OnAfterDeserialize();
            return dictionary;
        }

        public override void Write(Utf8JsonWriter writer, TDictionary value, JsonSerializerOptions options)
        {
            value.OnBeforeSerialize();
            writer.WriteStartObject();
            writer.WritePropertyName("keys");
            JsonSerializer.Serialize(writer, value.SerializedKeys, options);
            writer.WritePropertyName("values");
            JsonSerializer.Serialize(writer, value.SerializedValues, options);
            writer.WriteEndObject();
        }
    }
}
