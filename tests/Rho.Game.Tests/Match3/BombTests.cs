/*
 * Plays single swaps on hand-built 5 × 5 boards to check how matches create bombs and what those
 * bombs do when they fire. Each test lays out a board in which one move completes a known match,
 * swaps, and steps the rig to a chosen moment. EvaluatingMatches is used to see new bombs or
 * bursts, and the logged change to ApplyingGravity to see the board after the blasts but before
 * pieces fall. Results are read from the tiles, the score, the log and the recorded sounds and
 * effects.
 */
using Rho.Game.Match3;
using Rho.Game.PuzzleScene;
using static Rho.Game.Match3.Item;
using static Rho.Game.Match3.PuzzleBoard;

namespace Rho.Game.Tests.Match3;

public sealed class BombTests
{
    [Fact]
    public void MatchOfFour_PlacesAStripedBombAcrossIt_OnTheSwappedCell()
    {
        // Row 2 reads R R B R; the red above (2,2) completes four.
        var rows = TestLevel.With(TestLevel.Neutral(5), (0, 2, "R"), (3, 2, "R"), (2, 1, "R"));
        using var rig = PuzzleRig.Start(TestLevel.Score(100000, 10, rows));

        rig.Swap(2, 1, Direction.Down);
        // Stopping in this state keeps the new bomb on the cell where it was made, before later
        // steps can move it.
        rig.Host.StepUntil(() => rig.Board.testState == TestBoardState.EvaluatingMatches);

        // The run of four is horizontal and the bomb is vertical, so its blast goes across the
        // match that made it.
        Assert.Equal(ItemType.StrippedBombVertical, rig[2, 2].Item.Type);
        Assert.Equal(ItemColor.Red, rig[2, 2].Color);
        // The view must point back to the tile that now holds the bomb, or the picture and the
        // model would drift apart.
        Assert.Same(rig[2, 2], ((ItemView)rig[2, 2].ItemView!).tile);
        Assert.Contains("BombSpawn Stripped", rig.Recorder.Sounds.Select(p => p.Sound));
    }

    [Fact]
    public void CrossingOfTAndL_MakeAWrappedBomb_RewardedAsTwoMatches()
    {
        // T: row 2 columns 1–3 and column 2 rows 2–4 once a red drops into (2,2).
        var t = TestLevel.With(TestLevel.Neutral(5), (3, 2, "R"), (2, 3, "R"), (2, 1, "R"));
        // The braces dispose this rig before the second one starts, because both use the static
        // Tiles.
        using (var rig = PuzzleRig.Start(TestLevel.Score(100000, 10, t)))
        {
            rig.Swap(2, 1, Direction.Down);
            rig.Host.StepUntil(() => rig.Board.testState == TestBoardState.EvaluatingMatches);

            Assert.Equal(ItemType.WrappedBomb, rig[2, 2].Item.Type);
            Assert.DoesNotContain(Tiles(rig), c => c.IsAxisBomb);
            // The crossing counts as two matches of three, and each is paid 60 * 2 = 120, which
            // gives 240.
            Assert.Equal(240, rig.Score);
            Assert.Equal(2, rig.Log.Count("Reward MATCH: 60(for match) * 2(total matches) = 120"));
        }

        // L of 4 + 3: a wrapped bomb in the corner and a striped bomb in the arm of four.
        var l = TestLevel.With(TestLevel.Neutral(5), (3, 2, "R"), (4, 2, "R"), (2, 3, "R"), (2, 1, "R"));
        using (var rig = PuzzleRig.Start(TestLevel.Score(100000, 10, l)))
        {
            rig.Swap(2, 1, Direction.Down);
            rig.Host.StepUntil(() => rig.Board.testState == TestBoardState.EvaluatingMatches);

            Assert.Equal(ItemType.WrappedBomb, rig[2, 2].Item.Type);
            // The arm of four lies in row 2, so its striped bomb is vertical and stays in that
            // row, beside the wrapped bomb at (2,2).
            var striped = Assert.Single(Tiles(rig), c => c.IsAxisBomb);
            Assert.True(striped.IsVerticalBomb);
            Assert.Equal(2, striped.Row);
        }
    }

