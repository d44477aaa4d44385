/*
 * Tests the board's building blocks without playing a move: neighbours, allowed directions, tile
 * predicates, random pieces, sprite lookup, teleport shapes and the initial set-up. The lighter
 * tests construct Tile objects directly or lay out a grid through TestGrid.Use and then read the
 * static PuzzleBoard.Tiles. The last two start a whole PuzzleRig, because views and filling belong
 * to the running board. Tiles is shared static state, so a layout has to be in place before any
 * tile is read.
 */
using Rho.Engine.Core;
using Rho.Game.Match3;
using Rho.Game.PuzzleScene;
using static Rho.Game.Match3.Item;

namespace Rho.Game.Tests.Match3;

public sealed class BoardModelTests
{
    /// <summary>
    /// Rows count downwards, so Up from (2,2) is (2,1). Null stands both for a step over the edge
    /// and for Direction.None.
    /// </summary>
    [Theory]
    [InlineData(0, 0, Direction.Up, null)]
    [InlineData(0, 0, Direction.Left, null)]
    [InlineData(4, 2, Direction.Right, null)]
    [InlineData(2, 4, Direction.Down, null)]
    [InlineData(2, 2, Direction.None, null)]
    [InlineData(2, 2, Direction.Up, "2,1")]
    [InlineData(2, 2, Direction.Right, "3,2")]
    public void GetNeighbour_StaysInsideTheGrid(int col, int row, Direction direction, string? expected)
    {
        TestGrid.Use(TestLevel.Neutral(5));

        var neighbour = PuzzleBoard.Tiles[col, row].GetNeighbour(direction);

        Assert.Equal(expected, neighbour is null ? null : $"{neighbour.Col},{neighbour.Row}");
    }

    /// <summary>
    /// The caged cell itself offers no direction. (3,3) loses Up because the teleport lies at
    /// (3,2), while the corners (0,0) and (4,4) lose only the sides beyond the edge. The arrays are
    /// compared in order, so the sequence Left, Right, Down is part of what is checked.
    /// </summary>
    [Theory]
    [InlineData(1, 1, new Direction[0])]
    [InlineData(2, 2, new[] { Direction.Down })]
    [InlineData(0, 0, new[] { Direction.Right, Direction.Down })]
    [InlineData(3, 3, new[] { Direction.Left, Direction.Right, Direction.Down })]
    [InlineData(4, 4, new[] { Direction.Left, Direction.Up })]
    public void PossibleMoveDirections_SkipCagesStonesTeleportsAndTheEdge(int col, int row, Direction[] expected)
    {
        // (1,1) caged; (2,2) has the cage above, a stone left, a teleport right.
        TestGrid.Use(TestLevel.With(TestLevel.Neutral(5), (1, 1, "R@"), (2, 1, "O@"), (1, 2, "#"), (3, 2, "T")));

        Assert.Equal(expected, PuzzleBoard.Tiles[col, row].GetPossibleMoveDirections());
    }

    [Fact]
    public void Predicates_FollowTheirDefinitions_EvenWhereTheyIgnoreTheCellKind()
    {
        // A hole keeps the colour of its item and still counts as matchable, so code that looks
        // for matches must test IsHole separately.
        var hole = new Tile(0, 0, Tile.TileType.Item, new Item(ItemType.None, ItemColor.Green), false, false);
        // IsColourBomb looks only at the item and is true even on a stone, whereas IsBomb and
        // IsItem also depend on the cell kind.
        var stoneWithColourBomb = new Tile(1, 0, Tile.TileType.Stone, new Item(ItemType.ColourBomb, ItemColor.Red), false, false);
        var cagedBomb = new Tile(2, 0, Tile.TileType.Item, new Item(ItemType.WrappedBomb, ItemColor.Red), true, true);
        // CrossBomb is an item type that IsBomb does not accept, although the piece can still be
        // matched.
        var reserved = new Tile(3, 0, Tile.TileType.Item, new Item(ItemType.CrossBomb, ItemColor.Red), false, false);

        Assert.True(hole.IsHole && hole.IsMatchableItem && hole.Color == ItemColor.Green);
        Assert.True(stoneWithColourBomb.IsColourBomb);
        Assert.False(stoneWithColourBomb.IsBomb || stoneWithColourBomb.IsItem);
        Assert.True(stoneWithColourBomb.IsBlocker && stoneWithColourBomb.HasTileView);
        Assert.True(cagedBomb.IsBomb && cagedBomb.IsWrappedBomb && cagedBomb.IsBlocker && cagedBomb.IsMatchableItem);
        Assert.False(reserved.IsBomb);
        Assert.True(reserved.IsMatchableItem);
        Assert.Equal("Col: 3, Row: 0", reserved.GetPositionDescription());
    }

