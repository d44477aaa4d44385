/*
 * Plays whole turns on small match-3 boards and checks their timing, move counts, state order,
 * gravity, reshuffles and mouse input. A test writes a board with TestLevel, starts a PuzzleRig on
 * it, acts through Swap, Click or Drag, steps the host by frames or until a condition holds, then
 * reads tiles, sound times and log lines. Times are compared with a moment noted earlier in the
 * same test, because the rig's clock is already running by then. PuzzleBoard.Tiles,
 * ItemView.Selected and ItemView.Dragged are static, so they are reached through the type and not
 * through the rig.
 */
using System.Globalization;
using System.Numerics;
using Rho.Game.Match3;
using Rho.Game.PuzzleScene;
using static Rho.Game.Match3.PuzzleBoard;

namespace Rho.Game.Tests.Match3;

public sealed class TurnCycleTests
{
    [Fact]
    public void SwapWithoutMatch_RevertsAfterSwapDuration_AndKeepsTheMoves()
    {
        using var rig = PuzzleRig.Start(TestLevel.Score(100000, 10, Boards.OneMove));
        // The tiles are fixed cells while the items move between them, so both are kept: the items
        // tell whether the swap was undone.
        var (a, b) = (rig[3, 3], rig[4, 3]);
        var (itemA, itemB) = (a.Item, b.Item);
        var start = rig.Now;

        rig.Swap(3, 3, Direction.Right);
        Assert.Equal([start], rig.SoundTimes("Swap"));
        Assert.False(rig.Board.puzzleInteractable);

        // Twelve frames make 0.2 s, so a frame lasts 1/60 s. Stopping after eleven proves that the
        // revert does not come a frame early.
        rig.Host.StepFrames(11);
        Assert.Empty(rig.SoundTimes("SwapRevert"));
        rig.Host.StepFrames(1);
        Assert.Equal(0.2, rig.SoundTimes("SwapRevert").Single() - start, 6);
        Assert.True(rig.Board.puzzleInteractable);
        Assert.Same(itemA, a.Item);
        Assert.Same(itemB, b.Item);

        // Input and items are back at 0.2 s, but the views get another 0.2 s to slide home before
        // their positions are compared.
        rig.StepTo(start, 0.4);
        Assert.Equal(rig.Board.GetTileWorldPosition(a), a.ItemView!.Transform.Position);
        Assert.Equal(rig.Board.GetTileWorldPosition(b), b.ItemView!.Transform.Position);
        Assert.Equal(10, rig.Moves);
        Assert.Equal(TestBoardState.UserInput, rig.Board.testState);
    }

    [Fact]
    public void MatchingSwap_CountsOneMove_HoweverLongTheCascade()
    {
        using var rig = PuzzleRig.Start(TestLevel.Score(100000, 10, Boards.Cascade));

        rig.Swap(2, 2, Direction.Down);
        rig.StepUntilStable();

        Assert.Equal(9, rig.Moves);
        // At least two evaluations prove that a cascade really ran; without this check, 9 moves
        // would also fit a single plain match.
        Assert.True(rig.Log.Count("state = EvaluatingMatches") >= 2);
    }

