using System.Globalization;

namespace Rho.EndToEnd.Tests;

/// <summary>The world's dialogs in the real window, found by the layout lines a development build logs.</summary>
internal static class WorldWindow
{
    public static readonly TimeSpan Timeout = TimeSpan.FromSeconds(40);

    /// <summary>Waits for the <paramref name="count"/>-th layout of the dialog and returns the button's centre in window pixels.</summary>
    public static (int X, int Y) WaitForButton(GameProcess game, string dialog, string button, int count = 1)
    {
        var line = game.WaitForLine($@"Dialog layout: {dialog}; buttons .*{button} (\d+),(\d+)", Timeout, count);
        Assert.True(line is not null, $"{dialog} shows {button}:\n{game.Output}");
        return (int.Parse(line.Groups[1].Value, CultureInfo.InvariantCulture), int.Parse(line.Groups[2].Value, CultureInfo.InvariantCulture));
    }

    /// <summary>Escape, then "end" on the question it asks: the game saves and closes.</summary>
    public static void Quit(GameProcess game, Screen screen)
    {
        var asked = QuestionsAsked(game);
        screen.Key("Escape");
        var end = WaitForButton(game, "Quit Dialog", "End", asked + 1);
        screen.Click(end.X, end.Y);
        Assert.True(game.WaitForExit(Timeout), "The game closed after the quit question:\n" + game.Output);
    }

    public static int QuestionsAsked(GameProcess game) => CountOf(game.Output, "Dialog layout: Quit Dialog");

    public static int CountOf(string text, string part) => (text.Length - text.Replace(part, "", StringComparison.Ordinal).Length) / part.Length;
}
