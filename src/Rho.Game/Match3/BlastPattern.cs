namespace Rho.Game.Match3;

/// <summary>The cells a bomb or a special combination clears, in the order they are hit.</summary>
internal static class BlastPattern
{
    /// <summary>The whole row, left to right.</summary>
    public static List<Tile> Row(int row)
    {
        var cells = new List<Tile>(PuzzleBoard.Size.x);
        AddRow(cells, row);
        return cells;
    }

    /// <summary>The whole column, top to bottom.</summary>
    public static List<Tile> Column(int col)
    {
        var cells = new List<Tile>(PuzzleBoard.Size.y);
        AddColumn(cells, col);
        return cells;
    }

    /// <summary>The 3 × 3 block around the cell, clipped at the edges, column by column, top to bottom.</summary>
    public static List<Tile> Block(Tile centre)
    {
        var cells = new List<Tile>(9);
        for (var col = centre.Col - 1; col <= centre.Col + 1; col++)
        {
            for (var row = centre.Row - 1; row <= centre.Row + 1; row++)
            {
                if (Inside(col, row))
                {
                    cells.Add(PuzzleBoard.Tiles[col, row]);
                }
            }
        }

        return cells;
    }

    /// <summary>The cell's row, then its column; the cell itself is listed twice.</summary>
    public static List<Tile> Cross(Tile centre)
    {
        var cells = Row(centre.Row);
        AddColumn(cells, centre.Col);
        return cells;
    }

    /// <summary>Three full rows, then three full columns around the cell (clipped); crossings are listed twice.</summary>
    public static List<Tile> MegaCross(Tile centre)
    {
        var cells = new List<Tile>();
        for (var row = centre.Row - 1; row <= centre.Row + 1; row++)
        {
            if (row >= 0 && row < PuzzleBoard.Size.y)
            {
                AddRow(cells, row);
            }
        }

        for (var col = centre.Col - 1; col <= centre.Col + 1; col++)
        {
            if (col >= 0 && col < PuzzleBoard.Size.x)
            {
                AddColumn(cells, col);
            }
        }

        return cells;
    }

    /// <summary>Every Item cell of the bomb cell's colour except colour bombs, row by row; empty cells count by their last colour.</summary>
    public static List<Tile> Colour(Tile bomb)
    {
        var cells = new List<Tile>();
        for (var row = 0; row < PuzzleBoard.Size.y; row++)
        {
            for (var col = 0; col < PuzzleBoard.Size.x; col++)
            {
                var tile = PuzzleBoard.Tiles[col, row];
                if (tile.HoldsPiece && !tile.IsColourBomb && tile.Color == bomb.Color)
                {
                    cells.Add(tile);
                }
            }
        }

        return cells;
    }

    private static bool Inside(int col, int row) => col >= 0 && row >= 0 && col < PuzzleBoard.Size.x && row < PuzzleBoard.Size.y;

    private static void AddRow(List<Tile> cells, int row)
    {
        for (var col = 0; col < PuzzleBoard.Size.x; col++)
        {
            cells.Add(PuzzleBoard.Tiles[col, row]);
        }
    }

    private static void AddColumn(List<Tile> cells, int col)
    {
        for (var row = 0; row < PuzzleBoard.Size.y; row++)
        {
            cells.Add(PuzzleBoard.Tiles[col, row]);
        }
    }
}
