/*
 * Covers swaps of two special pieces: which combination a pair forms, what it pays and which cells
 * it clears. The first test calls the classification directly on two loose tiles, and the others
 * play the swap on a PuzzleRig and read the log, score and recorded effects. StartWithPair puts
 * the pair side by side in columns 1 and 2, so a swap to the right from column 1 lands the dragged
 * piece in column 2. Blast positions are expected around that landing cell.
 */
using Rho.Game.Match3;
using static Rho.Game.Match3.Item;
using static Rho.Game.Match3.PuzzleBoard;

namespace Rho.Game.Tests.Match3;

public sealed class CombinationTests
{
    /// <summary>
    /// The order of the pair does not change the result. Two wrapped bombs share MegaCross with
    /// wrapped plus striped, and two colour bombs share WrappedColour. A basic piece combines only
    /// with a colour bomb, and an ingredient not even with that.
    /// </summary>
    [Theory]
    [InlineData(ItemType.ColourBomb, ItemType.Basic, SpecialBomb.Colour)]
    [InlineData(ItemType.Basic, ItemType.ColourBomb, SpecialBomb.Colour)]
    [InlineData(ItemType.StrippedBombHorizontal, ItemType.StrippedBombVertical, SpecialBomb.Cross)]
    [InlineData(ItemType.StrippedBombVertical, ItemType.StrippedBombVertical, SpecialBomb.Cross)]
    [InlineData(ItemType.WrappedBomb, ItemType.StrippedBombHorizontal, SpecialBomb.MegaCross)]
    [InlineData(ItemType.StrippedBombVertical, ItemType.WrappedBomb, SpecialBomb.MegaCross)]
    [InlineData(ItemType.WrappedBomb, ItemType.WrappedBomb, SpecialBomb.MegaCross)]
    [InlineData(ItemType.StrippedBombHorizontal, ItemType.ColourBomb, SpecialBomb.HorizontalColour)]
    [InlineData(ItemType.ColourBomb, ItemType.StrippedBombHorizontal, SpecialBomb.HorizontalColour)]
    [InlineData(ItemType.StrippedBombVertical, ItemType.ColourBomb, SpecialBomb.VerticalColour)]
    [InlineData(ItemType.ColourBomb, ItemType.StrippedBombVertical, SpecialBomb.VerticalColour)]
    [InlineData(ItemType.WrappedBomb, ItemType.ColourBomb, SpecialBomb.WrappedColour)]
    [InlineData(ItemType.ColourBomb, ItemType.WrappedBomb, SpecialBomb.WrappedColour)]
    [InlineData(ItemType.ColourBomb, ItemType.ColourBomb, SpecialBomb.WrappedColour)]
    [InlineData(ItemType.Basic, ItemType.Basic, SpecialBomb.None)]
    [InlineData(ItemType.StrippedBombHorizontal, ItemType.Basic, SpecialBomb.None)]
    [InlineData(ItemType.WrappedBomb, ItemType.Basic, SpecialBomb.None)]
    [InlineData(ItemType.ColourBomb, ItemType.Ingredience, SpecialBomb.None)]
    public void Pair_IsClassifiedByTheTable(ItemType dragged, ItemType other, SpecialBomb expected)
    {
        var tile = new Tile(0, 0, Tile.TileType.Item, new Item(dragged, ItemColor.Green), false, false);
        var neighbour = new Tile(1, 0, Tile.TileType.Item, new Item(other, ItemColor.Blue), false, false);

        // The call also changes its arguments, so the colours have to be checked after it.
        Assert.Equal(expected, AdjustColourBombsAndClassify(tile, neighbour));
        // A lone colour bomb takes its partner's colour: a dragged green one next to blue turns
        // blue. This holds for the ingredient row too, although that pair forms no combination.
        // With two colour bombs neither colour is checked.
        if (dragged == ItemType.ColourBomb && other != ItemType.ColourBomb)
        {
            Assert.Equal(ItemColor.Blue, tile.Color);
        }
        else if (other == ItemType.ColourBomb && dragged != ItemType.ColourBomb)
        {
            Assert.Equal(ItemColor.Green, neighbour.Color);
        }
    }

