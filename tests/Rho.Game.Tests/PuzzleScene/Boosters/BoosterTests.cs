/*
 * Plays the hammer, swapper and life boosters on small fixed boards and checks what each does to
 * the pieces, the moves and the stock. BoosterRig supplies the puzzle, the bar and the owned
 * units; Touch clicks a button on the bar, and Press clicks a piece on the board. Hammer and
 * swapper are first armed and then spent on pieces, while life acts on the touch itself. The armed
 * booster and the swapper's first pick are static members of Booster. Tests call StepUntilStable
 * before checking whatever depends on the board having settled.
 */
using Rho.Game.Match3;
using Rho.Game.Progress;
using Rho.Game.PuzzleScene;
using Rho.Game.PuzzleScene.Boosters;
using Rho.Game.Tests.Match3;
using static Rho.Game.Match3.Item;
using static Rho.Game.PuzzleScene.Boosters.Booster;
using Type = Rho.Game.PuzzleScene.Boosters.Booster.Type;

namespace Rho.Game.Tests.PuzzleScene.Boosters;

public sealed class BoosterTests
{
    /// <summary>
    /// The score target of 100000 is far above rewards such as the 1500 for a striped bomb, so a
    /// test does not win the level by accident.
    /// </summary>
    private static LevelSO Level(string[] rows, int moves = 10) => TestLevel.Score(100000, moves, rows);

    [Fact]
    public void TouchingABoosterNoneAreOwnedOf_DoesNothing_AndLogsNothing()
    {
        using var rig = BoosterRig.Start(Level(Boards.OneMove), hammers: 0);

        rig.Touch(Type.Hammer);

        Assert.Equal(Type.None, SelectedBooster);
        Assert.Equal(0, rig.Puzzle.Log.Lines.Count(l => l.Message.StartsWith("Boster: ", StringComparison.Ordinal)));
        Assert.Equal("0", rig.Badge(Type.Hammer));
    }

    /// <summary>
    /// A second touch on the armed booster disarms it, and a touch on another one switches. In the
    /// last row the swapper is armed, the hammer replaces it, and the second hammer touch leaves
    /// None.
    /// </summary>
    [Theory]
    [InlineData(new[] { Type.Hammer }, Type.Hammer)]
    [InlineData(new[] { Type.Hammer, Type.Hammer }, Type.None)]
    [InlineData(new[] { Type.Hammer, Type.Swapper }, Type.Swapper)]
    [InlineData(new[] { Type.Swapper, Type.Hammer, Type.Hammer }, Type.None)]
    public void Touches_ArmDisarmAndSwitch_AndOnlyTheArmedButtonIsFullSize(Type[] touches, Type armed)
    {
        using var rig = BoosterRig.Start(Level(Boards.OneMove));

        foreach (var touch in touches)
        {
            rig.Touch(touch);
        }

        Assert.Equal(armed, SelectedBooster);
        foreach (var type in new[] { Type.Hammer, Type.Swapper, Type.Life })
        {
            // When None is expected no button equals it, so all three must be at resting size.
            Assert.Equal(type == armed ? ArmedScale : RestingScale, rig.Scale(type));
        }

        // Disarming logs a line too, so the count equals the number of touches and not the number
        // of armings.
        Assert.Equal(touches.Length, rig.Puzzle.Log.Lines.Count(l => l.Message.StartsWith("Boster: ", StringComparison.Ordinal)));
        // Arming, switching and disarming cost nothing; a unit is spent only on use.
        Assert.Equal([1, 1, 1], new[] { rig.Owned(Type.Hammer), rig.Owned(Type.Swapper), rig.Owned(Type.Life) });
    }

    [Fact]
    public void Life_AddsThreeMovesAtOnce_SpendsOne_AndIsNeverArmed()
    {
        using var rig = BoosterRig.Start(Level(Boards.OneMove, moves: 10), lives: 2);

        rig.Touch(Type.Life);

        // The 10 starting moves plus 3 give 13, with no press on the board needed.
        Assert.Equal(13, rig.Puzzle.Moves);
        Assert.Equal(1, rig.Owned(Type.Life));
        Assert.Equal("1", rig.Badge(Type.Life));
        Assert.Equal(Type.None, SelectedBooster);
        Assert.Equal(RestingScale, rig.Scale(Type.Life));
        Assert.Single(rig.Puzzle.SoundTimes("Coin"));
        Assert.Contains("Boster: Life", rig.Puzzle.Log.Lines.Select(l => l.Message));
    }

