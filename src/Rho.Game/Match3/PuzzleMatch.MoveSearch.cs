/*
 * Searches the captured board for moves by trying swaps of neighbouring cells in the shared code
 * array of Lines. Run first scans the whole board and keeps the runs, a colour mask per line and a
 * count of lines per colour. TrySwap then rescans just the three lines a swap touches and combines
 * them with those stored results to learn which colours match. The static buffers and the snapshot
 * are overwritten by each search, so two searches must not overlap.
 */
using System.Numerics;
using Rho.Engine.Core;
using static Rho.Game.Match3.Item;

namespace Rho.Game.Match3;

public static partial class PuzzleMatch
{
    /// <summary>
    /// The move search behind <see cref="Hint"/>, on the line snapshot: a trial swap exchanges two codes and scans
    /// only the lines through them again, and a found move is compared with the known ones as a bit set of its cells,
    /// so a trial allocates nothing unless it finds a new move.
    /// </summary>
    private static class MoveSearch
    {
        /// <summary>
        /// Keys of the moves found in the current search, one bit per cell index.
        /// </summary>
        private static readonly HashSet<UInt128> Known = [];
        /// <summary>
        /// Holds MaxRuns slots per line: the runs of a line start at line * perLine, and
        /// boardRunCount says how many are valid.
        /// </summary>
        private static Run[] boardRuns = [];
        private static int[] boardRunCount = [];
        /// <summary>
        /// Bit c is set when the line has a run of colour c before any swap.
        /// </summary>
        private static int[] boardMask = [];
        private static Run[] swapRuns = [];

        public static List<List<Tile>> Run()
        {
            Lines.Capture();
            // A cell's index is its bit in a UInt128 key, and the shift wraps at 128, so cell 128
            // would share bit 0 with cell 0.
            if (Lines.Cells.Length > 128)
            {
                throw new NotSupportedException($"The move search handles boards of up to 128 cells, not {Lines.Columns} × {Lines.Rows}.");
            }

            var perLine = Lines.MaxRuns;
            // The line count alone does not settle the sizes: 9 × 9 and 12 × 6 both have 18 lines,
            // but need 3 and 4 run slots per line.
            if (boardRunCount.Length != Lines.Count || boardRuns.Length != Lines.Count * perLine)
            {
                boardRuns = new Run[Lines.Count * perLine];
                boardRunCount = new int[Lines.Count];
                boardMask = new int[Lines.Count];
                swapRuns = new Run[3 * perLine];
            }

            Span<int> linesWithColor = stackalloc int[ColorCount];
            linesWithColor.Clear();
            for (var line = 0; line < Lines.Count; line++)
            {
                boardRunCount[line] = Lines.Scan(line, boardRuns.AsSpan(line * perLine, perLine));
                boardMask[line] = MaskOf(boardRuns.AsSpan(line * perLine, boardRunCount[line]));
                // A line adds one per colour however many runs of it it holds, which lets TrySwap
                // subtract a line by its mask bit.
                for (var c = 0; c < ColorCount; c++)
                {
                    linesWithColor[c] += (boardMask[line] >> c) & 1;
                }
            }

            var result = new List<List<Tile>>();
            Known.Clear();
            var last = -1;
            var lastNeighbour = -1;
            for (var col = 0; col < Lines.Columns; col++)
            {
                for (var row = 0; row < Lines.Rows; row++)
                {
                    var i = (row * Lines.Columns) + col;
                    var cell = Lines.Cells[i];
                    // A pinned piece cannot start a swap; the partner's side is checked by
                    // BlocksSwap below.
                    if (cell.PinsPiece)
                    {
                        continue;
                    }

                    for (var d = Direction.Left; d <= Direction.Down; d++)
                    {
                        var j = NeighbourIndex(col, row, d);
                        if (j < 0 || Lines.Cells[j] is not { BlocksSwap: false } neighbour)
                        {
                            continue;
                        }

                        // Only the starting cell needs a matchable code. The partner may hold an
                        // unmatchable piece, whose -1 code then moves to i for the trial.
                        if (Lines.Code[i] != Lines.NotMatchable)
                        {
                            (last, lastNeighbour) = (i, j);
                            TrySwap(i, j, linesWithColor, result);
                        }

                        // A pair met from both sides gives the same two-bit key and is added once.
                        // It cannot equal a match's key, which has at least three bits.
                        if ((cell.IsColourBomb || (cell.IsBomb && neighbour.IsBomb)) && Known.Add(Bit(i) | Bit(j)))
                        {
                            result.Add([cell, neighbour]);
                        }
                    }
                }
            }

            // The pair is the last one tried, whether or not it made a match; it stays -1 when no
            // trial ran.
            if (last >= 0 && PuzzleBoard.Instance is { } board)
            {
                board.swappedTiles = [Lines.Cells[last], Lines.Cells[lastNeighbour]];
            }

            return result;
        }

