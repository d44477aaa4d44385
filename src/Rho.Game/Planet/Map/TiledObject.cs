using System.Numerics;

namespace Rho.Game.Planet.Map;

/// <summary>One object of an object layer, in map pixels (y down), as Tiled wrote it.</summary>
public sealed record TiledObject
{
    public required int Id { get; init; }

    public string Name { get; init; } = "";

    /// <summary>Tiled's class (written as "type"): the kind name, such as <c>LocLevel</c>.</summary>
    public string Class { get; init; } = "";

    public required string Layer { get; init; }

    /// <summary>Top-left of a shape; with a picture (<see cref="Gid"/>) its bottom centre under bottom alignment.</summary>
    public Vector2 Position { get; init; }

    public Vector2 Size { get; init; }

    public float Rotation { get; init; }

    public uint Gid { get; init; }

    public bool Ellipse { get; init; }

    public bool Point { get; init; }

    public TiledProperties Properties { get; init; } = TiledProperties.Empty;

    /// <summary>How messages name it: id, name, class and layer.</summary>
    public string Label => $"object {Id} '{Name}' ({Class}) in layer '{Layer}'";
}
