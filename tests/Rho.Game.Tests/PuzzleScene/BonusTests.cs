/*
 * Covers the bonus phase between reaching the goal and the result. ReachGoal forces the goal on a
 * running level; one test then hurries the bonus to its end, and the other goes back to the world
 * in the middle of it. Both must store the win and the score, but only the finished bonus sets a
 * result and shows the dialog.
 */
using Rho.Game.Progress;
using Rho.Game.PuzzleScene;

namespace Rho.Game.Tests.PuzzleScene;

/// <summary>Once the goal is reached the win is the child's: it is announced, a tap hurries the bonus, leaving keeps it.</summary>
public sealed class BonusTests
{
    // level_1 wants 2500 points; the board, settled and waiting, finds the goal reached when it looks again.
    private static PuzzleSceneRig ReachGoal()
    {
        var rig = new PuzzleSceneRig();
        rig.Host.Advance(1);
        // Before the goal is reached a skip must do nothing, so the time scale stays at 1.
        rig.Puzzle.SkipBonus();
        Assert.Equal(1f, rig.Host.Time.TimeScale);
        rig.Puzzle.board!.score.Value = 3000;
        rig.Puzzle.board.StartMatching();
        Assert.True(rig.Puzzle.board.finalBoom);
        return rig;
    }

    [Fact]
    public void ReachedGoal_IsAnnouncedAtOnce_AndATapPlaysTheBonusOutFast_WithItsPoints()
    {
        using var rig = ReachGoal();
        var banner = rig.Host.Scenes.FindObjectOfType<GoalBanner>(includeInactive: true)!;
        Assert.True(banner.GameObject.ActiveSelf);
        Assert.Contains("vo/goal_reached", rig.Playing);

        rig.Host.Advance(0.5);
        rig.Puzzle.SkipBonus();
        // The repeated tap must neither raise the speed further nor log a second skip.
        rig.Puzzle.SkipBonus();
        Assert.Equal(Puzzle.BonusFastForward, rig.Host.Time.TimeScale);
        Assert.Single(rig.LogLines.Messages(Engine.Core.LogLevel.Info), m => m == "Bonus phase skipped");

        var board = rig.Puzzle.board!;
        rig.Host.StepUntil(() => board.Result is not null, maxFrames: 600);
        Assert.True(board.Result);
        Assert.Equal(0, board.availableMoves.Value);
        Assert.Equal(1f, rig.Host.Time.TimeScale);
        Assert.False(banner.GameObject.ActiveSelf);
        Assert.True(rig.Dialog.completed!.ActiveSelf);
        Assert.Equal(board.score.Value, Puzzle.LevelDef!.TopScore);
    }

    [Fact]
    public void LeavingDuringTheBonus_KeepsTheWin_WithThePointsSoFar_AndNoDialogFollows()
    {
        using var rig = ReachGoal();
        rig.Host.Advance(0.4);
        var board = rig.Puzzle.board!;
        // Taken before leaving, as this is the score the level must keep.
        var soFar = board.score.Value;
        var level = Puzzle.LevelDef!;
        var dialog = rig.Dialog;

        rig.Puzzle.BackToWorldButtonDown();
        rig.Host.Advance(1.5);

        Assert.Equal(1, rig.WorldLoads);
        // The board never finished, so the win was stored without a result.
        Assert.Null(board.Result);
        Assert.False(dialog.GameObject.ActiveSelf);
        Assert.Contains("\"comet_1\"", rig.StoredRecord, StringComparison.Ordinal);
        Assert.Equal(soFar, level.TopScore);
        Assert.Equal(LevelStars.For(level, soFar), LevelStars.Best("level_1"));
    }
}