    /// <summary>
    /// The cage adds four capabilities to an item cell without taking away that it holds a piece. A
    /// teleport blocks swaps but does not stop a fall, which is where it differs from a stone.
    /// </summary>
    [Theory]
    [InlineData(Tile.TileType.Item, false, "holds")]
    [InlineData(Tile.TileType.Item, true, "holds stops blocks pins shields")]
    [InlineData(Tile.TileType.Stone, false, "stops blocks")]
    [InlineData(Tile.TileType.Teleport, false, "blocks")]
    public void Capabilities_FollowTheKindAndTheCage(Tile.TileType type, bool cage, string expected)
    {
        var tile = new Tile(0, 0, type, new Item(ItemType.Basic, ItemColor.Red), false, cage);

        string[] does =
        [
            tile.HoldsPiece ? "holds" : "", tile.StopsFall ? "stops" : "", tile.BlocksSwap ? "blocks" : "",
            tile.PinsPiece ? "pins" : "", tile.ShieldsPiece ? "shields" : "",
        ];
        Assert.Equal(expected, string.Join(' ', does.Where(d => d.Length > 0)));
    }

    [Fact]
    public void EveryCellKind_SaysWhatItDoes()
    {
        // Looping over the enum means a newly added cell kind is checked without editing this
        // test.
        foreach (var type in Enum.GetValues<Tile.TileType>())
        {
            var kind = Tile.KindOf(type);
            Assert.True(kind.HoldsPiece || kind.HasLook, $"{type} holds no piece and shows nothing: an invisible hole in the board");
        }
    }

    [Fact]
    public void RandomBasicItemExceptColors_DrawsOnlyTheRemainingColours()
    {
        // The fixed seed makes the draws repeatable, and 300 draws over three colours are plenty
        // for each to turn up. Red is listed twice to show that a duplicate exclusion does no
        // harm.
        GameRandom.Seed(5);
        var drawn = Enumerable.Range(0, 300)
            .Select(_ => GetRandomBasicItemExceptColors([ItemColor.Red, ItemColor.Red, ItemColor.Blue]))
            .ToList();

        Assert.All(drawn, i => Assert.Equal(ItemType.Basic, i.Type));
        Assert.Equal([ItemColor.Orange, ItemColor.Green, ItemColor.Yellow], drawn.Select(i => i.Color).Distinct().Order());
    }

    [Fact]
    public void ItemDatabase_FindsSpritesByKindAndColour_AndWarnsOfAMissingColour()
    {
        // The log is captured before the first lookup, so the later check for no lines covers all
        // four successful lookups.
        var sink = new HeadlessHost().CaptureLog();
        var red = new ItemSO { itemColor = ItemColor.Red, basicVisual = Sprite("red"), strippedVerticalVisual = Sprite("red-v"), wrappedVisual = Sprite("red-w") };
        var database = new ItemDatabaseSO { items = [red], colourBombVisual = Sprite("colour"), ingredienceVisual = Sprite("ingredient") };

        Assert.Equal("red-v", database.GetItemSprite(new Item(ItemType.StrippedBombVertical, ItemColor.Red))?.Id);
        // A cross bomb has no picture of its own here and falls back to the basic sprite of its
        // colour.
        Assert.Equal("red", database.GetItemSprite(new Item(ItemType.CrossBomb, ItemColor.Red))?.Id);
        // Colour bombs and ingredients take their sprite from the database itself, so Green works
        // although only a Red entry exists.
        Assert.Equal("colour", database.GetItemSprite(new Item(ItemType.ColourBomb, ItemColor.Green))?.Id);
        Assert.Equal("ingredient", database.GetItemSprite(new Item(ItemType.Ingredience, ItemColor.Green))?.Id);
        Assert.Empty(sink.Lines);

        // This lookup has to come after the empty-log check, since it is the one that writes the
        // warning.
        Assert.Null(database.GetItemSprite(new Item(ItemType.Basic, ItemColor.Green)));
        Assert.Equal(["GreenColor not found in ItemDatabaseSO"], sink.Messages(LogLevel.Warning));

        static Engine.Rendering.Sprite Sprite(string id) => new(id, null!, new Engine.Rendering.RectF(0, 0, 1, 1), 1);
    }