        /// <summary>
        /// Swaps the two codes, picks a random colour's first match and swaps back; the match, translated to the cells
        /// the player would touch, joins the result unless the same cells are known already.
        /// </summary>
        private static void TrySwap(int i, int j, ReadOnlySpan<int> linesWithColor, List<List<Tile>> result)
        {
            var (cols, code) = (Lines.Columns, Lines.Code);
            var (rowI, colI, rowJ, colJ) = (i / cols, i % cols, j / cols, j % cols);
            // A swap within a row touches that row and two columns; one within a column touches
            // two rows and that column. The three lines are distinct, and their order here is the
            // slot order in swapRuns and swapCount.
            Span<int> affected = [Lines.RowLine(rowI), rowI == rowJ ? Lines.ColumnLine(colJ) : Lines.RowLine(rowJ), Lines.ColumnLine(colI)];
            Span<int> swapCount = stackalloc int[3];
            var perLine = Lines.MaxRuns;

            (code[i], code[j]) = (code[j], code[i]);
            var swapMask = 0;
            for (var k = 0; k < affected.Length; k++)
            {
                // Scan reads the shared codes, so it has to run before they are swapped back.
                swapCount[k] = Lines.Scan(affected[k], swapRuns.AsSpan(k * perLine, perLine));
                swapMask |= MaskOf(swapRuns.AsSpan(k * perLine, swapCount[k]));
            }

            (code[i], code[j]) = (code[j], code[i]);

            // Colours with a match anywhere: the trial's own lines, plus the board's lines elsewhere.
            var mask = swapMask;
            for (var c = 0; c < ColorCount; c++)
            {
                // With runs of a colour in two board lines, one of them affected, 2 - 1 = 1 leaves
                // a match elsewhere, even if the swap broke the affected one.
                var elsewhere = linesWithColor[c];
                foreach (var line in affected)
                {
                    elsewhere -= (boardMask[line] >> c) & 1;
                }

                mask |= elsewhere > 0 ? 1 << c : 0;
            }

            if (mask == 0)
            {
                return;
            }

            // One colour is drawn per trial, so repeated searches of the same board can return
            // different moves.
            var color = NthColor(mask, GameRandom.Range(0, BitOperations.PopCount((uint)mask)));
            var (line0, run) = FirstRunOf(color, affected, swapCount);
            UInt128 key = 0;
            for (var p = run.Start; p < run.Start + run.Length; p++)
            {
                key |= Bit(Lines.IndexAt(line0, p));
            }

            var (cell, neighbour) = (Lines.Cells[i], Lines.Cells[j]);
            var (removed, added) = (-1, -1);
            // The run lies where pieces land, but the player touches where they stand. With red in
            // cells 0, 1 and 3 of a row, swapping i = 3 with j = 2 gives run 0 to 2; cell 2 is
            // replaced by 3, giving 0, 1, 3.
            if ((key & Bit(i)) == 0 && color == (int)cell.Color)
            {
                (removed, added) = (j, i);
            }
            else if ((key & Bit(j)) == 0 && color == (int)neighbour.Color)
            {
                (removed, added) = (i, j);
            }

            if (added >= 0)
            {
                key = (key & ~Bit(removed)) | Bit(added);
            }

            if (!Known.Add(key))
            {
                return;
            }

            // Only codes were swapped, not Cells, so the same replacement is repeated on the list;
            // the added cell comes last, out of line order.
            var cells = Lines.CellsOf(line0, run);
            if (added >= 0)
            {
                cells.Remove(Lines.Cells[removed]);
                cells.Add(Lines.Cells[added]);
            }

            result.Add(cells);
        }

        /// <summary>The first run of the colour in match order, with the trial's lines scanned after the swap.</summary>
        private static (int Line, Run Run) FirstRunOf(int color, ReadOnlySpan<int> affected, ReadOnlySpan<int> swapCount)
        {
            var perLine = Lines.MaxRuns;
            for (var line = 0; line < Lines.Count; line++)
            {
                var slot = line == affected[0] ? 0 : line == affected[1] ? 1 : line == affected[2] ? 2 : -1;
                // The stored mask predates the swap, so it may rule out only unaffected lines.
                if (slot < 0 && ((boardMask[line] >> color) & 1) == 0)
                {
                    continue;
                }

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

        /// <summary>
        /// Returns -1 off the board. The edge checks matter because index - 1 in column 0 would
        /// land on the previous row's last cell.
        /// </summary>
        private static int NeighbourIndex(int col, int row, Direction direction) => direction switch
        {
            Direction.Left => col > 0 ? (row * Lines.Columns) + col - 1 : -1,
            Direction.Right => col < Lines.Columns - 1 ? (row * Lines.Columns) + col + 1 : -1,
            Direction.Up => row > 0 ? ((row - 1) * Lines.Columns) + col : -1,
            _ => row < Lines.Rows - 1 ? ((row + 1) * Lines.Columns) + col : -1,
        };

        private static UInt128 Bit(int index) => UInt128.One << index;

        private static int MaskOf(ReadOnlySpan<Run> runs)
        {
            var mask = 0;
            foreach (var run in runs)
            {
                mask |= 1 << run.Color;
            }

            return mask;
        }

        /// <summary>
        /// Counts set bits from the lowest, n from zero: mask 0b10110 with n = 1 gives colour 2. It
        /// throws when n is not below the number of set bits.
        /// </summary>
        private static int NthColor(int mask, int n)
        {
            for (var c = 0; c < ColorCount; c++)
            {
                if ((mask & (1 << c)) != 0 && n-- == 0)
                {
                    return c;
                }
            }

            throw new ArgumentOutOfRangeException(nameof(n));
        }
    }
}