    [Fact]
    public void MatchMadeOnlyOfBombs_GetsNoNewBomb()
    {
        // Four reds in a row would normally leave a striped bomb, but here the pieces are all
        // bombs already. The match exists from the start, so the rig must allow it and must not
        // play it out before the test looks.
        var rows = TestLevel.With(TestLevel.Neutral(5), (0, 2, "Rw"), (1, 2, "Rw"), (2, 2, "Rw"), (3, 2, "Rw"));
        using var rig = PuzzleRig.Start(TestLevel.Score(100000, 10, rows), untilStable: false, allowMatches: true);
        rig.Host.StepUntil(() => rig.Board.testState == TestBoardState.EvaluatingMatches);

        Assert.DoesNotContain("BombSpawn Stripped", rig.Recorder.Sounds.Select(p => p.Sound));
        Assert.DoesNotContain(Tiles(rig), c => c.IsAxisBomb);
    }

    [Fact]
    public void ChainReaction_FiresHitBombsOneAfterAnother_KillDurationApart()
    {
        // Row 2: R Rh _ O Gv; the red dropped into (2,2) matches with Rh, whose row hits Gv, whose column hits Bw.
        var rows = TestLevel.With(TestLevel.Neutral(5), (0, 2, "R"), (1, 2, "Rh"), (4, 2, "Gv"), (2, 1, "R"), (4, 0, "Bw"));
        // The blue wrapped bomb at (4,0) lies outside row 2, so it can fire only through the green
        // bomb's column blast.
        using var rig = PuzzleRig.Start(TestLevel.Score(100000, 10, rows));

        rig.Swap(2, 1, Direction.Down);
        rig.StepUntilLogged("state = ApplyingGravity");

        var fired = rig.Log.Lines.Where(l => l.Message.StartsWith("--- DetonateBomb", StringComparison.Ordinal)).ToList();
        Assert.Equal(
            [
                "--- DetonateBomb: StrippedBombHorizontal, Col: 1, Row: 2, Color: Red",
                "--- DetonateBomb: StrippedBombVertical, Col: 4, Row: 2, Color: Green",
                "--- DetonateBomb: WrappedBomb, Col: 4, Row: 0, Color: Blue",
            ],
            fired.Select(l => l.Message));
        // Times are compared to six decimals, since the clock adds up fractional steps.
        Assert.Equal(0.25, fired[1].Time - fired[0].Time, 6);
        Assert.Equal(0.25, fired[2].Time - fired[1].Time, 6);
        // The last bomb also gets its full quarter second before gravity starts, so pieces do not
        // fall into a running blast.
        Assert.Equal(0.25, rig.Now - fired[2].Time, 6);
        // Each striped bomb gives 1500, the wrapped bomb 3000 and the match of three 60, which
        // makes 6060.
        Assert.Equal(1500 + 1500 + 3000 + 60, rig.Score);
    }

    [Fact]
    public void BombHitByTwoBlasts_FiresOnce()
    {
        // Column 2 rows 2–4 becomes Rh Rw R; both blasts reach Gv at (3,2).
        var rows = TestLevel.With(TestLevel.Neutral(5), (2, 2, "Rh"), (2, 3, "Rw"), (2, 4, "B"), (3, 4, "R"), (3, 2, "Gv"));
        // Swapping the red at (3,4) to the left completes the column. Gv then lies both in row 2
        // of Rh and in the block around Rw at (2,3).
        using var rig = PuzzleRig.Start(TestLevel.Score(100000, 10, rows));

        rig.Swap(3, 4, Direction.Left);
        rig.StepUntilLogged("state = ApplyingGravity");

        Assert.Equal(1, rig.Log.Count("--- DetonateBomb: StrippedBombVertical, Col: 3, Row: 2, Color: Green"));
        // The prefix "BombExplosion " has 14 characters, so the slice leaves the kind. Three
        // sounds for three bombs show that Gv was not fired a second time.
        Assert.Equal(["Wrapped", "Stripped", "Stripped"], rig.Recorder.Sounds.Where(p => p.Sound.StartsWith("BombExplosion", StringComparison.Ordinal)).Select(p => p.Sound[14..]));
    }

