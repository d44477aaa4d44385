/*
 * Starts the game once, follows its log from the first frame to the home screen, leaves with
 * Escape and then judges the run by its exit code and log file.
 */
namespace Rho.EndToEnd.Tests;

public sealed class SmokeTests(XServer x) : IClassFixture<XServer>
{
    private static readonly TimeSpan StartTimeout = TimeSpan.FromSeconds(30);

    [SkippableFact]
    public void Game_OpensWindow_ShowsTitle_AndClosesCleanlyOnEscape()
    {
        x.RequireReady();
        var screen = new Screen(x.Display!);
        using var game = new GameProcess(x.Display!);

        Assert.True(game.WaitForLog("First frame shown", StartTimeout), "No first frame. Output:\n" + game.Output);

        // The jingle takes any key as a skip; Escape leaves from the home screen, which shows the title.
        Assert.True(game.WaitForLog("Home offers", StartTimeout), "No home screen. Output:\n" + game.Output);
        var shot = screen.CaptureSettled("smoke_title");
        // A window filled with one flat colour has almost no contrast, so the threshold tells a
        // drawn screen from an empty one.
        Assert.True(screen.Contrast(shot) > 0.02, $"The window looks blank ({shot}).");

        screen.Key("Escape");

        Assert.True(game.WaitForExit(TimeSpan.FromSeconds(15)), "The game did not close on Escape. Output:\n" + game.Output);
        Assert.Equal(0, game.ExitCode);
        // Read only after the exit, because the closing line is among the last things the run has
        // to log.
        var log = File.ReadAllText(game.LogFile);
        Assert.DoesNotContain("[error]", log, StringComparison.Ordinal);
        Assert.Contains("Game closed", log, StringComparison.Ordinal);
    }
}