    /// <summary>
    /// Pairs with a colour bomb pay 5000 whatever the partner is; Cross and MegaCross pay 12000.
    /// </summary>
    [Theory]
    [InlineData("Bc", "Y", "Reward ColourBomb: 5000")]
    [InlineData("Rh", "Gv", "Reward SpecialBomb.Cross: 12000")]
    [InlineData("Rw", "Gh", "Reward SpecialBomb.MegaCross: 12000")]
    [InlineData("Rh", "Bc", "Reward ColourBomb: 5000")]
    [InlineData("Bc", "Rv", "Reward ColourBomb: 5000")]
    [InlineData("Rw", "Bc", "Reward ColourBomb: 5000")]
    [InlineData("Bc", "Gc", "Reward ColourBomb: 5000")]
    public void Combination_FiresWithoutUsingAMove(string dragged, string other, string reward)
    {
        using var rig = StartWithPair(dragged, other);

        rig.Swap(1, 1, Direction.Right);
        // Waiting for this state ties the checks below to the special-bomb path instead of an
        // ordinary match.
        rig.StepUntilLogged("state = FiringSpecialBomb");
        rig.StepUntilStable();

        Assert.Equal(1, rig.Log.Count(reward));
        // The level starts with 10 moves, so an unchanged count shows that the combination was
        // free.
        Assert.Equal(10, rig.Moves);
        // Both cells of the pair must burst, otherwise a used bomb would stay on the board.
        Assert.Contains("ItemParticles 1,1", rig.Recorder.Effects);
        Assert.Contains("ItemParticles 2,1", rig.Recorder.Effects);
    }

    [Fact]
    public void TwoStripedBombs_ClearTheRowAndColumnWhereTheDraggedBombLanded()
    {
        using var rig = StartWithPair("Rh", "Gv");

        rig.Swap(1, 1, Direction.Right);
        rig.StepUntilLogged("state = ApplyingGravity");

        // Row 1 and column 2 cross at (2,1), which is produced twice, so the set holds 5 + 5 - 1 =
        // 9 cells.
        var expected = Enumerable.Range(0, 5).SelectMany(i => new[] { $"ItemParticles {i},1", $"ItemParticles 2,{i}" }).ToHashSet();
        Assert.Equal(expected, rig.Recorder.Effects.Where(e => e.StartsWith("ItemParticles", StringComparison.Ordinal)).ToHashSet());
        Assert.Equal(["Stripped Horizontal 2,1", "Stripped Vertical 2,1"], rig.Recorder.Effects.Where(e => e.StartsWith("Stripped", StringComparison.Ordinal)));
        // The score is the combination's reward alone; the cleared pieces add nothing.
        Assert.Equal(12000, rig.Score);
    }

    [Fact]
    public void StripedWithColourBomb_TurnsThatColourIntoStripedBombs_FiringKillDurationApart()
    {
        // Red pieces of the neutral board, one of them caged: it stays a plain piece.
        var rows = TestLevel.With(TestLevel.Neutral(5), (1, 1, "Rh"), (2, 1, "Bc"), (0, 0, "R@"));
        using var rig = PuzzleRig.Start(TestLevel.Score(100000, 10, rows));
        // The count is taken before the swap, because the swap turns these basic pieces into
        // bombs. The striped bomb itself is not basic and so is not included.
        var reds = PuzzleBoard.Tiles.Cast<Tile>().Count(t => t.Color == ItemColor.Red && t.IsBasicItem && !t.Cage);

        rig.Swap(1, 1, Direction.Right);
        rig.StepUntilLogged("state = ApplyingGravity");

        var fired = rig.Log.Lines.Where(l => l.Message.StartsWith("--- DetonateBomb: StrippedBombHorizontal", StringComparison.Ordinal)).ToList();
        // One detonation for each counted red shows that the caged one was left out and that the
        // swapped bomb adds no entry of its own.
        Assert.Equal(reds, fired.Count);
        for (var i = 1; i < fired.Count; i++)
        {
            // Neighbouring log entries are compared, so a pair firing together or a gap in the
            // series fails.
            Assert.Equal(0.25, fired[i].Time - fired[i - 1].Time, 6);
        }

        // The caged red at (0,0) must neither fire nor be converted, which the next line confirms
        // on the tile.
        Assert.DoesNotContain(fired, l => l.Message.Contains("Col: 0, Row: 0", StringComparison.Ordinal));
        Assert.True(rig[0, 0].IsBasicItem);
    }

    [Fact]
    public void MegaCrossAtTheEdge_CreatesOnlyTheStripesInsideTheBoard()
    {
        using var rig = StartWithPair("Rw", "Gh", row: 0);

        rig.Swap(1, 0, Direction.Right);
        rig.StepUntilLogged("state = FiringSpecialBomb");

        // The bomb lands on (2,0), so the full pattern would be rows -1 to 1 and columns 1 to 3.
        // Row -1 is off the board, which leaves two horizontal and three vertical stripes.
        Assert.Equal(
            ["Stripped Horizontal 2,0", "Stripped Horizontal 2,1", "Stripped Vertical 1,0", "Stripped Vertical 2,0", "Stripped Vertical 3,0"],
            rig.Recorder.Effects.Where(e => e.StartsWith("Stripped", StringComparison.Ordinal)));
    }

    /// <summary>The neutral 5 × 5 board with the two pieces side by side at columns 1 and 2.</summary>
    private static PuzzleRig StartWithPair(string dragged, string other, int row = 1) =>
        PuzzleRig.Start(TestLevel.Score(100000, 10, TestLevel.With(TestLevel.Neutral(5), (1, row, dragged), (2, row, other))));
}