    [Fact]
    public void ColourBombHitByABlast_TakesTheBlastsColour_AndClearsIt()
    {
        // Row 2: R Rh _ O Bc; the red dropped into (2,2) fires Rh, whose row hits the colour bomb.
        var rows = TestLevel.With(TestLevel.Neutral(5), (0, 2, "R"), (1, 2, "Rh"), (2, 1, "R"), (4, 2, "Bc"));
        using var rig = PuzzleRig.Start(TestLevel.Score(100000, 10, rows));

        rig.Swap(2, 1, Direction.Down);
        rig.StepUntilLogged("state = ApplyingGravity");

        Assert.Contains("--- DetonateBomb: ColourBomb, Col: 4, Row: 2, Color: Red", rig.Log.Lines.Select(l => l.Message));
        // The red piece at (0,0) is outside row 2, so only the colour bomb can have reached it.
        // The bomb itself was blue, which shows that it took over the red of the blast.
        Assert.Contains("Colour 4,2->0,0", rig.Recorder.Effects);
    }

    [Fact]
    public void StripedBlast_OpensCagesAndLeavesIngredients()
    {
        var rows = TestLevel.With(TestLevel.Neutral(5), (0, 2, "R"), (1, 2, "Rh"), (2, 1, "R"), (3, 2, "O@"), (4, 2, "Ri"));
        using var rig = PuzzleRig.Start(TestLevel.Score(100000, 10, rows));
        // The view is kept from before the blast so that the test can tell the same piece
        // surviving from a new one put in its place.
        var cagedView = rig[3, 2].ItemView;

        rig.Swap(2, 1, Direction.Down);
        rig.StepUntilLogged("state = ApplyingGravity");

        // The blast is used up on the cage: the piece under it stays with its view, and only the
        // cage is paid for.
        Assert.False(rig[3, 2].Cage);
        Assert.Same(cagedView, rig[3, 2].ItemView);
        Assert.False(cagedView!.IsLeaving);
        // The ingredient sits at the far end of the same row, so the blast passes over it without
        // removing it.
        Assert.True(rig[4, 2].IsIngredience);
        Assert.Equal(1, rig.Log.Count("Reward Cage: 20"));
    }

    [Fact]
    public void WrappedBombInACorner_ClearsItsTwoByTwoBlock()
    {
        var rows = TestLevel.With(TestLevel.Neutral(5), (0, 0, "Bw"), (0, 1, "B"), (1, 2, "B"), (0, 3, "G"));
        using var rig = PuzzleRig.Start(TestLevel.Score(100000, 10, rows));

        // Column 0 reads Bw B _; the blue at (1,2) completes it.
        rig.Swap(1, 2, Direction.Left);
        rig.Host.StepUntil(() => rig.Board.testState == TestBoardState.EvaluatingMatches);

        var burst = rig.Recorder.Effects.Where(e => e.StartsWith("ItemParticles", StringComparison.Ordinal)).ToHashSet();
        // The block around (0,0) is cut off by two edges. (0,2) lies outside it and bursts as part
        // of the match, while the bomb's own cell shows the wrapped effect instead.
        Assert.Equal(new HashSet<string> { "ItemParticles 0,1", "ItemParticles 0,2", "ItemParticles 1,0", "ItemParticles 1,1" }, burst);
        Assert.Contains("Wrapped 0,0", rig.Recorder.Effects);
    }

    /// <summary>
    /// Cast flattens the two-dimensional array for LINQ. The class name is needed because this
    /// method hides the statically imported Tiles.
    /// </summary>
    private static IEnumerable<Tile> Tiles(PuzzleRig rig) => PuzzleBoard.Tiles.Cast<Tile>();
}
