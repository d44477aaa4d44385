using System.Globalization;
using System.Numerics;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Rho.Game.Progress;

/// <summary>
/// A 2-D vector as <c>{"x":0.0,"y":0.0}</c>. Floats keep a decimal point, the form the record has
/// always been written in; a value that is not finite cannot be stored in JSON and is written as 0.
/// </summary>
internal sealed class Vector2JsonConverter : JsonConverter<Vector2>
{
    public override Vector2 Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType != JsonTokenType.StartObject)
        {
            throw new JsonException($"Expected an object with \"x\" and \"y\", found {reader.TokenType}.");
        }

        var result = Vector2.Zero;
        while (reader.Read() && reader.TokenType != JsonTokenType.EndObject)
        {
            var name = reader.GetString();
            reader.Read();
            switch (name)
            {
                case "x":
                    result.X = reader.GetSingle();
                    break;
                case "y":
                    result.Y = reader.GetSingle();
                    break;
                default:
                    reader.Skip();
                    break;
            }
        }

        return result;
    }

    public override void Write(Utf8JsonWriter writer, Vector2 value, JsonSerializerOptions options)
    {
        writer.WriteStartObject();
        writer.WritePropertyName("x");
        writer.WriteRawValue(Format(value.X));
        writer.WritePropertyName("y");
        writer.WriteRawValue(Format(value.Y));
        writer.WriteEndObject();
    }

    internal static string Format(float value)
    {
        if (!float.IsFinite(value))
        {
            return "0.0";
        }

        var text = value.ToString("R", CultureInfo.InvariantCulture);
        return text.AsSpan().IndexOfAny('.', 'E') < 0 ? text + ".0" : text;
    }
}
