namespace Rho.Game.Planet.Map;

/// <summary>The Tiled property types the planet's objects use.</summary>
public enum MapFieldType
{
    String,
    Int,
    Float,

    /// <summary>A reference to another object by its id.</summary>
    Object,
}
