/*
 * Samples the pieces' swap and hint animations at exact times, because the turn cycle waits for
 * these durations. Each test starts a PuzzleRig on a small prepared board, notes the clock, starts
 * the animation and steps to moments measured from that start.
 */
using Rho.Game.Match3;
using Rho.Game.PuzzleScene;
using Rho.Game.Tests.Match3;

namespace Rho.Game.Tests.PuzzleScene;

/// <summary>The piece views' animations keep the durations and curves the turn cycle waits for.</summary>
public sealed class PieceViewTests
{
    [Fact]
    public void Swap_IsHalfwayAtHalfItsDuration_AndLandsWhenTheDurationEnds()
    {
        using var rig = PuzzleRig.Start(TestLevel.Score(100000, 10, Boards.OneMove));
        var (a, b) = (rig[3, 3], rig[4, 3]);
        var (from, to) = (rig.Board.GetTileWorldPosition(a), rig.Board.GetTileWorldPosition(b));
        var view = View(a);
        // Taken before the swap begins, so both steps below count from the same moment and
        // rounding to frames does not add up.
        var start = rig.Now;

        rig.Swap(3, 3, Direction.Right);
        rig.StepTo(start, ItemView.swapDuration / 2);
        Assert.Equal((from.X + to.X) / 2, view.Transform.Position.X, 4); // the smooth step passes 0.5 at half time
        rig.StepTo(start, ItemView.swapDuration);
        // Compared without a tolerance: the piece has to end exactly on the other tile, not merely
        // near it.
        Assert.Equal(to, view.Transform.Position);
    }

    [Fact]
    public void Hint_PulsesTo1Point6AndBackOnce_AndStopsWhereItIsWhenTheLevelEnds()
    {
        using var rig = PuzzleRig.Start(TestLevel.Score(100000, 10, Boards.OneMove));
        var view = View(rig[0, 0]);
        var start = rig.Now;

        // The scale peaks at 0.5 s and is back at 1 after 1 s. The later samples would catch a
        // second pulse.
        view.Hint();
        (double At, float Scale)[] expected = [(0.5, 1.6f), (1.0, 1f), (1.5, 1f), (2.0, 1f)];
        foreach (var (at, scale) in expected)
        {
            rig.StepTo(start, at);
            Assert.Equal(scale, view.Transform.LocalScale.X, 4);
        }

        view.Hint();
        rig.StepTo(rig.Now, 0.25);
        view.StopAnimations();
        var stopped = view.Transform.LocalScale;
        rig.Host.StepFrames(30);
        Assert.Equal(stopped, view.Transform.LocalScale);
        // At 0.25 s the piece is on its way up. The range shows it was stopped in mid-pulse,
        // neither reset to 1 nor sent on to 1.6.
        Assert.InRange(stopped.X, 1.1f, 1.5f);
    }

    private static ItemView View(Tile tile) => (ItemView)tile.ItemView!;
}
