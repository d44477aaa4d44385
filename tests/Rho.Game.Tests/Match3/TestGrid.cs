using Rho.Game.Match3;

namespace Rho.Game.Tests.Match3;

/// <summary>Puts a board written as token rows (see <see cref="TestLevel"/>) into the shared grid, without a scene.</summary>
internal static class TestGrid
{
    public static void Use(params string[] rows)
    {
        var level = TestLevel.Score(0, 0, rows);
        var side = rows.Length;
        var tiles = new Tile[side, side];
        for (var i = 0; i < side * side; i++)
        {
            tiles[i % side, i / side] = new Tile(i % side, i / side, level.typeArray[i], new Item(level.itemTypeArray[i], level.itemColorArray[i]), level.jellyArray[i], level.cageArray[i]);
        }

        PuzzleBoard.Tiles = tiles;
        PuzzleBoard.Size = (side, side);
    }

    public static string Describe(IEnumerable<Tile> cells) => string.Join(" ", cells.Select(c => $"{c.Col},{c.Row}"));
}
