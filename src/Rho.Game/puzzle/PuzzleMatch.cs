using System.Numerics;
using Rho.Engine.Core;
using static Rho.Game.Match3.Item;

namespace Rho.Game.Match3;

/// <summary>
/// Finds the matches on the current board (straight runs of three or more matchable pieces of one colour)
/// and the moves the player could make. Reads <see cref="PuzzleBoard.Tiles"/> at the moment of the call.
/// </summary>
public static class PuzzleMatch
{
    /// <summary>The matches of the last search by colour, in ascending colour order; replaced by each search.</summary>
    public static OrderedDictionary<ItemColor, List<List<Tile>>> MatchesSortedByColor { get; private set; } = [];

    /// <summary>Horizontal matches (rows top to bottom, left to right), then vertical ones (columns left to right, top to bottom).</summary>
    public static List<List<Tile>> GetMatches()
    {
        var lines = LineScanner.ForBoard();
        var matches = new List<List<Tile>>();
        Span<Run> runs = stackalloc Run[lines.MaxRunsPerLine];
        for (var line = 0; line < lines.Count; line++)
        {
            var count = lines.Scan(line, runs);
            for (var i = 0; i < count; i++)
            {
                matches.Add(lines.Cells(line, runs[i]));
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
        var lines = LineScanner.ForBoard();
        Span<Run> runs = stackalloc Run[lines.MaxRunsPerLine];
        for (var line = 0; line < lines.Count; line++)
        {
            if (lines.Scan(line, runs) > 0)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// The moves the player could make, each as the cells to touch. Tries every permitted swap in the model
    /// (recording the last tried pair as the board's last swap) and keeps a random colour's first match per swap;
    /// a colour bomb or two bombs side by side always count as a move.
    /// </summary>
    public static List<List<Tile>> Hint() => MoveSearch.Run();

    internal readonly record struct Run(int Start, int Length, ItemColor Color)
    {
        public int Mask => 1 << (int)Color;
    }

    /// <summary>
    /// The board's rows (line 0 .. rows-1, top to bottom) and columns (after the rows, left to right) as lines to scan.
    /// A scan keeps every run of three or more equal colours between cells that cannot match.
    /// </summary>
    internal readonly struct LineScanner(Tile[,] tiles)
    {
        public int Columns => tiles.GetLength(0);

        public int Rows => tiles.GetLength(1);

        public int Count => Rows + Columns;

        public int MaxRunsPerLine => (Math.Max(Rows, Columns) / 3) + 1;

        public static LineScanner ForBoard() => new(PuzzleBoard.Tiles);

        public int RowLine(int row) => row;

        public int ColumnLine(int col) => Rows + col;

        public int Length(int line) => line < Rows ? Columns : Rows;

        public Tile At(int line, int position) => line < Rows ? tiles[position, line] : tiles[line - Rows, position];

        public int Scan(int line, Span<Run> runs)
        {
            var count = 0;
            var length = Length(line);
            var runStart = 0;
            var runLength = 0;
            var runColor = ItemColor.Red;
            for (var p = 0; p <= length; p++)
            {
                var tile = p < length ? At(line, p) : null;
                var matchable = tile is not null && tile.IsMatchableItem;
                if (matchable && runLength > 0 && tile!.Item.Color == runColor)
                {
                    runLength++;
                    continue;
                }

                if (runLength >= 3)
                {
                    runs[count++] = new Run(runStart, runLength, runColor);
                }

                runLength = matchable ? 1 : 0;
                runStart = p;
                runColor = matchable ? tile!.Item.Color : runColor;
            }

            return count;
        }

        public List<Tile> Cells(int line, Run run)
        {
            var cells = new List<Tile>(run.Length);
            for (var p = run.Start; p < run.Start + run.Length; p++)
            {
                cells.Add(At(line, p));
            }

            return cells;
        }
    }

    /// <summary>
    /// The move search behind <see cref="Hint"/>. Only the lines through a tried swap are scanned again, and a
    /// found move is compared with the known ones as a bit set of its cells, so most trials allocate nothing.
    /// </summary>
    private static class MoveSearch
    {
        private static readonly HashSet<UInt128> Known = [];
        private static Run[] boardRuns = [];
        private static int[] boardRunCount = [];
        private static int[] boardMask = [];
        private static Run[] swapRuns = [];

        public static List<List<Tile>> Run()
        {
            var lines = LineScanner.ForBoard();
            var perLine = lines.MaxRunsPerLine;
            EnsureBuffers(lines, perLine);
            for (var line = 0; line < lines.Count; line++)
            {
                boardRunCount[line] = lines.Scan(line, boardRuns.AsSpan(line * perLine, perLine));
                boardMask[line] = MaskOf(boardRuns.AsSpan(line * perLine, boardRunCount[line]));
            }

            var result = new List<List<Tile>>();
            Known.Clear();
            Tile? lastCell = null;
            Tile? lastNeighbour = null;
            Span<int> affected = stackalloc int[3];
            Span<int> swapCount = stackalloc int[3];
            for (var col = 0; col < lines.Columns; col++)
            {
                for (var row = 0; row < lines.Rows; row++)
                {
                    var cell = PuzzleBoard.Tiles[col, row];
                    if (cell.Cage)
                    {
                        continue;
                    }

                    for (var d = Direction.Left; d <= Direction.Down; d++)
                    {
                        if (!cell.CanMoveTowards(d))
                        {
                            continue;
                        }

                        var neighbour = cell.GetNeighbour(d)!;
                        if (cell.IsMatchableItem)
                        {
                            lastCell = cell;
                            lastNeighbour = neighbour;
                            TrySwap(lines, cell, neighbour, affected, swapCount, result);
                        }

                        if ((cell.IsColourBomb || (cell.IsBomb && neighbour.IsBomb)) && Known.Add(Bit(lines, cell) | Bit(lines, neighbour)))
                        {
                            result.Add([cell, neighbour]);
                        }
                    }
                }
            }

            if (lastCell is not null && PuzzleBoard.Instance is { } board)
            {
                board.swappedTiles = [lastCell, lastNeighbour!];
            }

            return result;
        }

        /// <summary>
        /// Swaps the pair in the model, picks a random colour's first match and swaps back; the match, translated
        /// to the cells the player would touch, joins the result unless the same cells are known already.
        /// </summary>
        private static void TrySwap(LineScanner lines, Tile cell, Tile neighbour, Span<int> affected, Span<int> swapCount, List<List<Tile>> result)
        {
            affected[0] = lines.RowLine(cell.Row);
            affected[1] = cell.Row == neighbour.Row ? lines.ColumnLine(neighbour.Col) : lines.RowLine(neighbour.Row);
            affected[2] = lines.ColumnLine(cell.Col);
            var perLine = lines.MaxRunsPerLine;

            (cell.Item, neighbour.Item) = (neighbour.Item, cell.Item);
            var mask = 0;
            for (var i = 0; i < affected.Length; i++)
            {
                swapCount[i] = lines.Scan(affected[i], swapRuns.AsSpan(i * perLine, perLine));
                mask |= MaskOf(swapRuns.AsSpan(i * perLine, swapCount[i]));
            }

            for (var line = 0; line < lines.Count; line++)
            {
                if (affected.IndexOf(line) < 0)
                {
                    mask |= boardMask[line];
                }
            }

            var color = ItemColor.Red;
            var (matchLine, match) = (-1, default(Run));
            if (mask != 0)
            {
                color = NthColor(mask, GameRandom.Range(0, BitOperations.PopCount((uint)mask)));
                (matchLine, match) = FirstRunOf(lines, color, affected, swapCount);
            }

            (cell.Item, neighbour.Item) = (neighbour.Item, cell.Item);
            if (matchLine < 0)
            {
                return;
            }

            UInt128 key = 0;
            for (var p = match.Start; p < match.Start + match.Length; p++)
            {
                key |= Bit(lines, lines.At(matchLine, p));
            }

            var (cellBit, neighbourBit) = (Bit(lines, cell), Bit(lines, neighbour));
            Tile? removed = null;
            Tile? added = null;
            if ((key & cellBit) == 0 && color == cell.Color)
            {
                (removed, added) = (neighbour, cell);
            }
            else if ((key & neighbourBit) == 0 && color == neighbour.Color)
            {
                (removed, added) = (cell, neighbour);
            }

            if (added is not null)
            {
                key = (key & ~Bit(lines, removed!)) | Bit(lines, added);
            }

            if (!Known.Add(key))
            {
                return;
            }

            var cells = lines.Cells(matchLine, match);
            if (added is not null)
            {
                cells.Remove(removed!);
                cells.Add(added);
            }

            result.Add(cells);
        }

        private static (int Line, Run Run) FirstRunOf(LineScanner lines, ItemColor color, ReadOnlySpan<int> affected, ReadOnlySpan<int> swapCount)
        {
            var perLine = lines.MaxRunsPerLine;
            for (var line = 0; line < lines.Count; line++)
            {
                var slot = affected.IndexOf(line);
                var runs = slot >= 0
                    ? swapRuns.AsSpan(slot * perLine, swapCount[slot])
                    : boardRuns.AsSpan(line * perLine, boardRunCount[line]);
                foreach (var run in runs)
                {
                    if (run.Color == color)
                    {
                        return (line, run);
                    }
                }
            }

            throw new InvalidOperationException("A colour of the mask has no match.");
        }

        /// <summary>The cell's bit in a set of cells (boards hold at most 128 cells).</summary>
        private static UInt128 Bit(LineScanner lines, Tile tile) => UInt128.One << ((tile.Row * lines.Columns) + tile.Col);

        private static int MaskOf(ReadOnlySpan<Run> runs)
        {
            var mask = 0;
            foreach (var run in runs)
            {
                mask |= run.Mask;
            }

            return mask;
        }

        private static ItemColor NthColor(int mask, int n)
        {
            for (var c = 0; c < ColorCount; c++)
            {
                if ((mask & (1 << c)) != 0 && n-- == 0)
                {
                    return (ItemColor)c;
                }
            }

            throw new ArgumentOutOfRangeException(nameof(n));
        }

        private static void EnsureBuffers(LineScanner lines, int perLine)
        {
            if (lines.Columns * lines.Rows > 128)
            {
                throw new NotSupportedException($"The move search handles boards of up to 128 cells, not {lines.Columns} × {lines.Rows}.");
            }

            if (boardRunCount.Length != lines.Count || boardRuns.Length != lines.Count * perLine)
            {
                boardRuns = new Run[lines.Count * perLine];
                boardRunCount = new int[lines.Count];
                boardMask = new int[lines.Count];
                swapRuns = new Run[3 * perLine];
            }
        }
    }
}
