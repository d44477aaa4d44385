/*
 * Drives a real puzzle scene with key presses and checks the outcome in the cursor, the selected
 * piece, the armed booster and the log. Ready builds the scene and waits until the board accepts
 * input; each test then presses keys through the rig. For the swap test, FirstMove searches the
 * board for a swap that makes a match, and MoveCursorTo walks the cursor there. Selection, armed
 * booster and tiles are static state, so assertions read them from the classes and not from the
 * rig.
 */
using Rho.Engine.Core;
using Rho.Engine.Input;
using Rho.Game.Match3;
using Rho.Game.Progress;
using Rho.Game.PuzzleScene;
using Rho.Game.PuzzleScene.Boosters;

namespace Rho.Game.Tests.PuzzleScene;

/// <summary>The board played with the keyboard alone: the cursor, picks and swaps through the board's own swap, hint and boosters.</summary>
public sealed class BoardCursorTests
{
    [Fact]
    public void Arrows_ShowTheCursorFirst_ThenMoveIt_AndStopAtTheEdge()
    {
        using var rig = Ready();
        var cursor = rig.Host.Scenes.FindObjectOfType<BoardCursor>()!;

        rig.PressKey(Key.Right);
        // The first arrow only reveals the cursor at (4, 4). Right and Up then lead to (5, 3),
        // since row numbers grow downwards.
        Assert.Equal((4, 4), cursor.At);
        rig.PressKey(Key.Right);
        rig.PressKey(Key.Up);
        Assert.Equal((5, 3), cursor.At);
        // Twelve presses are more than the five columns left, so the surplus ones must be absorbed
        // at column 0.
        for (var i = 0; i < 12; i++)
        {
            rig.PressKey(Key.Left);
        }

        Assert.Equal((0, 3), cursor.At);
        Assert.Contains("Board cursor at 0,3", rig.LogLines.Messages(LogLevel.Info));
    }

    [Fact]
    public void Enter_PicksThePieceUnderTheCursor_SpacePutsItBack()
    {
        using var rig = Ready();

        // No arrow comes first: Enter acts on the starting tile (4, 4) even as the first key.
        rig.PressKey(Key.Enter);
        Assert.Same(PuzzleBoard.Tiles[4, 4].ItemView, ItemView.Selected);
        rig.PressKey(Key.Space);
        Assert.Null(ItemView.Selected);
    }

    [Fact]
    public void ArrowWithAPick_SwapsThroughTheBoardsSwap_AndTheCursorFollowsThePiece()
    {
        using var rig = Ready();
        var cursor = rig.Host.Scenes.FindObjectOfType<BoardCursor>()!;
        // The swap has to make a match, otherwise the board would swap back and the move count
        // below would not drop.
        var (mover, toward) = FirstMove();
        MoveCursorTo(rig, cursor, mover);

        rig.PressKey(Key.Enter);
        rig.PressKey(Arrow(toward));

        var neighbour = mover.GetNeighbour(toward)!;
        Assert.Equal([mover, neighbour], rig.Puzzle.board!.swappedTiles);
        Assert.Equal((neighbour.Col, neighbour.Row), cursor.At);
        Assert.Null(ItemView.Selected);
        // Gives the swap and what follows from it time to play out before the spent move is
        // checked.
        rig.Host.Advance(3);
        Assert.Equal(rig.Content.FindLevel("level_1")!.availableMoves - 1, rig.Puzzle.board.availableMoves.Value);
    }

    [Fact]
    public void H_Hints_AndNumberKeys_ArmTheBoostersInTheBarsOrder()
    {
        // Stocks one unit of each booster, because a booster with none owned cannot be armed.
        using var rig = Ready(() =>
        {
            foreach (var booster in GameContent.Current!.Boosters)
            {
                GameState.AddBoosterAsCollected(booster);
            }
        });

        rig.PressKey(BoardCursor.HintKey);
        Assert.Contains(rig.LogLines.Messages(LogLevel.Info), m => m.StartsWith("Hint pulse at ", StringComparison.Ordinal));

        rig.PressKey(Key.Digit2);
        Assert.Equal(Booster.Type.Swapper, Booster.SelectedBooster);
        // Pressed while the swapper is armed, so this also covers switching straight from one
        // booster to another.
        rig.PressKey(Key.Digit1);
        Assert.Equal(Booster.Type.Hammer, Booster.SelectedBooster);

        // Enter is a click: the armed hammer strikes the piece under the cursor.
        rig.PressKey(Key.Enter);
        Assert.Equal(Booster.Type.None, Booster.SelectedBooster);
        // The one line comes from arming with Digit1; the strike itself adds no second line.
        Assert.Single(rig.LogLines.Messages(LogLevel.Info), m => m == "Boster: Hammer");
    }

    [Fact]
    public void KeysWhileTheHelpIsOpen_LeaveTheBoardAlone()
    {
        using var rig = Ready();
        rig.Puzzle.ShowHelp();

        rig.PressKey(Key.Enter);

        Assert.Null(ItemView.Selected);
    }

    private static PuzzleSceneRig Ready(Action? progress = null)
    {
        var rig = new PuzzleSceneRig(progress: progress);
        rig.Host.Advance(1.5);
        // Stops here if the board is still closed to input, so that ignored keys are not mistaken
        // for a cursor fault.
        Assert.True(rig.Puzzle.board!.puzzleInteractable);
        return rig;
    }

    /// <summary>
    /// Takes the hinted groups of tiles and tries each possible direction of each tile, skipping
    /// neighbours in the same group. The first swap that yields a match is returned; a board with
    /// no move throws.
    /// </summary>
    private static (Tile Mover, Direction Toward) FirstMove()
    {
        foreach (var move in PuzzleMatch.Hint())
        {
            foreach (var tile in move)
            {
                foreach (var direction in tile.GetPossibleMoveDirections())
                {
                    var other = tile.GetNeighbour(direction)!;
                    if (!move.Contains(other) && PuzzleMatchesAfterSwap(tile, other))
                    {
                        return (tile, direction);
                    }
                }
            }
        }

        throw new InvalidOperationException("The level has no move.");
    }

    /// <summary>
    /// Tries the swap on the items alone, scans, and puts them back, so the board ends as it began.
    /// Any match on the board counts, which means the answer is right only on a board that has no
    /// matches beforehand.
    /// </summary>
    private static bool PuzzleMatchesAfterSwap(Tile a, Tile b)
    {
        (a.Item, b.Item) = (b.Item, a.Item);
        PuzzleMatch.FindMatchesSortedByColor();
        var found = PuzzleMatch.MatchesSortedByColor.Count > 0;
        (a.Item, b.Item) = (b.Item, a.Item);
        return found;
    }

    private static void MoveCursorTo(PuzzleSceneRig rig, BoardCursor cursor, Tile target)
    {
        // Spends the arrow that only reveals the cursor. If the cursor is already visible this
        // moves it, which the loops below make good because they read its position afresh each
        // time.
        rig.PressKey(Key.Up);
        while (cursor.At.Col != target.Col)
        {
            rig.PressKey(cursor.At.Col < target.Col ? Key.Right : Key.Left);
        }

        while (cursor.At.Row != target.Row)
        {
            rig.PressKey(cursor.At.Row < target.Row ? Key.Down : Key.Up);
        }
    }

    private static Key Arrow(Direction direction) => direction switch
    {
        Direction.Left => Key.Left,
        Direction.Right => Key.Right,
        Direction.Up => Key.Up,
        _ => Key.Down,
    };
}
