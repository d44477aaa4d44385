namespace Rho.Game.Planet.Map;

/// <summary>A tileset referenced by the map: its first gid and, per tile, the sprite property and the tile's type.</summary>
public sealed record TiledTileset(string Source, uint FirstGid, IReadOnlyDictionary<int, TiledTile> Tiles)
{
    public bool TryGetTile(uint gid, out TiledTile tile)
    {
        tile = default;
        return gid >= FirstGid && Tiles.TryGetValue((int)(gid - FirstGid), out tile);
    }
}