    [Fact]
    public void FullColumn_RefillsAsOneBlock_AndEvaluatesWhenItLands()
    {
        // Red pair in row 4 at columns 2 and 3; a red vertical striped bomb above (4,4) completes it and clears column 4.
        var rows = TestLevel.With(TestLevel.Neutral(9), (3, 4, "R"), (4, 3, "Rv"));
        // Row 4 of the neutral board already has red at column 2, since (2 + 2·4) mod 5 = 0. The
        // swap brings the bomb down to (4,4), which gives R R R in columns 2 to 4.
        using var rig = PuzzleRig.Start(TestLevel.Score(100000, 10, rows));

        rig.Swap(4, 3, Direction.Down);
        rig.Host.StepUntil(() => rig.Board.testState == TestBoardState.FillingMissingItems);
        var filled = rig.Now;
        // Row 0 starts one Spread above its cell and row 8 nine above. With rows one Spread apart,
        // all nine new views therefore start at the same height, just over the top row.
        for (var row = 0; row < 9; row++)
        {
            var view = rig[4, row].ItemView!;
            var raisedBy = (view.Transform.Position.Y - rig.Board.GetTileWorldPosition(rig[4, row]).Y) / PuzzleBoard.Spread;
            Assert.Equal(row + 1, raisedBy, 4);
        }

        // The START lines so far are counted first, so that the wait ends at the next one. Nine
        // rows at 0.05 s each make the 0.45 s.
        var startsBefore = rig.Log.Count("START --- --- --- ---");
        rig.Host.StepUntil(() => rig.Log.Count("START --- --- --- ---") > startsBefore);
        Assert.Equal(0.45, rig.Now - filled, 6);

        // Columns 2 and 3 land together after one row (one fall sound), column 4 after nine.
        Assert.Equal([0.05, 0.45], rig.SoundTimes("Fall").Where(t => t > filled).Select(t => Math.Round(t - filled, 6)));
        // No view may still be on its way when the evaluation starts, so the positions are
        // compared in that same frame, without a tolerance.
        for (var row = 0; row < 9; row++)
        {
            Assert.Equal(rig.Board.GetTileWorldPosition(rig[4, row]), rig[4, row].ItemView!.Transform.Position);
        }
    }

    [Fact]
    public void Gravity_PassesTeleports_ButNotStonesOrCages()
    {
        // Row 2 becomes Y Y Y; above it column 0 has a teleport, column 1 a stone, column 2 a caged piece.
        var rows = TestLevel.With(TestLevel.Neutral(5), (0, 1, "T"), (1, 1, "#"), (2, 1, "Y@"), (0, 2, "Y"), (1, 2, "Y"), (2, 3, "Y"));
        // The swap lifts the Y of (2,3) into (2,2) to complete row 2. The views above the row are
        // noted beforehand, because identity is what tells a fallen piece from a newly made one.
        using var rig = PuzzleRig.Start(TestLevel.Score(100000, 10, rows));
        var aboveTeleport = rig[0, 0].ItemView;
        var aboveStone = rig[1, 0].ItemView;
        var caged = rig[2, 1].ItemView;
        var aboveCage = rig[2, 0].ItemView;

        rig.Swap(2, 2, Direction.Down);
        rig.Host.StepUntil(() => rig.Board.testState == TestBoardState.FillingMissingItems);

        // The piece from (0,0), red in the neutral pattern, drops past the teleport at (0,1) into
        // (0,2), and a new piece takes its old place.
        Assert.Same(aboveTeleport, rig[0, 2].ItemView);
        Assert.Equal(Item.ItemColor.Red, rig[0, 2].Color);
        Assert.NotSame(aboveTeleport, rig[0, 0].ItemView);
        Assert.Same(aboveStone, rig[1, 0].ItemView);
        Assert.Same(caged, rig[2, 1].ItemView);
        Assert.True(rig[2, 1].Cage);
        Assert.Same(aboveCage, rig[2, 0].ItemView);
        // Nothing can fall past the stone or the cage, so these two cells get new pieces that
        // start one unit above their own cell instead of above the board.
        foreach (var (col, row) in new[] { (1, 2), (2, 2) })
        {
            var raisedBy = rig[col, row].ItemView!.Transform.Position.Y - rig.Board.GetTileWorldPosition(rig[col, row]).Y;
            Assert.Equal(1f, raisedBy, 4);
        }
    }