    [Theory]
    [InlineData(Type.Life)]
    [InlineData(Type.Hammer)]
    [InlineData(Type.Swapper)]
    public void SpentBooster_IsSaved_AndStaysSpentInTheNextRun(Type kind)
    {
        using var rig = BoosterRig.Start(Level(Boards.OneMove), hammers: 2, swappers: 2, lives: 2);

        rig.Touch(kind);
        // Life is already spent by the touch. The hammer needs one piece and the swapper two,
        // hence the second press below.
        if (kind != Type.Life)
        {
            rig.Press(0, 0);
        }

        if (kind == Type.Swapper)
        {
            rig.Press(4, 4);
        }

        Assert.Equal(1, rig.Owned(kind));
        var stored = rig.Host.Storage.Preferences.GetString(PlayerPrefsGameDataSync.SavedStateKey, "");
        // Wipes the record in memory, so the counts below can come only from the stored text. That
        // text had to be read first.
        GameState.Reset();
        Assert.True(GameState.OverwriteWithJsonData(stored));
        Assert.Equal(1, rig.Owned(kind));
        Assert.All(BoosterKinds.All.Where(k => k.Type != kind), k => Assert.Equal(2, rig.Owned(k.Type)));
    }

    [Fact]
    public void Life_DropsTheSwappersFirstPick()
    {
        using var rig = BoosterRig.Start(Level(Boards.OneMove));
        rig.Touch(Type.Swapper);
        rig.Press(0, 0);
        Assert.Same(rig.Puzzle[0, 0], SwapperFirst);

        rig.Touch(Type.Life);

        Assert.Null(SwapperFirst);
        Assert.Equal(Type.None, SelectedBooster);
        // Dropping the first pick does not use up the swapper; it is spent only when a second
        // piece is chosen.
        Assert.Equal(1, rig.Owned(Type.Swapper));
    }

    [Fact]
    public void Swapper_OnDistantPiecesThatMatch_KeepsTheSwap_AndCountsOneMove()
    {
        // Row 0 reads R R O G Y; the red at (3,1) exchanged with the orange at (2,0) makes R R R.
        using var rig = BoosterRig.Start(Level(Boards.OneMove, moves: 10));
        // Holds the piece's view and not its tile, because the piece moves to (2, 0) and its
        // destruction there proves that it was matched.
        var red = rig.Puzzle[3, 1].ItemView!;

        rig.Touch(Type.Swapper);
        rig.Press(2, 0);
        // The pick grows to 1.2 over this duration, so an earlier check would see a size in
        // between.
        rig.Host.Advance(ItemView.hilightDuration);
        Assert.Equal(1.2f, rig.Puzzle[2, 0].ItemView!.Transform.LocalScale.X, 3);
        rig.Press(3, 1);
        // Checked before the board settles: the unit is gone and the swapper disarmed as soon as
        // the second piece is pressed.
        Assert.Equal(0, rig.Owned(Type.Swapper));
        Assert.Equal(Type.None, SelectedBooster);
        rig.Puzzle.StepUntilStable();

        Assert.Equal(9, rig.Puzzle.Moves);
        Assert.True(red.IsDestroyed);
        Assert.Single(rig.Puzzle.SoundTimes("Coin"));
    }

    [Fact]
    public void Swapper_OnPiecesThatMakeNoMatch_SwapsBack_KeepsTheMoves_AndIsSpent()
    {
        using var rig = BoosterRig.Start(Level(Boards.OneMove, moves: 10));
        var (a, b) = (rig.Puzzle[0, 4], rig.Puzzle[4, 0]);
        // Tiles stay in place while items move between them, so after the swap back each tile must
        // hold the very item noted here.
        var (itemA, itemB) = (a.Item, b.Item);

        rig.Touch(Type.Swapper);
        rig.Press(0, 4);
        rig.Press(4, 0);
        rig.Puzzle.StepUntilStable();

        Assert.Single(rig.Puzzle.SoundTimes("SwapRevert"));
        Assert.Same(itemA, a.Item);
        Assert.Same(itemB, b.Item);
        Assert.Equal(10, rig.Puzzle.Moves);
        // The booster is lost even though the swap was undone; only the move is given back.
        Assert.Equal(0, rig.Owned(Type.Swapper));
        Assert.Equal(1f, a.ItemView!.Transform.LocalScale.X, 3);
    }

    [Fact]
    public void Swapper_IgnoresBombs_AndPressingThePickAgainPutsItBack()
    {
        // "Oh" places an orange bomb that clears its row at column 4, row 4.
        var rows = TestLevel.With(Boards.OneMove, (4, 4, "Oh"));
        using var rig = BoosterRig.Start(Level(rows));
        rig.Touch(Type.Swapper);

        rig.Press(4, 4);
        Assert.Null(SwapperFirst);
        rig.Press(1, 1);
        // The second press on the same piece cancels the pick but leaves the swapper armed and
        // unspent.
        rig.Press(1, 1);
        // Gives the piece time to shrink back to normal size before its scale is checked.
        rig.Host.StepFrames(20);

        Assert.Null(SwapperFirst);
        Assert.Equal(Type.Swapper, SelectedBooster);
        Assert.Equal(1, rig.Owned(Type.Swapper));
        Assert.Empty(rig.Puzzle.SoundTimes("Swap"));
        Assert.Equal(1f, rig.Puzzle[1, 1].ItemView!.Transform.LocalScale.X, 3);
    }

