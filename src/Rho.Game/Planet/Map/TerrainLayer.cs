namespace Rho.Game.Planet.Map;

/// <summary>A drawn tile layer: the sprite id of each cell (row by row from the top-left), none where empty.</summary>
public sealed record TerrainLayer(string Name, int Columns, IReadOnlyList<string?> Sprites);
