using System.Globalization;
using System.Numerics;

namespace Rho.Game.Planet.Map;

/// <summary>
/// A checked object of the planet's map in world units (y up): its kind, its place (a picture's ground
/// point, a shape's centre) and size, and its fields, which fall back to the class defaults.
/// </summary>
public sealed record MapObject(TiledObject Source, MapKind Kind, Vector2 Position, Vector2 Size)
{
    public int Id => Source.Id;

    public string Name => Source.Name;

    public string Sprite => String("sprite");

    public float TriggerRadius => Float("triggerRadius");

    public string String(string field) => Source.Properties.GetString(field) ?? (string)Default(field);

    public int Int(string field) => Source.Properties.GetInt(field) ?? (int)Default(field);

    public float Float(string field) => Source.Properties.GetFloat(field) ?? Convert.ToSingle(Default(field), CultureInfo.InvariantCulture);

    private object Default(string field) =>
        Kind.Field(field)?.Default ?? throw new ArgumentException($"{Kind.Class} has no field '{field}'.", nameof(field));

    /// <summary>Why a field's value cannot be used, or null when every field reads as its type.</summary>
    internal static string? FieldProblem(TiledObject obj, MapField field)
    {
        var props = obj.Properties;
        if (!props.Contains(field.Name))
        {
            return field.Required ? $"field {field.Name} is missing" : null;
        }

        var ok = field.Type switch
        {
            MapFieldType.String => props.GetString(field.Name) is { } s && (!field.Required || s.Length > 0),
            MapFieldType.Int => props.GetInt(field.Name) is { } i && i >= 0 && i <= field.Max,
            MapFieldType.Float => props.GetFloat(field.Name) is { } f && f >= field.Min,
            MapFieldType.Object => props.GetInt(field.Name) is > 0,
            _ => false,
        };
        return ok ? null : $"field {field.Name} is {props.Describe(field.Name)}, not {Expected(field)}";
    }

    private static string Expected(MapField field) => field.Type switch
    {
        MapFieldType.String => field.Required ? "a text that is not empty" : "a text",
        MapFieldType.Int => field.Max == int.MaxValue ? "a whole number from 0" : $"a whole number from 0 to {field.Max}",
        MapFieldType.Float => float.IsNegativeInfinity(field.Min) ? "a number" : $"a number from {field.Min.ToString(CultureInfo.InvariantCulture)}",
        _ => "an object's id",
    };
}
