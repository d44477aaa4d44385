namespace Rho.Game.Planet.Map;

/// <summary>A Tiled JSON map as read: size in tiles, tile size in pixels, properties, tilesets and layers.</summary>
public sealed record TiledMap
{
    public int Width { get; init; }

    public int Height { get; init; }

    public int TileWidth { get; init; }

    public int TileHeight { get; init; }

    public TiledProperties Properties { get; init; } = TiledProperties.Empty;

    public IReadOnlyList<TiledTileset> Tilesets { get; init; } = [];

    public IReadOnlyList<TiledLayer> Layers { get; init; } = [];

    /// <summary>The tile of a gid in whichever tileset holds it (flip bits ignored).</summary>
    public bool TryGetTile(uint gid, out TiledTile tile)
    {
        gid &= TiledMapReader.GidMask;
        for (var i = Tilesets.Count - 1; i >= 0; i--)
        {
            if (gid >= Tilesets[i].FirstGid)
            {
                return Tilesets[i].TryGetTile(gid, out tile);
            }
        }

        tile = default;
        return false;
    }
}
