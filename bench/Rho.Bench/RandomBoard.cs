/*
 * Seeds GameRandom, fills a new square of item tiles and installs it as PuzzleBoard's static Tiles
 * and Size, so a later call replaces the board for all readers.
 */
using Rho.Engine.Core;
using Rho.Game.Match3;

namespace Rho.Bench;

/// <summary>Puts a full 9 × 9 board of random basic pieces into the shared grid.</summary>
internal static class RandomBoard
{
    public static void Use(int seed)
    {
        // Seeding must come before the pieces are drawn.
        GameRandom.Seed(seed);
        const int Side = LevelSO.BoardSide;
        var tiles = new Tile[Side, Side];
        for (var col = 0; col < Side; col++)
        {
            for (var row = 0; row < Side; row++)
            {
                tiles[col, row] = new Tile(col, row, Tile.TileType.Item, Item.GetRandomBasicItem(), false, false);
            }
        }

        PuzzleBoard.Tiles = tiles;
        PuzzleBoard.Size = (Side, Side);
    }
}
