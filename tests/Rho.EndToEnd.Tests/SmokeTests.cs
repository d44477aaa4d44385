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
        Thread.Sleep(500);
        var shot = screen.Capture("smoke_title");
        Assert.True(screen.Contrast(shot) > 0.02, $"The window looks blank ({shot}).");

        // The world ignores Escape while it fades in; on a slow machine that outlasts the half second above.
        Assert.True(game.WaitForLog("World ready", StartTimeout), "The world never took input. Output:\n" + game.Output);
        screen.Key("Escape");

        Assert.True(game.WaitForExit(TimeSpan.FromSeconds(15)), "The game did not close on Escape. Output:\n" + game.Output);
        Assert.Equal(0, game.ExitCode);
        var log = File.ReadAllText(game.LogFile);
        Assert.DoesNotContain("[error]", log, StringComparison.Ordinal);
        Assert.Contains("Game closed", log, StringComparison.Ordinal);
    }
}
