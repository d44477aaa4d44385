/*
 * Runs the game from its jingle through the home screen to the intro or the world, using real
 * clicks and checking each step by the lines the game logs. Start launches the game and wraps it
 * in a ShellWindow; tests that need a saved game pass Save, which writes a preferences file into
 * the data folder before play. Each step waits for its log line before the next input, so a click
 * does not land on a screen that is not there yet.
 */
using System.Text.Json;

namespace Rho.EndToEnd.Tests;

/// <summary>From start-up to the world with real input: the jingle, the home screen, the intro, a continued game, a progress reset, and the 16:9 design in other window shapes.</summary>
public sealed class ShellJingleHomeIntroTests(XServer x) : IClassFixture<XServer>
{
    /// <summary>
    /// The position 14.5,39.5 comes back in the world's ready line of the continue test, and the
    /// reset test compares the whole string exactly, so a change here must keep both in step.
    /// </summary>
    private const string SavedRecord = """{"meo":false,"fcv":true,"lex":false,"pp":{"x":14.5,"y":39.5},"lrlIds":{"items":[]},"res":[2,0,1],"lblIds":{"items":[]},"bsIds":{"items":["hammer"]},"lvSts":{"keys":[],"values":[]},"lts":{"keys":[],"values":[]},"apSts":{"keys":[],"values":[]}}""";

    [SkippableFact]
    public void FreshStart_PlaysTheJingle_AClickSkipsIt_NewGamePlaysTheIntrosSlides_AndArrivesInTheWorld()
    {
        using var game = Start(new GameStart(), out var shell);

        shell.Expect("Jingle playing");
        shell.ClickAnywhere();
        shell.Expect("Jingle skipped");
        shell.Expect("Home offers a new game");
        shell.Expect("Usage event HomeOpen: Version=");
        shell.CaptureSettled("shell_home_new_game");

        shell.Press("1 Home", "Play");
        shell.Expect("Home: new game");
        for (var slide = 1; slide <= 4; slide++)
        {
            shell.Expect($"Intro: slide {slide} of 4");
            shell.CaptureSettled($"shell_intro_{slide}");
            // Slides 1 to 3 are left with Next; the fourth has Leave instead, which ends the
            // intro.
            shell.Press("1 Intro", slide < 4 ? "Next" : "Leave");
        }

        shell.Expect("Intro finished");
        shell.Expect("Scene 2 World loaded");
        shell.CaptureSettled("shell_world");
        AssertNoErrors(game);
    }

    [SkippableFact]
    public void SecondStart_WithASavedGame_OffersContinue_WhichLeadsStraightIntoTheWorld_WhereTheSpacemanStood()
    {
        using var game = Start(new GameStart(Save), out var shell);

        // A click after the jingle ended lands on the home screen's empty sky.
        shell.Expect("Jingle logo shown");
        shell.Capture("shell_jingle");
        shell.ClickAnywhere();
        shell.Expect("Home offers continue and play again");
        shell.CaptureSettled("shell_home_continue");
        shell.Press("1 Home", "Continue");

        shell.Expect("Home: continue");
        shell.Expect("Scene 2 World loaded");
        // The trailing space ends the number, so a longer value such as 39.507 does not pass.
        shell.Expect("World ready: player 14.50,39.50 ");
        // Checked only after the world is ready, when an intro on the way there would already have
        // been logged.
        Assert.DoesNotContain("Scene 1 Intro loaded", game.Output, StringComparison.Ordinal);
        AssertNoErrors(game);
    }

    [SkippableFact]
    public void PlayAgain_AsksFirst_CancelKeepsTheRecord_ConfirmWipesItAndPlaysTheIntro()
    {
        using var game = Start(new GameStart(Save), out var shell);
        shell.Expect("Jingle playing");
        shell.ClickAnywhere();
        shell.Expect("Home offers continue and play again");

        shell.Press("1 Home", "Play Again");
        shell.Expect("Home asks before wiping the progress");
        shell.CaptureSettled("shell_home_reset_question");
        shell.Press("1 Home", "Cancel");
        shell.Press("1 Home", "Play Again");
        // The first question's line is still in the output, so the second one is awaited by count;
        // it also shows that Cancel led back to a working home screen.
        shell.Expect("Home asks before wiping the progress", 2);
        // Read while the second question is open, before Confirm, so the record has outlived both
        // the first question and its Cancel.
        Assert.Equal(SavedRecord, StoredRecord(game.DataDir));

        shell.Press("1 Home", "Confirm");
        shell.Expect("Home: progress wiped");
        shell.Expect("Intro: slide 1 of 4");
        Assert.Null(StoredRecord(game.DataDir));
        AssertNoErrors(game);
    }