    /// <summary>
    /// The swap at (2,0) makes a match, the one at (3,3) does not. The second also involves column
    /// 4, whose pieces are still falling.
    /// </summary>
    [Theory]
    [InlineData(2, 0, Direction.Down, 1)]
    [InlineData(3, 3, Direction.Right, 0)]
    public void SwapWhileTheFirstPiecesFallIn_TakesOverTheirEvaluation(int col, int row, Direction direction, int matches)
    {
        // Column 4 starts empty, so its pieces fall for 0.25 s; the board accepts the swap meanwhile.
        var rows = TestLevel.With(Boards.OneMove, (4, 0, "."), (4, 1, "."), (4, 2, "."), (4, 3, "."), (4, 4, "."));
        using var rig = PuzzleRig.Start(TestLevel.Score(100000, 10, rows), untilStable: false);
        Assert.True(rig.Board.puzzleInteractable);

        rig.Swap(col, row, direction);
        rig.StepUntilStable();

        Assert.Equal(matches, rig.Log.Count("Rewarding MATCHES"));
        Assert.Equal(10 - matches, rig.Moves);
        Assert.DoesNotContain(PuzzleBoard.Tiles.Cast<Tile>(), t => t.IsHole);
        // The swap's evaluation replaces the one due after the first fall. Without a match there
        // is one START line in all; with a match there is a second, after the refill.
        Assert.Equal(1 + matches, rig.Log.Count("START --- --- --- ---"));
    }

    [Fact]
    public void BoardWithoutMoves_Reshuffles_ReplacingBasicPiecesAndKeepingBombs()
    {
        // The neutral colour at (2,2) is blue already, since (2 + 2·2) mod 5 = 1. The bomb changes
        // only the kind of the piece, and the board stays without a move.
        var rows = TestLevel.With(TestLevel.Neutral(5), (2, 2, "Bv"));
        using var rig = PuzzleRig.Start(TestLevel.Score(100000, 10, rows), untilStable: false);
        rig.Host.StepUntil(() => rig.ShuffleDialog.ActiveSelf);
        var shown = rig.Now;
        // Both views are taken while the dialog is up, before the pieces are exchanged, so that
        // they can be compared with what lies there afterwards.
        var bombView = rig[2, 2].ItemView;
        var basicView = rig[0, 0].ItemView;

        Assert.Equal(1, rig.Log.Count("No matches available"));
        rig.Host.StepUntil(() => !rig.ShuffleDialog.ActiveSelf);

        Assert.Equal(PuzzleBoard.ShuffleDuration, rig.Now - shown, 6);
        Assert.Same(bombView, rig[2, 2].ItemView);
        Assert.True(rig[2, 2].IsVerticalBomb);
        Assert.NotSame(basicView, rig[0, 0].ItemView);
        // The replaced view is not simply dropped: it must be marked as leaving once the dialog
        // closes.
        Assert.True(basicView!.IsLeaving);
    }

    /// <summary>
    /// One swap makes a match and the other reverts, so the request has to wait through both ways a
    /// turn can end.
    /// </summary>
    [Theory]
    [InlineData(2, 0, Direction.Down)]
    [InlineData(3, 3, Direction.Right)]
    public void ShuffleAskedWhileTheBoardIsBusy_WaitsForTheStableBoard_WhichStaysOffUntilItIsDone(int col, int row, Direction direction)
    {
        using var rig = PuzzleRig.Start(TestLevel.Score(100000, 10, Boards.OneMove));
        rig.Swap(col, row, direction);
        // Three frames are 0.05 s, well within the 0.2 s of the swap, so the button is pressed
        // while the board is busy.
        rig.Host.StepFrames(3);

        rig.Puzzle.ShuffleButtonDown();
        Assert.False(rig.ShuffleDialog.ActiveSelf);
        var enabledWhileShown = false;
        // Serves as the wait condition and also records whether the board ever took input while
        // the dialog was up. The flag only goes from false to true, so one bad moment during the
        // wait is enough to fail the test.
        bool Shown(bool shown)
        {
            enabledWhileShown |= rig.ShuffleDialog.ActiveSelf && rig.Board.puzzleInteractable;
            return rig.ShuffleDialog.ActiveSelf == shown;
        }

        rig.Host.StepUntil(() => Shown(true));
        var shownAt = rig.Now;
        rig.Host.StepUntil(() => Shown(false));
        var hiddenAt = rig.Now;

        Assert.False(enabledWhileShown);
        // Both bounds are strict: a state change logged at the very moment the dialog appears or
        // disappears is allowed, one in between is not.
        Assert.DoesNotContain(rig.Log.TimesOf(m => m.StartsWith("state = ", StringComparison.Ordinal)), t => t > shownAt && t < hiddenAt);
        rig.StepUntilStable();
        Assert.DoesNotContain(PuzzleBoard.Tiles.Cast<Tile>(), t => t.IsHole);
    }

