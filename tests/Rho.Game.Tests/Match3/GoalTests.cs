/*
 * Checks how levels are won and lost for the Score, Jelly and Ingredience goals. A test starts a
 * PuzzleRig with a limit and a number of moves, makes one swap, and steps to the end of the level
 * or to a logged state. It then compares the shown result with the log, the moves left and the
 * goal counter. Two tests skip the swap and drive the board directly, one for the score bar and
 * one for the bonus phase.
 */
using Rho.Game.Match3;
using static Rho.Game.Match3.Item;
using static Rho.Game.Match3.PuzzleBoard;

namespace Rho.Game.Tests.Match3;

public sealed class GoalTests
{
    [Fact]
    public void ReachedScore_RunsTheBonusPhase_SpendingEveryMoveOnARandomBomb_ThenCompletes()
    {
        // The match of three gives 60, which passes the limit of 50 on the first of three moves
        // and leaves two for the bonus phase.
        using var rig = PuzzleRig.Start(TestLevel.Score(50, 3, Boards.OneMove));

        rig.Swap(2, 0, Direction.Down);
        rig.StepUntilEnded();

        Assert.True(rig.ShownResult);
        // Assert.Single also shows that the final score was reported once, and only after the
        // bonus bombs had been added.
        Assert.Equal(rig.Score, Assert.Single(rig.Recorder.FinishedScores));
        Assert.True(rig.Score > 60, "the bonus bombs count towards the final score");
        Assert.Equal(0, rig.Moves);
        Assert.True(rig.Board.finalBoom);
        Assert.False(rig.Board.puzzleInteractable);
        Assert.Equal(1, rig.Log.Count("COMPLETED GameType: Score"));
        Assert.Contains("Dialog Success", rig.Recorder.Sounds.Select(p => p.Sound));
        Assert.Equal(1f, rig.ScoreBar.Transform.LocalScale.X);
    }

    /// <summary>
    /// The same match of 60 points decides both cases: it is enough for a limit of 50 and far too
    /// little for 100000.
    /// </summary>
    [Theory]
    [InlineData(50, true)]
    [InlineData(100000, false)]
    public void LastMove_CompletesWhenTheGoalIsReached_ElseEndsTheGame_AndTheEndIsFinal(int limit, bool completed)
    {
        using var rig = PuzzleRig.Start(TestLevel.Score(limit, 1, Boards.OneMove));

        rig.Swap(2, 0, Direction.Down);
        rig.StepUntilEnded();

        Assert.Equal(completed, rig.ShownResult);
        Assert.Equal(completed ? 0 : 1, rig.Log.Count("GAME OVER"));
        Assert.False(rig.Board.puzzleInteractable);

        // The shuffle button stays reachable behind the dialog; it neither reshuffles nor ends the level again.
        rig.Puzzle.ShuffleButtonDown();
        // The wait is longer than a shuffle lasts, so a reshuffle started by the button would have
        // finished and shown its effects by now.
        rig.Host.Advance(PuzzleBoard.ShuffleDuration + 1);
        Assert.False(rig.ShuffleDialog.ActiveSelf);
        Assert.Equal(completed ? 1 : 0, rig.Log.Count("COMPLETED GameType: Score"));
        Assert.Equal(completed ? 0 : 1, rig.Log.Count("GAME OVER"));
        // A single dialog sound shows that the level did not end a second time.
        Assert.Single(rig.Recorder.Sounds, p => p.Sound == (completed ? "Dialog Success" : "Dialog Fail"));
        Assert.False(rig.Board.puzzleInteractable);
    }

    [Fact]
    public void ScoreBar_ShowsScoreOverLimit_CappedAtOne()
    {
        using var rig = PuzzleRig.Start(TestLevel.Score(1000, 10, Boards.OneMove));
        Assert.Equal(0f, rig.ScoreBar.Transform.LocalScale.X);

        // The score is written directly, so Progress is called by hand to refresh the bar: 250 /
        // 1000 = 0.25, while 1500 / 1000 is cut to 1.
        rig.Board.score.Value = 250;
        rig.Board.Progress();
        Assert.Equal(0.25f, rig.ScoreBar.Transform.LocalScale.X);

        rig.Board.score.Value = 1500;
        rig.Board.Progress();
        Assert.Equal(1f, rig.ScoreBar.Transform.LocalScale.X);
    }

