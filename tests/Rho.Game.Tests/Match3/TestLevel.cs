using Rho.Game.Match3;
using static Rho.Game.Match3.Item;
using static Rho.Game.Match3.Tile;

namespace Rho.Game.Tests.Match3;

/// <summary>
/// Levels written as rows of cell tokens. A token is '.' (filled at random), '#' (stone), 'T' (teleport)
/// or a colour letter R B O G Y, then optionally a kind: h/v (striped), w (wrapped), c (colour bomb),
/// i (ingredient); then '@' for a cage and 'j' for jelly, e.g. "R", "Gv", "Bc", "R@j", ".j".
/// </summary>
internal static class TestLevel
{
    public static LevelSO Score(int limit, int moves, params string[] rows) => Make(PuzzleBoard.GameType.Score, limit, moves, rows);

    public static LevelSO Make(PuzzleBoard.GameType type, int limit, int moves, params string[] rows)
    {
        var cells = rows.SelectMany(r => r.Split(' ', StringSplitOptions.RemoveEmptyEntries)).ToArray();
        if (cells.Length != rows.Length * rows.Length)
        {
            throw new ArgumentException($"A board of {rows.Length} rows needs {rows.Length * rows.Length} cells, got {cells.Length}.");
        }

        var level = new LevelSO
        {
            levelId = "test",
            gameType = type,
            limit = limit,
            availableMoves = moves,
            typeArray = new TileType[cells.Length],
            itemTypeArray = new ItemType[cells.Length],
            itemColorArray = new ItemColor[cells.Length],
            jellyArray = new bool[cells.Length],
            cageArray = new bool[cells.Length],
        };
        for (var i = 0; i < cells.Length; i++)
        {
            Parse(cells[i], out level.typeArray[i], out level.itemTypeArray[i], out level.itemColorArray[i]);
            level.cageArray[i] = cells[i].Contains('@');
            level.jellyArray[i] = cells[i].Contains('j');
        }

        return level;
    }

    /// <summary>A board without matches or moves: colour (col + 2·row) mod 5.</summary>
    public static string[] Neutral(int side) =>
        [.. Enumerable.Range(0, side).Select(r => string.Join(' ', Enumerable.Range(0, side).Select(c => "RBOGY"[(c + (2 * r)) % 5])))];

    /// <summary>Replaces single cells of a board written as rows.</summary>
    public static string[] With(string[] rows, params (int Col, int Row, string Token)[] cells)
    {
        var grid = rows.Select(r => r.Split(' ', StringSplitOptions.RemoveEmptyEntries)).ToArray();
        foreach (var (col, row, token) in cells)
        {
            grid[row][col] = token;
        }

        return [.. grid.Select(r => string.Join(' ', r))];
    }

    private static void Parse(string token, out TileType tile, out ItemType kind, out ItemColor color)
    {
        tile = TileType.Item;
        kind = ItemType.None;
        color = ItemColor.Red;
        switch (token[0])
        {
            case '.':
                return;
            case '#':
                tile = TileType.Stone;
                return;
            case 'T':
                tile = TileType.Teleport;
                return;
        }

        color = token[0] switch
        {
            'R' => ItemColor.Red,
            'B' => ItemColor.Blue,
            'O' => ItemColor.Orange,
            'G' => ItemColor.Green,
            'Y' => ItemColor.Yellow,
            _ => throw new ArgumentException($"Unknown cell token '{token}'."),
        };
        kind = token.Length > 1 ? token[1] switch
        {
            'h' => ItemType.StrippedBombHorizontal,
            'v' => ItemType.StrippedBombVertical,
            'w' => ItemType.WrappedBomb,
            'c' => ItemType.ColourBomb,
            'i' => ItemType.Ingredience,
            _ => ItemType.Basic,
        } : ItemType.Basic;
    }
}