    [SkippableFact]
    public void In4To3And21To9Windows_TheDesignStaysWhole_BetweenBars_AlsoAfterAResizeWhilePlaying()
    {
        using var game = Start(new GameStart(), out var shell, "--size", "960x720");

        shell.Expect("Jingle logo shown");
        var jingle = shell.Capture("shell_jingle");
        AssertBars(shell, jingle, top: true);
        shell.ClickAnywhere();
        shell.Expect("Home offers a new game");
        AssertBars(shell, shell.CaptureSettled("shell_home_new_game"), top: true);
        shell.Press("1 Home", "Play");
        shell.Expect("Intro: slide 1 of 4");
        shell.CaptureSettled("shell_intro_1");

        shell.Resize(1280, 540);
        // Waits until the game has laid the screen out at the new size; an earlier shot could
        // still show the 4:3 picture.
        shell.Expect("Screen layout 1 Intro 1280x540");
        var wide = shell.CaptureSettled("shell_intro_1");
        AssertBars(shell, wide, top: false);
        shell.Press("1 Intro", "Next");
        shell.Expect("Intro: slide 2 of 4");
        AssertNoErrors(game);
    }

    /// <summary>
    /// Writes the record under the key that StoredRecord reads back, with empty number sections
    /// beside it.
    /// </summary>
    private static void Save(string dataDir)
    {
        var preferences = new Dictionary<string, object> { ["strings"] = new Dictionary<string, string> { ["saved_state"] = SavedRecord }, ["ints"] = new { }, ["floats"] = new { } };
        File.WriteAllText(Path.Combine(dataDir, "preferences.json"), JsonSerializer.Serialize(preferences));
    }

    /// <summary>
    /// Returns null when the file, its strings section or the record is missing, so a wipe counts
    /// whether the game deletes the file or only the entry.
    /// </summary>
    private static string? StoredRecord(string dataDir)
    {
        var file = Path.Combine(dataDir, "preferences.json");
        if (!File.Exists(file))
        {
            return null;
        }

        using var json = JsonDocument.Parse(File.ReadAllText(file));
        return json.RootElement.TryGetProperty("strings", out var strings) && strings.TryGetProperty("saved_state", out var record) ? record.GetString() : null;
    }

    private static void AssertNoErrors(GameProcess game) => Assert.DoesNotContain("[error]", game.Output, StringComparison.Ordinal);

    // The bars are the shell's dark navy; the design inside them is the bright game.
    private static void AssertBars(ShellWindow shell, string png, bool top)
    {
        var (_, _, w, h) = shell.Geometry();
        // Probes one point 3 px from the edge and one a quarter of the way in. At 960x720 a 16:9
        // design is 540 high, leaving bars of 90 px: y 3 is bar and y 180 is design. At 1280x540
        // it is 960 wide with bars of 160 px: x 3 is bar and x 320 is design.
        var (barX, barY) = top ? (w / 2, 3) : (3, h / 2);
        var (inX, inY) = top ? (w / 2, h / 4) : (w / 4, h / 2);
        Assert.True(shell.Brightness(png, barX, barY) < 0.08, $"No bar at {barX},{barY} of {png}.");
        Assert.True(shell.Brightness(png, inX, inY) > 0.1, $"The design does not reach {inX},{inY} of {png}.");
    }

    /// <summary>
    /// Skips or stops through RequireReady before the display is used. The caller owns the returned
    /// game and disposes it; the shell only drives that process.
    /// </summary>
    private GameProcess Start(GameStart setup, out ShellWindow shell, params string[] args)
    {
        x.RequireReady();
        var game = new GameProcess(x.Display!, setup, ["--dev", .. args]);
        shell = new ShellWindow(game, new Screen(x.Display!), x.Display!);
        return game;
    }
}
