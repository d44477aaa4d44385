namespace Rho.Game.Planet.Map;

/// <summary>A tile layer (gids row by row from the top-left) or an object layer of a Tiled map.</summary>
public sealed record TiledLayer
{
    public required string Name { get; init; }

    public bool IsTileLayer { get; init; }

    public bool Visible { get; init; } = true;

    public float Opacity { get; init; } = 1;

    /// <summary>Tile layers: one gid a cell, row r column c at r × map width + c; 0 is empty.</summary>
    public uint[] Data { get; init; } = [];

    public IReadOnlyList<TiledObject> Objects { get; init; } = [];
}