    [Fact]
    public void TeleportRuns_ShowAsOneTube()
    {
        // The teleport in column 0 stands alone and is Short; the three stacked in column 3 become
        // Top, Middle and Bottom from row 1 to row 3.
        TestGrid.Use(TestLevel.With(TestLevel.Neutral(5), (0, 2, "T"), (3, 1, "T"), (3, 2, "T"), (3, 3, "T")));

        Assert.Equal(PuzzleTeleport.Type.Short, PuzzleTeleport.GetVisualType(PuzzleBoard.Tiles[0, 2]));
        Assert.Equal(
            [PuzzleTeleport.Type.Top, PuzzleTeleport.Type.Middle, PuzzleTeleport.Type.Bottom],
            Enumerable.Range(1, 3).Select(r => PuzzleTeleport.GetVisualType(PuzzleBoard.Tiles[3, r])));
    }

    [Fact]
    public void SetUp_BuildsViewsOnlyWhereTheLevelNeedsThem()
    {
        var rows = TestLevel.With(Boards.OneMove, (4, 0, "#"), (4, 1, "T"), (3, 4, "Bj"), (0, 4, "G@"));
        using var rig = PuzzleRig.Start(TestLevel.Score(100000, 10, rows));

        // Stones and teleports hold no piece, so they get a tile view but no item view; the plain
        // cell (1,1) below is the reverse case and has no tile view.
        Assert.Null(rig[4, 0].ItemView);
        Assert.Null(rig[4, 1].ItemView);
        Assert.True(((TileView)rig[4, 0].TileView!).stone.ActiveSelf);
        Assert.Equal(PuzzleTeleport.Type.Short, ((TileView)rig[4, 1].TileView!).teleport.GetComponent<PuzzleTeleport>()!.Visual);
        Assert.True(((TileView)rig[3, 4].TileView!).jelly.ActiveSelf);
        Assert.True(((TileView)rig[0, 4].TileView!).cage.ActiveSelf);
        Assert.Null(rig[1, 1].TileView);
        // World y grows upwards while rows grow downwards. The top-left cell of a 5 × 5 board at
        // (-2, 2) fits cells one unit wide, centred on the origin.
        Assert.Equal(rig.Board.GetTileWorldPosition(rig[0, 0]), new System.Numerics.Vector2(-2, 2));
        Assert.Equal(["gameType: Score", "ingredienceRandomIndex: 0"], rig.Log.Lines.Select(l => l.Message).Where(m => m.StartsWith("gameType", StringComparison.Ordinal) || m.StartsWith("ingredience", StringComparison.Ordinal)));
    }

    [Fact]
    public void EmptyCells_FillWithoutMakingMatches()
    {
        // Filling is random, so one lucky seed would prove little. Each rig is disposed before the
        // next one starts, as they share the static Tiles.
        for (var seed = 0; seed < 20; seed++)
        {
            var rows = Enumerable.Repeat(string.Join(' ', Enumerable.Repeat(".", 9)), 9).ToArray();
            // With untilStable off, the checks see the board as set-up left it, before any
            // matching could tidy up a bad fill.
            using var rig = PuzzleRig.Start(TestLevel.Score(100000, 10, rows), seed, untilStable: false);

            Assert.DoesNotContain(PuzzleBoard.Tiles.Cast<Tile>(), t => t.IsHole);
            Assert.Empty(PuzzleMatch.GetMatches());
            Assert.True(rig.Board.puzzleInteractable);
        }
    }
}