    [Fact]
    public void JellyLevel_CountsItsJellyCells_AndKeepsJellyUnderAMatchedCage()
    {
        var rows = TestLevel.With(Boards.OneMove, (0, 0, "R@j"), (4, 4, "Oj"));
        using var rig = PuzzleRig.Start(TestLevel.Make(GameType.Jelly, 99, 10, rows));
        // The limit of 99 passed to the level is replaced by the number of jelly cells found, here
        // (0,0) and (4,4).
        Assert.Equal(2, rig.Board.limitCounter.Value);

        rig.Swap(2, 0, Direction.Down);
        rig.StepUntilLogged("state = ApplyingGravity");

        // The match in row 0 includes the caged (0,0) but only opens the cage. The jelly below
        // needs another match, so the counter stays at 2.
        Assert.False(rig[0, 0].Cage);
        Assert.True(rig[0, 0].Jelly);
        Assert.Equal(2, rig.Board.limitCounter.Value);
        Assert.Equal(1, rig.Log.Count("Reward Cage: 20"));
        Assert.Equal(0, rig.Log.Count("Reward JELLY: 20"));
    }

    [Fact]
    public void LastJellyTakenByTheLastMove_FiresTheBombsOnTheBoard_AndCompletes()
    {
        // The swap is the only move and its match covers the only jelly, so the goal is met with
        // no moves left for bonus bombs. The wrapped bomb in the far corner is out of the match's
        // reach and can fire only in the closing phase.
        var rows = TestLevel.With(Boards.OneMove, (0, 0, "Rj"), (4, 4, "Ow"));
        using var rig = PuzzleRig.Start(TestLevel.Make(GameType.Jelly, 0, 1, rows));

        rig.Swap(2, 0, Direction.Down);
        rig.StepUntilEnded();

        Assert.True(rig.ShownResult);
        Assert.Equal(0, rig.Board.limitCounter.Value);
        Assert.Contains("--- DetonateBomb: WrappedBomb, Col: 4, Row: 4, Color: Orange", rig.Log.Lines.Select(l => l.Message));
        Assert.Equal(1, rig.Log.Count("COMPLETED GameType: Jelly"));
    }

    [Fact]
    public void BonusPhaseWithoutBasicPieces_CompletesTheLevel()
    {
        using var rig = PuzzleRig.Start(TestLevel.Score(100000, 5, Boards.OneMove));
        // With every piece turned into a bomb, the routine finds no basic piece to convert and
        // must end the level instead of waiting for one.
        foreach (var tile in PuzzleBoard.Tiles)
        {
            tile.Item.Type = ItemType.WrappedBomb;
        }

        rig.Board.finalBoom = true;
        rig.Board.StartRoutine(rig.Board.CreateAndDetonateRandomBomb());

        // No step is made before this check, so the level has to complete within the routine's
        // first run.
        Assert.True(rig.ShownResult);
        Assert.Equal(rig.Score, Assert.Single(rig.Recorder.FinishedScores));
    }

    [Theory]
    [InlineData(2, false)]
    [InlineData(1, true)]
    public void IngredientReachingTheBottom_Scores_CountsDown_AndTheNextOneDropsIn(int limit, bool goalReached)
    {
        // Row 4 reads R R B; the red vertical striped bomb above (2,4) completes it and clears the column under the ingredient.
        var rows = TestLevel.With(TestLevel.Neutral(5), (2, 0, "."), (0, 4, "R"), (1, 4, "R"), (2, 4, "B"), (2, 3, "Rv"));
        using var rig = PuzzleRig.Start(TestLevel.Make(GameType.Ingredience, limit, 5, rows));
        Assert.True(rig[2, 0].IsIngredience);
        Assert.Equal(ItemColor.Red, rig[2, 0].Color);

        rig.Swap(2, 3, Direction.Down);
        // By this state the blast has cleared the column, the ingredient has fallen to row 4 and
        // been collected, and the next one has entered.
        rig.StepUntilLogged("state = FillingMissingItems");

        Assert.Equal(1, rig.Log.Count("Reward INGREDIENCE: 10000"));
        Assert.Equal(limit - 1, rig.Board.limitCounter.Value);
        var ingredient = Assert.Single(PuzzleBoard.Tiles.Cast<Tile>(), t => t.IsIngredience);
        // Row 0 shows that this is the new ingredient and not the one that was just collected.
        Assert.Equal(0, ingredient.Row);
        Assert.True(rig.Board.ingredienceOnBoard);

        // A limit of 1 drops to 0 and ends the level; a limit of 2 leaves 1, and play goes on with
        // one ingredient on the board.
        if (goalReached)
        {
            rig.StepUntilEnded();
            Assert.True(rig.ShownResult);
        }
        else
        {
            rig.StepUntilStable();
            Assert.Single(PuzzleBoard.Tiles.Cast<Tile>(), t => t.IsIngredience);
        }
    }
}
