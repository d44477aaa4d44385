/*
 * Checks the swap hint in two ways: FindSwap is asked directly on small test boards, and the timed
 * glow and hand are followed through the log and objects of a full puzzle scene. The timed test
 * adds up steps of the virtual clock, so changing one step shifts the checks after it.
 */
using Rho.Game.PuzzleScene;
using Rho.Game.Tests.Match3;

namespace Rho.Game.Tests.PuzzleScene;

/// <summary>The move the hand shows is one the board takes; a board without one shows none.</summary>
public sealed class TeachingTests
{
    [Fact]
    public void ShownSwap_IsTheBoardsOneMove_AndMakesAMatch()
    {
        using var rig = PuzzleRig.Start(TestLevel.Score(10000, 5, Boards.OneMove));

        var swap = SwapCoach.FindSwap();
        Assert.NotNull(swap);
        rig.Board.SwapItemsView(swap.Value.From, swap.Value.To);
        rig.StepUntilStable();

        // The level starts with 5 moves, so 4 left shows that the board accepted the swap.
        Assert.Equal(4, rig.Moves);
    }

    [Fact]
    public void BoardWithoutAMove_ShowsNoSwap()
    {
        using var rig = PuzzleRig.Start(TestLevel.Score(10000, 5, TestLevel.Neutral(5)), untilStable: false);

        Assert.Null(SwapCoach.FindSwap());
    }

    [Fact]
    public void BoardLeftWaiting_GlowsAMoveFirst_ThenTheHandShowsIt_AndASwapStartsOver()
    {
        // The waits add up to one second before GlowAfter, then half a second past it, then half a
        // second past HandAfter.
        using var rig = new PuzzleSceneRig("level_2");
        rig.Host.Advance(1);
        bool Logged(string start) => rig.LogLines.Messages(Engine.Core.LogLevel.Info).Any(m => m.StartsWith(start, StringComparison.Ordinal));

        // The board has waited since the scene's first frame.
        rig.Host.Advance(SwapCoach.GlowAfter - 2);
        Assert.False(Logged("Hint pulse at "));
        rig.Host.Advance(1.5);
        Assert.True(Logged("Hint pulse at "));
        Assert.False(Logged("Hand shows the swap"));

        rig.Host.Advance(SwapCoach.HandAfter - SwapCoach.GlowAfter);
        Assert.True(Logged("Hand shows the swap"));
        var hand = rig.Puzzle.coach!.hand!;
        Assert.True(hand.GameObject.ActiveSelf);
        Assert.False(rig.Puzzle.coach.caption!.ActiveSelf);
        // The hand repeats its stroke: it hides when the stroke ends and returns after the pause.
        rig.Host.Advance(SwapCoach.StrokeSeconds);
        Assert.False(hand.GameObject.ActiveSelf);
        rig.Host.Advance(SwapCoach.PauseSeconds);
        Assert.True(hand.GameObject.ActiveSelf);

        // The coach is told of a swap directly; the next frame must already hide the hand.
        rig.Puzzle.coach.Swapped();
        rig.Host.StepFrames(1);
        Assert.False(hand.GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData("level_1", "vo/teach_swap", "vo/goal_score")]
    [InlineData("level_2", "vo/goal_score", "vo/teach_swap")]
    [InlineData("level_3", "vo/goal_jelly", "vo/teach_swap")]
    public void LevelStart_SaysTheGoal_OrOnTheFirstLevelHowToSwap(string level, string said, string notSaid)
    {
        using var rig = new PuzzleSceneRig(level);
        // The rig's clips last one second, so a line spoken at the start is still playing here.
        rig.Host.Advance(0.5);

        Assert.Contains(said, rig.Playing);
        Assert.DoesNotContain(notSaid, rig.Playing);
    }
}
