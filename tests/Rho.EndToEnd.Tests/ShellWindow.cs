using System.Globalization;
using System.Text.RegularExpressions;

namespace Rho.EndToEnd.Tests;

/// <summary>
/// The game's screens around the world in the real window: where the window sits on the display, where a
/// screen's buttons are (from the development build's layout lines) and clicks on them with real X input.
/// </summary>
internal sealed partial class ShellWindow(GameProcess game, Screen screen, string display)
{
    public static readonly TimeSpan Timeout = TimeSpan.FromSeconds(40);

    /// <summary>Waits for a line of the game's log and fails with the output when it does not come.</summary>
    public void Expect(string text, int count = 1)
    {
        if (game.WaitForLine(Regex.Escape(text), Timeout, count) is null)
        {
            throw new Xunit.Sdk.XunitException($"The game did not log \"{text}\" ({count}×). Output:\n{game.Output}");
        }
    }

    /// <summary>Presses a button of the screen once its layout line, settled after any slide-in, names it.</summary>
    public void Press(string scene, string button)
    {
        var (x, y) = ButtonOf(scene, button);
        var (left, top) = WindowOrigin();
        screen.Click(left + x, top + y);
    }

    /// <summary>Clicks the middle of the window.</summary>
    public void ClickAnywhere()
    {
        var (left, top, width, height) = Geometry();
        screen.Click(left + (width / 2), top + (height / 2));
    }

    /// <summary>Saves the game's window (not the whole display) under the artifacts folder.</summary>
    public string Capture(string name)
    {
        var (left, top, width, height) = Geometry();
        var path = Path.Combine(GameProcess.ArtifactsDir, string.Create(CultureInfo.InvariantCulture, $"{name}_{width}x{height}.png"));
        Tools.Run("import", string.Create(CultureInfo.InvariantCulture, $"-window root -crop {width}x{height}+{left}+{top} +repage {path}"), display);
        return path;
    }

    /// <summary>Captures the window until its picture stops changing (a fade, a panel sliding in); looping motion is small enough to pass.</summary>
    public string CaptureSettled(string name)
    {
        var watch = System.Diagnostics.Stopwatch.StartNew();
        var previous = -1.0;
        while (true)
        {
            var path = Capture(name);
            var contrast = screen.Contrast(path);
            if ((contrast > 0.02 && Math.Abs(contrast - previous) < 0.002) || watch.Elapsed > TimeSpan.FromSeconds(8))
            {
                return path;
            }

            previous = contrast;
            Thread.Sleep(250);
        }
    }

    /// <summary>The grey level (0..1) of one window pixel of a capture.</summary>
    public double Brightness(string png, int x, int y) =>
        double.Parse(Tools.Run("convert", string.Create(CultureInfo.InvariantCulture, $"{png} -colorspace Gray -format %[fx:p{{{x},{y}}}] info:"), display).Trim(), CultureInfo.InvariantCulture);

    public void Resize(int width, int height) =>
        Tools.Run("xdotool", string.Create(CultureInfo.InvariantCulture, $"search --name {GameTitle} windowmove --sync %@ 0 0 windowsize --sync %@ {width} {height}"), display);

    public (int Left, int Top, int Width, int Height) Geometry()
    {
        var text = Tools.Run("xdotool", $"search --name {GameTitle} getwindowgeometry --shell %@", display);
        int Value(string key) => int.Parse(Regex.Match(text, $"{key}=(\\d+)").Groups[1].Value, CultureInfo.InvariantCulture);
        return (Value("X"), Value("Y"), Value("WIDTH"), Value("HEIGHT"));
    }

    private const string GameTitle = "planetu";

    private (int X, int Y) WindowOrigin()
    {
        var (left, top, _, _) = Geometry();
        return (left, top);
    }

    private (int X, int Y) ButtonOf(string scene, string button)
    {
        var pattern = $@"Screen layout {Regex.Escape(scene)} \d+x\d+: buttons [^\n]*\b{Regex.Escape(button)} (\d+),(\d+)";
        var watch = System.Diagnostics.Stopwatch.StartNew();
        while (watch.Elapsed < Timeout)
        {
            // The latest layout of that scene that shows the button.
            var lines = LayoutLine().Matches(game.Output).Where(m => m.Groups[1].Value == scene).ToList();
            if (lines.Count > 0 && Regex.Match(lines[^1].Value, pattern) is { Success: true } hit)
            {
                return (int.Parse(hit.Groups[1].Value, CultureInfo.InvariantCulture), int.Parse(hit.Groups[2].Value, CultureInfo.InvariantCulture));
            }

            Thread.Sleep(50);
        }

        throw new Xunit.Sdk.XunitException($"No button '{button}' shown on {scene}. Output:\n{game.Output}");
    }

    [GeneratedRegex(@"Screen layout (\d [A-Za-z]+) \d+x\d+: buttons [^\n]*")]
    private static partial Regex LayoutLine();
}
