namespace Rho.Game.Planet.Map;

/// <summary>One field of an object class: its Tiled type, the class default, and whether an empty value is an error.</summary>
public sealed record MapField(string Name, MapFieldType Type, object Default, bool Required = false)
{
    /// <summary>Largest whole number allowed (the smallest is 0).</summary>
    public int Max { get; init; } = int.MaxValue;

    /// <summary>Smallest number allowed.</summary>
    public float Min { get; init; } = float.NegativeInfinity;

    /// <summary>The text is a sprite id (an empty optional one names none).</summary>
    public bool NamesSprite { get; init; }

    public static MapField Text(string name, bool required = false, string value = "") => new(name, MapFieldType.String, value, required);

    public static MapField Sprite(string name, bool required = false) => Text(name, required) with { NamesSprite = true };

    public static MapField Number(string name, float value, float min = float.NegativeInfinity) => new(name, MapFieldType.Float, value) { Min = min };

    public static MapField Whole(string name, int value, int max = int.MaxValue) => new(name, MapFieldType.Int, value) { Max = max };

    public static MapField Reference(string name) => new(name, MapFieldType.Object, 0, Required: true);
}
