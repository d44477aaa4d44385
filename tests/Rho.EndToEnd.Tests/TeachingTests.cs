/*
 * Starts the first level with a fixed seed, reads from the game's output which swap the hand
 * demonstrates, makes that swap with real input and waits until the game logs it as taught.
 */
using System.Globalization;

namespace Rho.EndToEnd.Tests;

/// <summary>The first level shows a child how to swap, until the child does.</summary>
public sealed class TeachingTests(XServer x) : IClassFixture<XServer>
{
    private static readonly TimeSpan Timeout = PuzzleWindow.Timeout;

    [SkippableFact]
    public void FirstLevel_HandShowsASwap_UntilTheChildMakesIt()
    {
        x.RequireReady();
        using var game = new GameProcess(x.Display!, new GameStart(), "--dev", "--level", "level_1", "--seed", "3");
        var screen = new Screen(x.Display!);
        var puzzle = new PuzzleWindow(game, screen);
        puzzle.Open();
        var shown = game.WaitForLine(@"Hand shows the swap (\d+),(\d+) to (\d+),(\d+)", Timeout);
        Assert.NotNull(shown);
        Thread.Sleep(900);
        screen.Capture("puzzle_teach_hand");

        // Groups 1 and 2 are the cell the hand starts from, 3 and 4 the one it moves to: "2,3 to
        // 2,4" becomes Swap(2, 3, 2, 4).
        int At(int group) => int.Parse(shown.Groups[group].Value, CultureInfo.InvariantCulture);
        puzzle.Swap(At(1), At(2), At(3), At(4));
        Assert.NotNull(game.WaitForLine("Swap taught", Timeout));
        puzzle.WaitForBoard(2);
        Assert.DoesNotContain("[error]", game.Output, StringComparison.Ordinal);
    }
}
