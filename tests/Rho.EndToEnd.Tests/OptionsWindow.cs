using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;

namespace Rho.EndToEnd.Tests;

/// <summary>Finds the options menu's buttons in the window from the screen layout lines the game writes, and presses them.</summary>
internal static partial class OptionsWindow
{
    public static readonly TimeSpan Timeout = TimeSpan.FromSeconds(40);

    /// <summary>Waits until the newest layout line shows the button, and returns its centre in window pixels.</summary>
    public static (int X, int Y) WaitForButton(GameProcess game, string name)
    {
        var watch = Stopwatch.StartNew();
        while (watch.Elapsed < Timeout && !game.HasExited)
        {
            var layouts = LayoutPattern().Matches(game.Output);
            if (layouts.Count > 0)
            {
                foreach (var entry in layouts[^1].Groups[1].Value.Split(", "))
                {
                    if (ButtonPattern().Match(entry) is { Success: true } m && m.Groups[1].Value == name)
                    {
                        return (int.Parse(m.Groups[2].Value, CultureInfo.InvariantCulture), int.Parse(m.Groups[3].Value, CultureInfo.InvariantCulture));
                    }
                }
            }

            Thread.Sleep(50);
        }

        throw new Xunit.Sdk.XunitException($"No button \"{name}\" on the screen. Output:\n{game.Output}");
    }

    public static void Press(Screen screen, GameProcess game, string name)
    {
        var (x, y) = WaitForButton(game, name);
        screen.Click(x, y);
    }

    /// <summary>Waits for the nth line (counted over the whole run) that says exactly this.</summary>
    public static void WaitFor(GameProcess game, string line, int count = 1) =>
        Assert.True(game.WaitForLine("(?m)^\\[\\w+\\] " + Regex.Escape(line) + "\\r?$", Timeout, count) is not null, $"No line \"{line}\" (#{count}). Output:\n{game.Output}");

    /// <summary>Opens the user panel from the home screen with the opener and the menu's entry.</summary>
    public static void OpenUserPanel(Screen screen, GameProcess game, int opened = 1)
    {
        Press(screen, game, "Opener");
        WaitFor(game, "Options Menu", opened);
        Press(screen, game, "Entry User");
        WaitFor(game, "Options User", opened);
    }

    /// <summary>Types into the user field once it has the focus, steps to the password with Tab and submits with Enter; the attempt counts the fields' selections over the run.</summary>
    public static void SignIn(Screen screen, GameProcess game, string user, string password, int attempt = 1)
    {
        WaitFor(game, "Sign-in form: user field selected", attempt);
        screen.Type(user);
        screen.Key("Tab");
        WaitFor(game, "Sign-in form: password field selected", attempt);
        screen.Type(password);
        screen.Key("Return");
    }

    [GeneratedRegex(@"Screen layout [^:]+: buttons (.*)")]
    private static partial Regex LayoutPattern();

    [GeneratedRegex(@"^(.+) (\d+),(\d+)$")]
    private static partial Regex ButtonPattern();
}