    [Fact]
    public void Hammer_OnACagedPiece_OpensTheCage_AndLeavesThePiece()
    {
        var rows = TestLevel.With(Boards.OneMove, (2, 2, "B@"));
        using var rig = BoosterRig.Start(Level(rows));
        // Keeping the view lets the test tell the original piece from a new one of the same type.
        var view = rig.Puzzle[2, 2].ItemView!;

        rig.Touch(Type.Hammer);
        rig.Press(2, 2);
        rig.Puzzle.StepUntilStable();

        Assert.False(rig.Puzzle[2, 2].Cage);
        Assert.Equal(ItemType.Basic, rig.Puzzle[2, 2].Item.Type);
        Assert.Same(view, rig.Puzzle[2, 2].ItemView);
        Assert.Equal(0, rig.Owned(Type.Hammer));
        Assert.Equal(Type.None, SelectedBooster);
    }

    /// <summary>
    /// An ingredient cannot be hammered away: the item stays and the score remains 0, but the unit
    /// is still used up.
    /// </summary>
    [Fact]
    public void Hammer_OnAnIngredient_ChangesNothing_ButIsSpent()
    {
        var rows = TestLevel.With(Boards.OneMove, (2, 1, "Ri"));
        using var rig = BoosterRig.Start(Level(rows));
        var ingredient = rig.Puzzle[2, 1].Item;

        rig.Touch(Type.Hammer);
        rig.Press(2, 1);
        rig.Puzzle.StepUntilStable();

        Assert.Same(ingredient, rig.Puzzle[2, 1].Item);
        Assert.Equal(ItemType.Ingredience, ingredient.Type);
        Assert.Equal(0, rig.Puzzle.Score);
        Assert.Equal(0, rig.Owned(Type.Hammer));
        Assert.Single(rig.Puzzle.SoundTimes("Coin"));
    }

    [Fact]
    public void Hammer_OnJellyAndAPiece_ClearsBoth_WithoutAMove_AndTheBoardStaysOpen()
    {
        var rows = TestLevel.With(Boards.OneMove, (3, 3, "Yj"));
        using var rig = BoosterRig.Start(Level(rows, moves: 10));
        var view = rig.Puzzle[3, 3].ItemView!;

        rig.Touch(Type.Hammer);
        rig.Press(3, 3);

        // Checked right after the press: the board accepts input although it is still filling the
        // gap.
        Assert.True(rig.Puzzle.Board.puzzleInteractable);
        Assert.Equal(PuzzleBoard.TestBoardState.FillingMissingItems, rig.Puzzle.Board.testState);
        rig.Puzzle.StepUntilStable();
        Assert.False(rig.Puzzle[3, 3].Jelly);
        Assert.True(view.IsLeaving);
        // The tile is filled again, so a different view shows that the old piece went and a new
        // one took its place.
        Assert.NotSame(view, rig.Puzzle[3, 3].ItemView);
        Assert.Equal(10, rig.Puzzle.Moves);
        Assert.Contains("Reward JELLY: 20", rig.Puzzle.Log.Lines.Select(l => l.Message));
    }

    [Fact]
    public void HammeredStripedBomb_ClearsItsRow_AndGravityStartsInTheSameFrame()
    {
        var rows = TestLevel.With(Boards.OneMove, (1, 3, "Oh"));
        using var rig = BoosterRig.Start(Level(rows));

        rig.Touch(Type.Hammer);
        rig.Press(1, 3);

        // Both log lines are counted before StepUntilStable, so a detonation or gravity start that
        // waited for later frames would be missed and fail here.
        Assert.Equal(1, rig.Puzzle.Log.Count("--- DetonateBomb: StrippedBombHorizontal, Col: 1, Row: 3, Color: Orange"));
        Assert.Equal(1, rig.Puzzle.Log.Count("state = ApplyingGravity"));
        rig.Puzzle.StepUntilStable();
        Assert.Contains("Reward StrippedBomb: 1500", rig.Puzzle.Log.Lines.Select(l => l.Message));
    }

    [Fact]
    public void BoosterButtons_TakeTouchesExactlyWhileTheBoardDoes()
    {
        using var rig = BoosterRig.Start(Level(Boards.OneMove));

        // A swap in progress closes the board, so the touch below must be ignored even though a
        // hammer is owned.
        rig.Puzzle.Swap(3, 3, Direction.Right);
        rig.Touch(Type.Hammer);
        Assert.Equal(Type.None, SelectedBooster);

        rig.Puzzle.StepUntilStable();
        rig.Touch(Type.Hammer);
        Assert.Equal(Type.Hammer, SelectedBooster);
    }
}
