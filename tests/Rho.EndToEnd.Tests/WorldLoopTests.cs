using System.Globalization;
using System.Text.RegularExpressions;

namespace Rho.EndToEnd.Tests;

/// <summary>
/// The game's loop in the real window with real input: a pile, the paper collector, the locator finding
/// the level it revealed, the level won (F9, the development key) and the world again with the art part
/// counted, where a tap on the site he stands in opens it again. Screenshots of each step go to the artifacts folder.
/// </summary>
public sealed partial class WorldLoopTests(XServer x) : IClassFixture<XServer>
{
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(40);

    [SkippableFact]
    public void PileCollectorLocatorLevel_TheWholeLoop()
    {
        x.RequireReady();
        var screen = new Screen(x.Display!);
        using var game = new GameProcess(x.Display!, "--dev", "--scene", "2 World");
        var walker = new Walker(game, screen);
        Assert.NotNull(game.WaitForLine("World ready", Timeout));
        walker.WaitForRest();
        screen.CaptureSettled("world_loop_1_start");

        walker.WalkTo(21, 41.5);
        walker.WalkTo(24, 41.5, arrives: false);
        Assert.NotNull(game.WaitForLine("pile_paper_2 has been visited by Player.", Timeout));
        Assert.NotNull(game.WaitForLine("Dashboard resources: paper 1, plastic 0, glass 0", Timeout));
        Assert.Contains("\"pile_paper_2\"", game.Output, StringComparison.Ordinal);
        Thread.Sleep(300);
        screen.Capture("world_loop_2_pile_taken_and_saved");

        walker.WaitForRest();
        walker.WalkTo(20.5, 38.2, arrives: false);
        var reveal = WorldWindow.WaitForButton(game, "Collector Dialog", "Reveal");
        screen.Capture("world_loop_3_collector");
        screen.Click(reveal.X, reveal.Y);
        Assert.NotNull(game.WaitForLine("collector_paper: tier of level_1 unlocked.", Timeout));
        WorldWindow.WaitForButton(game, "Map Dialog", "Close");
        Thread.Sleep(700);
        screen.Capture("world_loop_4_map_opens_by_itself");
        screen.Key("Escape");
        Assert.NotNull(game.WaitForLine("Dialog dismissed: Map Dialog", Timeout));

        walker.WaitForRest();
        walker.WalkTo(24, 43);
        Assert.NotNull(game.WaitForLine("Locator entering trigger of level_1", Timeout));
        // Near enough for the locator, not yet on the site.
        walker.WalkTo(25.25, 44.6);
        Assert.NotNull(game.WaitForLine("Level site revealed: level_1", Timeout));
        Thread.Sleep(250);
        screen.Capture("world_loop_5_locator_reveals_the_site");
        var intervals = BeepPattern().Matches(game.Output).Select(m => double.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture)).ToList();
        Assert.True(intervals.Count >= 2 && intervals[^1] < intervals[0], "the beeps come faster: " + string.Join(", ", intervals));

        walker.WalkTo(27, 45.3, arrives: false);
        var play = WorldWindow.WaitForButton(game, "Level Dialog", "Play");
        screen.Capture("world_loop_6_level_dialog");
        screen.Click(play.X, play.Y);
        var layout = game.WaitForLine(@"Board layout: .*Back to world (\d+),(\d+)", Timeout);
        Assert.NotNull(layout);
        Assert.NotNull(game.WaitForLine("Board waiting", Timeout));
        screen.Key("F9");
        Assert.NotNull(game.WaitForLine("Art part won: comet/fragment_1", Timeout));
        Thread.Sleep(700);
        screen.Capture("world_loop_7_level_won");
        screen.Click(Int(layout.Groups[1]), Int(layout.Groups[2]));

        Assert.NotNull(game.WaitForLine("Dashboard art parts: 1/9", Timeout));
        Assert.NotNull(game.WaitForLine("level_1 shows its finished look.", Timeout));
        Assert.NotNull(game.WaitForLine("World ready", Timeout, 2));
        screen.CaptureSettled("world_loop_8_back_with_the_art_part");

        // He is back standing in the site's trigger: a tap on the site opens it as walking up to it does.
        walker.WaitForRest();
        walker.WalkTo(27, 46.3, arrives: false);
        WorldWindow.WaitForButton(game, "Level Dialog", "Close", 2);
        Assert.Equal(2, WorldWindow.CountOf(game.Output, "level_1 has been visited by Player."));
        Thread.Sleep(400);
        screen.Capture("world_loop_9_site_opens_where_he_stands");
        Assert.DoesNotContain("[error]", game.Output, StringComparison.Ordinal);
    }

    private static int Int(Group g) => int.Parse(g.Value, CultureInfo.InvariantCulture);

    [GeneratedRegex(@"Locator: [\d.]+ units from level_1, next beep in ([\d.]+) s\.")]
    private static partial Regex BeepPattern();

    /// <summary>Clicks world points from where the camera last came to rest.</summary>
    private sealed partial class Walker(GameProcess game, Screen screen)
    {
        private int rests;
        private int arrivals;

        /// <summary>Waits for the camera to come to rest after the last click (or at the start).</summary>
        public void WaitForRest()
        {
            Assert.NotNull(game.WaitForLine(RestPattern().ToString(), Timeout, rests + 1));
            rests = RestPattern().Count(game.Output);
        }

        /// <summary>Clicks the point; unless a location stops him first, waits until he arrives and the camera rests.</summary>
        public void WalkTo(double wx, double wy, bool arrives = true)
        {
            var rest = RestPattern().Matches(game.Output)[^1];
            var (cx, cy, sx, sy, ppu) = (D(rest, 1), D(rest, 2), D(rest, 3), D(rest, 4), D(rest, 5));
            arrivals = ArrivalPattern().Count(game.Output);
            rests = RestPattern().Count(game.Output);
            screen.Click((int)Math.Round(sx + ((wx - cx) * ppu)), (int)Math.Round(sy - ((wy - cy) * ppu)));
            if (arrives)
            {
                Assert.NotNull(game.WaitForLine(ArrivalPattern().ToString(), Timeout, arrivals + 1));
                WaitForRest();
            }
        }

        private static double D(Match m, int group) => double.Parse(m.Groups[group].Value, CultureInfo.InvariantCulture);

        [GeneratedRegex(@"Camera at rest: ([\d.-]+),([\d.-]+) at screen (\d+),(\d+); ([\d.]+) px per unit")]
        private static partial Regex RestPattern();

        [GeneratedRegex(@"Player arrived at")]
        private static partial Regex ArrivalPattern();
    }
}
