namespace Rho.EndToEnd.Tests;

/// <summary>
/// Escape on the world asks before the game closes, since a child presses it by mistake: Escape again or
/// "stay" keeps the game running, "end" closes it cleanly.
/// </summary>
public sealed class QuitQuestionTests(XServer x) : IClassFixture<XServer>
{
    private static readonly TimeSpan Timeout = WorldWindow.Timeout;

    [SkippableFact]
    public void EscapeOnTheWorld_Asks_EscapeOrStayKeepPlaying_EndExitsWithZero()
    {
        x.RequireReady();
        var screen = new Screen(x.Display!);
        using var game = new GameProcess(x.Display!, "--dev", "--scene", "2 World");
        Assert.NotNull(game.WaitForLine("World ready", Timeout));

        screen.Key("Escape");
        WorldWindow.WaitForButton(game, "Quit Dialog", "End");
        screen.CaptureSettled("world_quit_question");

        screen.Key("Escape");
        Assert.NotNull(game.WaitForLine("Dialog dismissed: Quit Dialog", Timeout));

        screen.Key("Escape");
        var stay = WorldWindow.WaitForButton(game, "Quit Dialog", "Stay", 2);
        screen.Click(stay.X, stay.Y);
        Assert.NotNull(game.WaitForLine("Dialog dismissed: Quit Dialog", Timeout, 2));
        Assert.False(game.HasExited, "Staying keeps the game running:\n" + game.Output);

        WorldWindow.Quit(game, screen);
        Assert.Equal(0, game.ExitCode);
        Assert.Contains("Leaving the game from the world", game.Output, StringComparison.Ordinal);
        Assert.Contains("Game closed", game.Output, StringComparison.Ordinal);
        Assert.DoesNotContain("[error]", game.Output, StringComparison.Ordinal);
    }
}
