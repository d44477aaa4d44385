namespace Rho.EndToEnd.Tests;

/// <summary>What a child sees when a won level saves, and when it cannot.</summary>
public sealed class SaveTests(XServer x) : IClassFixture<XServer>
{
    private static readonly TimeSpan Timeout = PuzzleWindow.Timeout;

    [SkippableTheory]
    [InlineData(false, "save_indicator_saved")]
    [InlineData(true, "save_indicator_failed")]
    public void AWonLevel_ShowsItWasSaved_OrGentlySaysItWasNot_AndTheGameGoesOn(bool dataFolderIsAFile, string shot)
    {
        x.RequireReady();
        var screen = new Screen(x.Display!);
        using var game = new GameProcess(x.Display!, new GameStart(DataFolderIsAFile: dataFolderIsAFile), "--dev", "--level", PuzzleWindow.Fixture("one_match.json"), "--seed", "7");
        var puzzle = new PuzzleWindow(game, screen);
        puzzle.Open();

        // Row 8 reads R R G: the red above the green drops in and the one-point goal is reached.
        puzzle.Swap(2, 7, 2, 8);

        var outcome = dataFolderIsAFile ? "Preferences could not be written" : "\"keys\": \\[\\s*\"comet_1\"";
        Assert.NotNull(game.WaitForLine(outcome, Timeout));
        Thread.Sleep(1000);
        screen.Capture(shot);
        Assert.False(game.HasExited, game.Output);
        Assert.Equal(dataFolderIsAFile ? 1 : 0, CountOf(game.Output, "Progress cannot be saved in"));
        if (!dataFolderIsAFile)
        {
            Assert.DoesNotContain("[error]", game.Output, StringComparison.Ordinal);
        }
    }

    private static int CountOf(string text, string part) => (text.Length - text.Replace(part, "", StringComparison.Ordinal).Length) / part.Length;
}
