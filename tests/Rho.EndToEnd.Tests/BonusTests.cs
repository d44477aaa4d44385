using Xunit.Abstractions;

namespace Rho.EndToEnd.Tests;

/// <summary>A reached goal is announced, and a tap plays the bonus phase out fast to its result.</summary>
public sealed class BonusTests(XServer x, ITestOutputHelper output) : IClassFixture<XServer>
{
    private static readonly TimeSpan Timeout = PuzzleWindow.Timeout;

    /// <summary>One match reaches the goal with 30 moves left; the tap skips what would be twenty seconds of bombs.</summary>
    [SkippableFact]
    public void GoalReached_ShowsTheBanner_ThenATapSkipsTheBonusToTheStars()
    {
        x.RequireReady();
        // Four renderer threads, as for the cascade's frame times: the figure is the game's, not the software GPU's.
        using var game = new GameProcess(x.Display!, new GameStart(RenderThreads: 4), "--dev", "--level", PuzzleWindow.Fixture("cascade.json"), "--seed", "5");
        var screen = new Screen(x.Display!);
        var puzzle = new PuzzleWindow(game, screen);
        puzzle.Open();
        puzzle.Swap(2, 7, 2, 8);
        Assert.NotNull(game.WaitForLine("Goal reached: the bonus phase begins", Timeout));
        Assert.NotNull(game.WaitForLine("DetonateBomb", Timeout));
        screen.Capture("puzzle_goal_banner");

        puzzle.Tap(4, 4);
        Assert.NotNull(game.WaitForLine("Bonus phase skipped", Timeout));
        Assert.NotNull(game.WaitForLine("COMPLETED GameType", Timeout));
        var stars = game.WaitForLine(@"Result stars: (\d)", Timeout);
        Assert.NotNull(stars);
        Assert.Equal("3", stars.Groups[1].Value);
        Assert.NotNull(game.WaitForLine("Result star 2 of 3 filled", Timeout));
        screen.Capture("puzzle_stars_filling");
        var filled = game.WaitForLine("Result star 3 of 3 filled", Timeout);
        Assert.NotNull(filled);

        // The second of the confetti and the stars, as the development frame timer measured it.
        var timer = game.WaitForLine(@"Frame timer: ([\d.]+) fps, logic mean ([\d.]+) ms, worst ([\d.]+) ms", Timeout,
            System.Text.RegularExpressions.Regex.Count(game.Output[..filled.Index], "Frame timer:") + 1);
        Assert.NotNull(timer);
        output.WriteLine(timer.Value);
        Assert.True(double.Parse(timer.Groups[3].Value, System.Globalization.CultureInfo.InvariantCulture) < 16, timer.Value);
        screen.Capture("puzzle_confetti");
        Assert.NotNull(game.WaitForLine("Stars of e2e_cascade: 3", Timeout));
        output.WriteLine(game.Output.Split('\n').Last(l => l.Contains("Result stars", StringComparison.Ordinal)));
        Assert.DoesNotContain("[error]", game.Output, StringComparison.Ordinal);
    }
}
