namespace Rho.Game.Planet.Map;

/// <summary>One tile of a tileset: the game's sprite for it (the <c>sprite</c> property) and Tiled's tile type.</summary>
public readonly record struct TiledTile(string? Sprite, string? Type);