    [Fact]
    public void StepByStep_WaitsForNextAfterEveryStep()
    {
        using var rig = PuzzleRig.Start(TestLevel.Score(100000, 10, Boards.Cascade), stepByStep: true, untilStable: false);
        // A full second passes without a call to Next, far longer than the pieces need to fall,
        // and the board must still be in the same state.
        rig.Host.Advance(1);
        Assert.Equal(TestBoardState.FillingMissingItems, rig.Board.testState);

        rig.Board.Next();
        Assert.Equal(TestBoardState.UserInput, rig.Board.testState);

        rig.Swap(2, 2, Direction.Down);
        rig.Host.Advance(1);
        Assert.Equal(TestBoardState.EvaluatingMatches, rig.Board.testState);
        var steps = new List<TestBoardState>();
        // Each state is recorded right after Next and compared again a second later. This shows
        // both that Next moves on at once and that time alone does not.
        for (var i = 0; i < 3; i++)
        {
            rig.Board.Next();
            steps.Add(rig.Board.testState);
            rig.Host.Advance(1);
            Assert.Equal(steps[^1], rig.Board.testState);
        }

        // The cascade's second evaluation: B B B in column 0.
        Assert.Equal([TestBoardState.ApplyingGravity, TestBoardState.FillingMissingItems, TestBoardState.EvaluatingMatches], steps);
    }

    [Fact]
    public void Drag_SwapsOnceBeyondTheThreshold_InThePermittedDirection()
    {
        using var rig = PuzzleRig.Start(TestLevel.Score(100000, 10, Boards.OneMove));
        var from = rig.Board.GetTileWorldPosition(rig[2, 1]);

        // Holding without moving makes the press visible by itself: the piece is logged and
        // becomes the dragged one, but nothing is swapped yet.
        rig.Drag(from, hold: true);
        Assert.Equal(1, rig.Log.Count("ItemView.tile.Color: Red"));
        Assert.Same(rig[2, 1].ItemView, ItemView.Dragged);
        rig.Drag(from, hold: true, new Vector2(0.02f, 0.08f), new Vector2(0.02f, 0.08f));
        Assert.Empty(rig.SoundTimes("Swap"));

        // The pointer goes to 0.15 and then on to 0.9 with the button still down. The longer way
        // must not start a second swap.
        rig.Host.Script.MoveMouse(from + new Vector2(0.05f, 0.15f));
        rig.Host.StepFrames(1);
        rig.Host.Script.MoveMouse(from + new Vector2(0.05f, 0.9f));
        rig.Host.StepFrames(3);
        rig.Host.Script.ReleaseButton();

        Assert.Single(rig.SoundTimes("Swap"));
        // The order matters: the dragged tile comes first, then its neighbour above.
        Assert.Same(rig[2, 1], rig.Board.swappedTiles[0]);
        Assert.Same(rig[2, 0], rig.Board.swappedTiles[1]);
        // No frame is stepped after the release, so the drag must have ended with the swap and not
        // with the button.
        Assert.Null(ItemView.Dragged);
    }

