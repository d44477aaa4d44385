using System.Globalization;
using System.Text.RegularExpressions;
using Xunit.Abstractions;

namespace Rho.EndToEnd.Tests;

/// <summary>The puzzle scene in the real window, driven with real X input; screenshots go to artifacts/e2e/.</summary>
public sealed partial class PuzzleSceneTests(XServer x, ITestOutputHelper output) : IClassFixture<XServer>
{
    private static readonly TimeSpan Timeout = PuzzleWindow.Timeout;

    /// <summary>
    /// A fixture level of two moves, each half of the board behind a wall of stones, so the second move
    /// stays where it was whatever the first one's refill brings.
    /// </summary>
    [SkippableFact]
    public void TwoMoveLevel_MatchHintAndHammer_ThenLostAndPlayedAgain()
    {
        var screen = Start(out var game, new GameStart(PuzzleWindow.StockBoosters), "--level", PuzzleWindow.Fixture("two_moves.json"), "--seed", "7");
        using (game)
        {
            var puzzle = new PuzzleWindow(game, screen);
            var start = puzzle.Open();
            Assert.Equal(new PuzzleWindow.Hud(0, 2, 99999), start);
            screen.CaptureSettled("puzzle_two_moves_start");

            // Row 8 reads R R G: the red above the green drops in.
            puzzle.Swap(2, 7, 2, 8);
            var afterMatch = puzzle.WaitForBoard(2);
            Assert.True(afterMatch.Score >= 60, $"score {afterMatch.Score}");
            Assert.Equal(1, afterMatch.Moves);
            screen.Capture("puzzle_two_moves_after_match");

            var hinted = puzzle.Hint();
            Assert.True(hinted.Count >= 2, "the hint pulses a move");
            Thread.Sleep(250);
            screen.Capture("puzzle_two_moves_hint");

            puzzle.Press("Hammer");
            Assert.NotNull(game.WaitForLine("Boster: Hammer", Timeout));
            var waits = puzzle.BoardWaits;
            puzzle.Tap(0, 0);
            var afterHammer = puzzle.WaitForBoard(waits + 1);
            Assert.Equal(1, afterHammer.Moves);
            screen.Capture("puzzle_two_moves_after_hammer");

            // The right half was left alone: its blue drops in for the last move.
            puzzle.Swap(7, 7, 7, 8);
            Assert.NotNull(game.WaitForLine("GAME OVER", Timeout));
            Assert.NotNull(game.WaitForLine("Missing to the goal: Chybí .+ bodů", Timeout));
            Thread.Sleep(700);
            var lost = screen.Capture("puzzle_failure_dialog");
            Assert.True(screen.Contrast(lost) > 0.05, "the failure dialog shows");

            var entries = Regex.Count(game.Output, "using simulated Level value: e2e_two_moves");
            puzzle.Press("Play again");
            Assert.NotNull(game.WaitForLine("using simulated Level value: e2e_two_moves", Timeout, entries + 1));
            var again = puzzle.WaitForBoard(puzzle.BoardWaits + 1);
            Assert.Equal(new PuzzleWindow.Hud(0, 2, 99999), again);
            screen.CaptureSettled("puzzle_two_moves_played_again");
            AssertNoErrors(game);
        }
    }

    /// <summary>
    /// The two-move fixture played with the quick gestures: a flick that lets go past the drag threshold
    /// within one frame, then a click on a piece (it glows) and one on its neighbour.
    /// </summary>
    [SkippableFact]
    public void FastFlick_AndClickThenClick_EachSwap()
    {
        var screen = Start(out var game, new GameStart(), "--level", PuzzleWindow.Fixture("two_moves.json"), "--seed", "7");
        using (game)
        {
            var puzzle = new PuzzleWindow(game, screen);
            puzzle.Open();

            puzzle.Flick(2, 7, 2, 8);
            Assert.Equal(1, puzzle.WaitForBoard(2).Moves);

            puzzle.Tap(7, 7);
            Assert.NotNull(game.WaitForLine("Piece picked at 7,7", Timeout));
            Thread.Sleep(300);
            var picked = screen.Capture("puzzle_selection_glow");
            Assert.True(screen.Contrast(picked) > 0.05, picked);
            puzzle.Tap(7, 8);
            Assert.NotNull(game.WaitForLine("GAME OVER", Timeout));
            AssertNoErrors(game);
        }
    }

    /// <summary>A window that is not 16:9 keeps the puzzle's layout: a tap on the corner piece picks it and does not leave the level.</summary>
    [SkippableFact]
    public void NarrowWindow_KeepsTheLayout_ATapOnTheCornerPiecePicksIt()
    {
        var screen = Start(out var game, new GameStart(), "--size", "1000x700", "--level", PuzzleWindow.Fixture("two_moves.json"), "--seed", "7");
        using (game)
        {
            var puzzle = new PuzzleWindow(game, screen);
            puzzle.Open();

            // The layout line is in window pixels; the 1000 × 700 window sits centred on the display. The tap
            // goes to the piece's left part, a third of a cell from its centre, where the back button lay.
            var (originX, originY) = screen.WindowOrigin();
            var (x, y) = puzzle.Cell(0, 0);
            var (right, _) = puzzle.Cell(1, 0);
            screen.Click(originX + x - ((right - x) / 3), originY + y);
            Assert.NotNull(game.WaitForLine("Piece picked at 0,0", Timeout));
            var shot = screen.CaptureSettled("puzzle_layout_1000x700");
            Assert.True(screen.Contrast(shot) > 0.05, shot);
            AssertNoErrors(game);
        }
    }

