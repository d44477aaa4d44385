namespace Rho.EndToEnd.Tests;

/// <summary>The typed cheat code on the home screen in the real window: a development build opens the progress panel, a release build ignores it.</summary>
public sealed class CheatTests(XServer x) : IClassFixture<XServer>
{
    private static readonly TimeSpan Timeout = PuzzleWindow.Timeout;

    [SkippableFact]
    public void DevelopmentBuild_TypedCode_OpensTheProgressPanel_TypedAgainClosesIt()
    {
        x.RequireReady();
        using var game = new GameProcess(x.Display!, "--dev");
        var screen = new Screen(x.Display!);
        Assert.NotNull(game.WaitForLine("Development tools ready", Timeout));

        screen.Type("kwpzm");
        Assert.NotNull(game.WaitForLine("KWPZM code entered.", Timeout));
        Assert.NotNull(game.WaitForLine("Progress panel shown", Timeout));
        var shot = screen.CaptureSettled("cheat_home_panel");
        Assert.True(screen.Contrast(shot) > 0.05, shot);

        // Either case of the letters.
        screen.Type("KWPZM");
        Assert.NotNull(game.WaitForLine("Progress panel hidden", Timeout));
        Assert.DoesNotContain("[error]", game.Output, StringComparison.Ordinal);
    }

    [SkippableFact]
    public void ReleaseBuild_TypedCode_ShowsNothing()
    {
        x.RequireReady();
        using var game = new GameProcess(x.Display!, new GameStart(ReleaseBuild: true));
        var screen = new Screen(x.Display!);
        Assert.NotNull(game.WaitForLine("Development tools left out", Timeout));

        screen.Type("kwpzm");
        screen.CaptureSettled("cheat_release_nothing");

        // Escape leaves the home screen once its fade-in is over: every key typed before it has been read by then.
        var closed = false;
        for (var tries = 0; tries < 15 && !closed; tries++)
        {
            screen.Key("Escape");
            closed = game.WaitForExit(TimeSpan.FromSeconds(2));
        }

        Assert.True(closed, "The game did not close on Escape. Output:\n" + game.Output);
        Assert.DoesNotContain("code entered", game.Output, StringComparison.Ordinal);
        Assert.DoesNotContain("Progress panel", game.Output, StringComparison.Ordinal);
        Assert.DoesNotContain("[error]", game.Output, StringComparison.Ordinal);
    }
}