    /// <summary>
    /// The piece swaps at 0.15 and beyond but not at 0.05, so the limit lies between these two.
    /// </summary>
    [Theory]
    [InlineData(0.9f, true)]
    [InlineData(0.15f, true)]
    [InlineData(0.05f, false)]
    public void FastFlick_ReleasedPastTheThreshold_IsADrag(float releasedAt, bool swaps)
    {
        // Press, hold a few frames, then move and let go within one frame.
        using var rig = PuzzleRig.Start(TestLevel.Score(100000, 10, Boards.OneMove));
        var from = rig.Board.GetTileWorldPosition(rig[2, 1]);
        rig.Drag(from, hold: true);
        rig.Host.StepFrames(3);

        // Move and release are given before the next frame, so the board never sees the pointer
        // away from the piece with the button still held. The distance has to be judged at the
        // release.
        rig.Host.Script.MoveMouse(from + new Vector2(0, releasedAt));
        rig.Host.Script.ReleaseButton();
        rig.Host.StepFrames(1);

        Assert.Equal(swaps ? 1 : 0, rig.SoundTimes("Swap").Count);
        if (swaps)
        {
            Assert.Equal([rig[2, 1], rig[2, 0]], rig.Board.swappedTiles);
        }
    }

    /// <summary>
    /// Cells are written "col,row", and picked names the cell whose piece stays picked, or is empty
    /// for none. A second click on a neighbour swaps, on the same piece puts it back, and on a
    /// distant or diagonal piece moves the pick there.
    /// </summary>
    [Theory]
    [InlineData("2,1 2,0", true, "")]
    [InlineData("2,1 1,1", true, "")]
    [InlineData("2,1", false, "2,1")]
    [InlineData("2,1 2,1", false, "")]
    [InlineData("2,1 4,4", false, "4,4")]
    [InlineData("2,1 3,2", false, "3,2")]
    public void ClickThenClickANeighbour_Swaps_LikeADrag(string clicked, bool swaps, string picked)
    {
        using var rig = PuzzleRig.Start(TestLevel.Score(100000, 10, Boards.OneMove));
        Tile Cell(string at) => rig[int.Parse(at.Split(',')[0], CultureInfo.InvariantCulture), int.Parse(at.Split(',')[1], CultureInfo.InvariantCulture)];
        var cells = clicked.Split(' ').Select(Cell).ToList();

        foreach (var cell in cells)
        {
            rig.Click(cell.Col, cell.Row);
        }

        Assert.Equal(swaps ? 1 : 0, rig.SoundTimes("Swap").Count);
        if (swaps)
        {
            Assert.Equal(cells, rig.Board.swappedTiles);
        }

        var expected = picked.Length > 0 ? Cell(picked).ItemView : null;
        Assert.Same(expected, ItemView.Selected);
        // The extra 0.05 s lets the highlight finish. Only the picked piece may then be larger
        // than 1.1, so a former pick must have shrunk again.
        rig.Host.Advance(ItemView.hilightDuration + 0.05);
        var swollen = PuzzleBoard.Tiles.Cast<Tile>().Where(t => t.ItemView!.Transform.LocalScale.X > 1.1f).Select(t => t.ItemView);
        Assert.Equal(expected is null ? [] : [expected], swollen);
    }

    [Fact]
    public void PickedPiece_IsPutBack_WhenTheBoardStopsTakingInput()
    {
        using var rig = PuzzleRig.Start(TestLevel.Score(100000, 10, Boards.OneMove));
        rig.Click(4, 4);
        Assert.NotNull(ItemView.Selected);

        // The piece at (4,4) takes no part in this swap, so only the loss of input can clear the
        // pick.
        rig.Swap(2, 1, Direction.Up);

        Assert.Null(ItemView.Selected);
    }

    [Fact]
    public void DiagonalDrag_FollowsTheLargerComponent_AndDoesNothingWhenThatWayIsBlocked()
    {
        using var rig = PuzzleRig.Start(TestLevel.Score(100000, 10, Boards.OneMove));
        // This is the right-hand bottom corner, so the larger component, 0.4 to the right, leads
        // off the board. The 0.3 upwards would be enough for a swap by itself, but must not be
        // used instead.
        var corner = rig.Board.GetTileWorldPosition(rig[4, 4]);

        rig.Drag(corner, hold: false, new Vector2(0.4f, 0.3f), new Vector2(0.4f, 0.3f));

        Assert.Empty(rig.SoundTimes("Swap"));
    }
}