    /// <summary>
    /// One match reaches a goal of 60 points with 30 moves left: the bonus phase turns every move into a
    /// bomb, a cascade of about twenty seconds. The frame timer's figures of those seconds are kept.
    /// </summary>
    [SkippableFact]
    public void LongBonusCascade_KeepsGameLogicUnderTwoMilliseconds_ThenShowsTheWon()
    {
        // Four renderer threads: the figure measured is the game's logic, not the software GPU sharing two cores.
        var screen = Start(out var game, new GameStart(RenderThreads: 4), "--level", PuzzleWindow.Fixture("cascade.json"), "--seed", "5");
        using (game)
        {
            var puzzle = new PuzzleWindow(game, screen);
            puzzle.Open();
            puzzle.Swap(2, 7, 2, 8);
            var firstBomb = game.WaitForLine("DetonateBomb", Timeout);
            Assert.NotNull(firstBomb);
            Thread.Sleep(2500);
            screen.Capture("puzzle_cascade_mid");
            var completed = game.WaitForLine("COMPLETED GameType", TimeSpan.FromSeconds(60));
            Assert.NotNull(completed);
            Assert.NotNull(game.WaitForLine("Art part won: comet/fragment_1", Timeout));
            Assert.NotNull(game.WaitForLine("Frame timer:", Timeout, Regex.Count(game.Output[..completed.Index], "Frame timer:") + 1));
            screen.Key("F3");
            Thread.Sleep(400);
            screen.Capture("puzzle_result_dialog_won");

            // Whole seconds of the cascade: from the first blast to the level's end, which saves and opens the dialog.
            var timer = FrameTimerPattern().Matches(game.Output);
            var seconds = timer.Where(m => m.Index > firstBomb.Index && m.Index < completed.Index).Select(Figures).ToList();
            var end = timer.Where(m => m.Index > completed.Index).Select(Figures).First();
            var summary = string.Create(CultureInfo.InvariantCulture,
                $"{seconds.Count} s of cascade at 1280×720: fps min {seconds.Min(s => s.Fps):0.0} median {Median(seconds.Select(s => s.Fps)):0.0}; " +
                $"logic mean {seconds.Average(s => s.Mean):0.00} ms, worst frame {seconds.Max(s => s.Worst):0.00} ms; the second of the level's end (save, result dialog): worst frame {end.Worst:0.00} ms");
            output.WriteLine(summary);
            File.WriteAllText(Path.Combine(GameProcess.ArtifactsDir, "puzzle_cascade_frame_times.txt"), summary + "\n(fps, logic mean ms, worst ms) per second:\n" + string.Join("\n", seconds) + "\n");
            Assert.True(seconds.Count >= 10, summary);
            Assert.True(seconds.Average(s => s.Mean) < 2, summary);
            // One long frame in the whole cascade is tolerated: the machine may stall the process once.
            Assert.True(seconds.Count(s => s.Worst >= 16) <= 1, summary);
            AssertNoErrors(game);
        }
    }

    /// <summary>A few hinted moves into each kind of level, for the screenshots of a game in progress.</summary>
    [SkippableTheory]
    [InlineData("level_1", "score")]
    [InlineData("level_4", "ingredient")]
    [InlineData("level_3", "jelly")]
    public void LevelInProgress_LooksLikeTheGame(string level, string kind)
    {
        var screen = Start(out var game, new GameStart(), "--level", level, "--seed", "3");
        using (game)
        {
            var puzzle = new PuzzleWindow(game, screen);
            var hud = puzzle.Open();
            for (var move = 1; move <= 3; move++)
            {
                puzzle.PlayHint();
                hud = puzzle.WaitForBoard(puzzle.BoardWaits + 1);
            }

            Assert.True(hud.Score > 0, $"score {hud.Score}");
            screen.Key("F3");
            puzzle.PlayHint();
            Thread.Sleep(330);
            var shot = screen.Capture($"puzzle_{kind}_level_mid_game");
            Assert.True(screen.Contrast(shot) > 0.05, shot);
            AssertNoErrors(game);
        }
    }

    private static float Number(string s) => float.Parse(s, CultureInfo.InvariantCulture);

    private static (float Fps, float Mean, float Worst) Figures(Match m) => (Number(m.Groups[1].Value), Number(m.Groups[2].Value), Number(m.Groups[3].Value));

    private static float Median(IEnumerable<float> values)
    {
        var sorted = values.Order().ToList();
        return sorted[sorted.Count / 2];
    }

    private static void AssertNoErrors(GameProcess game) => Assert.DoesNotContain("[error]", game.Output, StringComparison.Ordinal);

    [GeneratedRegex(@"Frame timer: ([\d.]+) fps, logic mean ([\d.]+) ms, worst ([\d.]+) ms")]
    private static partial Regex FrameTimerPattern();

    private Screen Start(out GameProcess game, GameStart setup, params string[] args)
    {
        x.RequireReady();
        game = new GameProcess(x.Display!, setup, ["--dev", .. args]);
        return new Screen(x.Display!);
    }
}
