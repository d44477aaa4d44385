using System.Globalization;
using System.Text.RegularExpressions;

namespace Rho.EndToEnd.Tests;

/// <summary>A level played with the keyboard alone in the real window: the cursor, picks, swaps, the hint and a booster.</summary>
public sealed partial class KeyboardTests(XServer x) : IClassFixture<XServer>
{
    private static readonly TimeSpan Timeout = PuzzleWindow.Timeout;

    [SkippableFact]
    public void TwoMoveLevel_PlayedWithKeysOnly_MatchHintHammerAndTheLastMove()
    {
        x.RequireReady();
        using var game = new GameProcess(x.Display!, new GameStart(PuzzleWindow.StockBoosters), "--dev", "--level", PuzzleWindow.Fixture("two_moves.json"), "--seed", "7");
        var screen = new Screen(x.Display!);
        var puzzle = new PuzzleWindow(game, screen);
        puzzle.Open();

        // The first arrow only shows the cursor, in the board's middle.
        screen.Key("Right");
        Assert.NotNull(game.WaitForLine("Board cursor at 4,4", Timeout));

        // Row 8 reads R R G: the red above the green drops in.
        MoveCursor(game, screen, 2, 7);
        screen.Key("Return");
        Assert.NotNull(game.WaitForLine("Piece picked at 2,7", Timeout));
        screen.CaptureSettled("keyboard_cursor_picked");
        screen.Key("Down");
        Assert.Equal(1, puzzle.WaitForBoard(2).Moves);

        var hints = HintPattern().Count(game.Output);
        screen.Key("h");
        Assert.NotNull(game.WaitForLine(HintPattern().ToString(), Timeout, hints + 1));

        MoveCursor(game, screen, 0, 0);
        screen.Key("1");
        Assert.NotNull(game.WaitForLine("Boster: Hammer", Timeout));
        var waits = puzzle.BoardWaits;
        screen.Key("space");
        Assert.Equal(1, puzzle.WaitForBoard(waits + 1).Moves);

        // The right half was left alone: its blue drops in for the last move.
        MoveCursor(game, screen, 7, 7);
        screen.Key("Return");
        Assert.NotNull(game.WaitForLine("Piece picked at 7,7", Timeout));
        screen.Key("Down");
        Assert.NotNull(game.WaitForLine("GAME OVER", Timeout));
        Assert.DoesNotContain("[error]", game.Output, StringComparison.Ordinal);
    }

    /// <summary>Steps the cursor one arrow at a time, each step waiting for the game to say where it is.</summary>
    private static void MoveCursor(GameProcess game, Screen screen, int col, int row)
    {
        while (true)
        {
            var lines = CursorPattern().Matches(game.Output);
            var at = lines[^1];
            var (c, r) = (int.Parse(at.Groups[1].Value, CultureInfo.InvariantCulture), int.Parse(at.Groups[2].Value, CultureInfo.InvariantCulture));
            if ((c, r) == (col, row))
            {
                return;
            }

            screen.Key(c < col ? "Right" : c > col ? "Left" : r < row ? "Down" : "Up");
            if (game.WaitForLine(CursorPattern().ToString(), Timeout, lines.Count + 1) is null)
            {
                throw new TimeoutException($"The cursor did not move from {c},{r}.");
            }
        }
    }

    [GeneratedRegex(@"Board cursor at (\d+),(\d+)")]
    private static partial Regex CursorPattern();

    [GeneratedRegex(@"Hint pulse at (\d+),(\d+)")]
    private static partial Regex HintPattern();
}
