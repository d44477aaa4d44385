/*
 * Walks the player in one run of the game, then starts a second run from a copy of the saved data
 * and checks that he stands where he stopped. WaitForReady parses the game's ready line into a
 * Ready value, and Click uses its positions and scale to turn a world point into a pixel. That
 * conversion holds only until the camera moves, so each run clicks once, from its own ready line.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using Xunit.Abstractions;

namespace Rho.EndToEnd.Tests;

/// <summary>The planet in the real window: a click walks the spaceman there, and the next start finds him where he stopped.</summary>
public sealed partial class WorldWalkTests(XServer x, ITestOutputHelper output) : IClassFixture<XServer>
{
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(40);

    [SkippableFact]
    public void ClickWalksThere_AndTheNextStartFindsHimWhereHeStopped()
    {
        x.RequireReady();
        var screen = new Screen(x.Display!);
        string savedData;
        (double X, double Y) arrived;
        var frames = new List<string>();
        using (var game = new GameProcess(x.Display!, "--dev", "--scene", "2 World"))
        {
            var ready = WaitForReady(game);
            screen.CaptureSettled("world_walk_before");

            // Down the sandy path, south-east of the ship and past the paper collector: about ten units of walking.
            var to = (ready.X + 9, ready.Y - 5);
            // World y grows upwards and screen y downwards, so at 40 px per unit this target, 9
            // right and 5 down, is clicked 360 px to the right of the player and 200 px below him.
            Click(screen, ready, to);
            var distance = game.WaitForLine(@"Remaining distance: ([\d.]+)", Timeout);
            Assert.NotNull(distance);
            var arrival = game.WaitForLine(@"Player arrived at ([\d.-]+),([\d.-]+)", Timeout);
            Assert.NotNull(arrival);
            arrived = (Number(arrival.Groups[1]), Number(arrival.Groups[2]));
            // The tolerance is in world units for each axis; the restart below is held to 0.05, as
            // it only has to restore the position logged here.
            Assert.Equal(to.Item1, arrived.X, 0.3);
            Assert.Equal(to.Item2, arrived.Y, 0.3);
            screen.CaptureSettled("world_walk_after");

            // Quit returns only once the process has ended, so the saved files are complete before
            // the second run copies them.
            WorldWindow.Quit(game, screen);
            Assert.Contains("Game closed", game.Output, StringComparison.Ordinal);
            AssertNoErrors(game);
            frames.AddRange(FrameTimerPattern().Matches(game.Output).Select(m => m.Value));
            savedData = game.DataDir;
        }

        using (var again = new GameProcess(x.Display!, new GameStart(dir => CopyData(savedData, dir)), "--dev", "--scene", "2 World"))
        {
            var ready = WaitForReady(again);
            Assert.Equal(arrived.X, ready.X, 0.05);
            Assert.Equal(arrived.Y, ready.Y, 0.05);
            screen.CaptureSettled("world_walk_restored");

            // The foot of a big rock south-east of him is blocked: no path, he stays.
            Click(screen, ready, (ready.X + 5, ready.Y - 3));
            Assert.NotNull(again.WaitForLine(@"No path to [\d.]+, [\d.]+\. Navigation omitted\.", Timeout));
            // Checked after the "No path" line has arrived, which proves the click was handled;
            // before that, the missing walk would prove nothing.
            Assert.DoesNotContain("Remaining distance", again.Output, StringComparison.Ordinal);
            AssertNoErrors(again);
        }

        // Comes after both runs, so the frame times are written only when the checks above have
        // passed.
        File.WriteAllLines(Path.Combine(GameProcess.ArtifactsDir, "world_walk_frame_times.txt"), frames);
        output.WriteLine(string.Join("\n", frames));
    }

    /// <summary>
    /// The groups are the player's world x and y, his screen x and y, and the scale, in the order
    /// of Ready's parameters.
    /// </summary>
    private static Ready WaitForReady(GameProcess game)
    {
        var m = game.WaitForLine(@"World ready: player ([\d.-]+),([\d.-]+) at screen (\d+),(\d+); ([\d.]+) px per unit", Timeout);
        Assert.True(m is not null, "the world took taps:\n" + game.Output);
        return new Ready(Number(m.Groups[1]), Number(m.Groups[2]), Number(m.Groups[3]), Number(m.Groups[4]), Number(m.Groups[5]));
    }

    /// <summary>Clicks the world point, from where the avatar stands on screen (the camera stands still until he walks).</summary>
    private static void Click(Screen screen, Ready ready, (double X, double Y) world) =>
        screen.Click((int)Math.Round(ready.ScreenX + ((world.X - ready.X) * ready.PixelsPerUnit)), (int)Math.Round(ready.ScreenY - ((world.Y - ready.Y) * ready.PixelsPerUnit)));

    /// <summary>
    /// Copies the whole tree, keeping relative paths, except for paths that begin with "logs", so
    /// the new run does not start with the old run's log.
    /// </summary>
    private static void CopyData(string from, string to)
    {
        foreach (var file in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories))
        {
            var relative = Path.GetRelativePath(from, file);
            if (relative.StartsWith("logs", StringComparison.Ordinal))
            {
                continue;
            }

            // File.Copy does not create directories, so the target's parent has to exist first.
            Directory.CreateDirectory(Path.GetDirectoryName(Path.Combine(to, relative))!);
            File.Copy(file, Path.Combine(to, relative), overwrite: true);
        }
    }

    private static double Number(Group g) => double.Parse(g.Value, CultureInfo.InvariantCulture);

    private static void AssertNoErrors(GameProcess game) => Assert.DoesNotContain("[error]", game.Output, StringComparison.Ordinal);

    [GeneratedRegex(@"Frame timer: ([\d.]+) fps, logic mean ([\d.]+) ms, worst ([\d.]+) ms")]
    private static partial Regex FrameTimerPattern();

    private readonly record struct Ready(double X, double Y, double ScreenX, double ScreenY, double PixelsPerUnit);
}
