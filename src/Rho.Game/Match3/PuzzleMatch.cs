using static Rho.Game.Match3.Item;

namespace Rho.Game.Match3;

/// <summary>
/// Finds the matches on the current board (straight runs of three or more matchable pieces of one colour)
/// and the moves the player could make. Reads <see cref="PuzzleBoard.Tiles"/> at the moment of the call.
/// </summary>
public static partial class PuzzleMatch
{
    /// <summary>The matches of the last search by colour, in ascending colour order; replaced by each search.</summary>
    public static OrderedDictionary<ItemColor, List<List<Tile>>> MatchesSortedByColor { get; private set; } = [];

    /// <summary>Horizontal matches (rows top to bottom, left to right), then vertical ones (columns left to right, top to bottom).</summary>
    public static List<List<Tile>> GetMatches()
    {
        Lines.Capture();
        var matches = new List<List<Tile>>();
        Span<Run> runs = stackalloc Run[Lines.MaxRuns];
        for (var line = 0; line < Lines.Count; line++)
        {
            var count = Lines.Scan(line, runs);
            for (var i = 0; i < count; i++)
            {
                matches.Add(Lines.CellsOf(line, runs[i]));
            }
        }

        return matches;
    }

    public static OrderedDictionary<ItemColor, List<List<Tile>>> GetMatchesSortedByColor()
    {
        var matches = GetMatches();
        var sorted = new OrderedDictionary<ItemColor, List<List<Tile>>>();
        for (var color = ItemColor.Red; color <= ItemColor.Yellow; color++)
        {
            foreach (var match in matches)
            {
                if (match[0].Color != color)
                {
                    continue;
                }

                if (!sorted.TryGetValue(color, out var ofColor))
                {
                    ofColor = [];
                    sorted.Add(color, ofColor);
                }

                ofColor.Add(match);
            }
        }

        return sorted;
    }

    public static void FindMatchesSortedByColor() => MatchesSortedByColor = GetMatchesSortedByColor();

    public static void Clear() => MatchesSortedByColor = [];

    public static bool TileIsMatched(Tile tile)
    {
        foreach (var ofColor in MatchesSortedByColor.Values)
        {
            foreach (var match in ofColor)
            {
                foreach (var cell in match)
                {
                    if (ReferenceEquals(cell, tile))
                    {
                        return true;
                    }
                }
            }
        }

        return false;
    }

    public static Axis GetMatchDirection(List<Tile> match) => match[0].Row == match[1].Row ? Axis.Horizontal : Axis.Vertical;

    /// <summary>Whether the board holds any match, without building the match lists.</summary>
    internal static bool HasAnyMatch()
    {
        Lines.Capture();
        Span<Run> runs = stackalloc Run[Lines.MaxRuns];
        for (var line = 0; line < Lines.Count; line++)
        {
            if (Lines.Scan(line, runs) > 0)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// The moves the player could make, each as the cells to touch. Tries every permitted swap (recording the
    /// last tried pair as the board's last swap) and keeps a random colour's first match per swap; a colour bomb
    /// or two bombs side by side always count as a move.
    /// </summary>
    public static List<List<Tile>> Hint() => MoveSearch.Run();

    internal readonly record struct Run(int Start, int Length, int Color);

    /// <summary>
    /// A snapshot of the grid as lines: the board's rows (line 0 .. rows − 1, top to bottom), then its columns
    /// (left to right). A cell's code is its colour when it can match, else −1; a scan keeps every run of three
    /// or more equal codes.
    /// </summary>
    private static class Lines
    {
        public const sbyte NotMatchable = -1;

        public static int Columns { get; private set; }

        public static int Rows { get; private set; }

        public static int Count => Rows + Columns;

        public static int MaxRuns => Math.Max(1, Math.Max(Rows, Columns) / 3);

        /// <summary>Per cell, row-major: the matching colour or <see cref="NotMatchable"/>.</summary>
        public static sbyte[] Code { get; private set; } = [];

        public static Tile[] Cells { get; private set; } = [];

        public static void Capture()
        {
            var tiles = PuzzleBoard.Tiles;
            (Columns, Rows) = (tiles.GetLength(0), tiles.GetLength(1));
            if (Cells.Length != Columns * Rows)
            {
                Cells = new Tile[Columns * Rows];
                Code = new sbyte[Columns * Rows];
            }

            for (var row = 0; row < Rows; row++)
            {
                for (var col = 0; col < Columns; col++)
                {
                    var tile = tiles[col, row];
                    var i = (row * Columns) + col;
                    Cells[i] = tile;
                    Code[i] = tile.IsMatchableItem ? (sbyte)tile.Item.Color : NotMatchable;
                }
            }
        }

        public static int RowLine(int row) => row;

        public static int ColumnLine(int col) => Rows + col;

        public static int Scan(int line, Span<Run> runs)
        {
            int first, step, length;
            if (line < Rows)
            {
                (first, step, length) = (line * Columns, 1, Columns);
            }
            else
            {
                (first, step, length) = (line - Rows, Columns, Rows);
            }

            var code = Code;
            var count = 0;
            var runStart = 0;
            var runLength = 0;
            var runCode = NotMatchable;
            for (var p = 0; p <= length; p++)
            {
                var c = p < length ? code[first + (p * step)] : NotMatchable;
                if (c != NotMatchable && c == runCode)
                {
                    runLength++;
                    continue;
                }

                if (runLength >= 3)
                {
                    runs[count++] = new Run(runStart, runLength, runCode);
                }

                (runStart, runLength, runCode) = (p, c == NotMatchable ? 0 : 1, c);
            }

            return count;
        }

        public static int IndexAt(int line, int position) => line < Rows ? (line * Columns) + position : (position * Columns) + (line - Rows);

        public static List<Tile> CellsOf(int line, Run run)
        {
            var cells = new List<Tile>(run.Length);
            for (var p = run.Start; p < run.Start + run.Length; p++)
            {
                cells.Add(Cells[IndexAt(line, p)]);
            }

            return cells;
        }
    }
}
