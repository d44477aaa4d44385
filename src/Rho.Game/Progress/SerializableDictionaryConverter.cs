/*
 * Lets the serializer write any type derived from SerializableDictionary as an object with a key
 * list and a value list. The factory finds the generic base of the type, takes the key and value
 * types from it and builds a matching Typed converter, which does the writing.
 */
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Rho.Game.Progress;

/// <summary>Writes a <see cref="SerializableDictionary{TKey, TValue}"/> in its two-list form, calling its before-write hook.</summary>
internal sealed class SerializableDictionaryConverter : JsonConverterFactory
{
    public override bool CanConvert(Type typeToConvert) => DictionaryBase(typeToConvert) is not null;

    public override JsonConverter CreateConverter(Type typeToConvert, JsonSerializerOptions options)
    {
        var arguments = DictionaryBase(typeToConvert)!.GetGenericArguments();
        // For SerDictStringInt this builds Typed<SerDictStringInt, string, int>: the concrete type
        // comes first, then its key and value types.
        var converter = typeof(Typed<,,>).MakeGenericType(typeToConvert, arguments[0], arguments[1]);
        return (JsonConverter)Activator.CreateInstance(converter)!;
    }

    private static Type? DictionaryBase(Type? type)
    {
        // Climbs the base types because a subclass such as SerDictStringInt is not generic itself;
        // only its base matches.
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
        // Records are read by SaveRecordReader, which names every fault instead of stopping at the first.
        public override TDictionary Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) =>
            throw new NotSupportedException("Save records are read by SaveRecordReader.");

        public override void Write(Utf8JsonWriter writer, TDictionary value, JsonSerializerOptions options)
        {
            // Must come before the lists are written: they do not follow changes to the map, so
            // without this call outdated pairs would be stored.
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
