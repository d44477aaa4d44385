using System.Globalization;

namespace Rho.EndToEnd.Tests;

/// <summary>Screenshots and real X input on a test display.</summary>
internal sealed class Screen(string display)
{
    /// <summary>Saves the display to a PNG under the artifacts folder and returns its path.</summary>
    public string Capture(string name)
    {
        var path = Path.Combine(GameProcess.ArtifactsDir, name + ".png");
        Tools.Run("import", $"-window root {path}", display);
        return path;
    }

    /// <summary>
    /// Captures until the picture stops changing (a scene fading in from black), so the saved shot shows
    /// what the child sees once the screen settled; fails if it stays blank.
    /// </summary>
    public string CaptureSettled(string name, double timeoutSeconds = 5)
    {
        var watch = System.Diagnostics.Stopwatch.StartNew();
        var previous = -1.0;
        while (true)
        {
            var path = Capture(name);
            var contrast = Contrast(path);
            if (contrast > 0.02 && Math.Abs(contrast - previous) < 0.002)
            {
                return path;
            }

            if (watch.Elapsed.TotalSeconds > timeoutSeconds)
            {
                throw new Xunit.Sdk.XunitException($"The screen did not settle on a picture ({path}, contrast {contrast:0.000}).");
            }

            previous = contrast;
            Thread.Sleep(150);
        }
    }

    /// <summary>Standard deviation of the picture's brightness, 0 for a single flat colour.</summary>
    public double Contrast(string png) =>
        double.Parse(Tools.Run("identify", $"-colorspace Gray -format %[fx:standard_deviation] {png}", display).Trim(), CultureInfo.InvariantCulture);

    /// <summary>
    /// Presses the left button at a window position and holds it over several frames: a press and release
    /// inside one frame is lost, and a loaded machine may draw only 10–15 frames a second.
    /// </summary>
    public void Click(int x, int y) =>
        Tools.Run("xdotool", string.Create(CultureInfo.InvariantCulture, $"mousemove {x} {y} mousedown 1 sleep 0.2 mouseup 1"), display);

    /// <summary>Drags with the left button held, through the midpoint, a few frames at each point even at 10 fps.</summary>
    public void Drag(int fromX, int fromY, int toX, int toY) =>
        Tools.Run("xdotool", string.Create(CultureInfo.InvariantCulture,
            $"mousemove {fromX} {fromY} mousedown 1 sleep 0.15 mousemove {(fromX + toX) / 2} {(fromY + toY) / 2} sleep 0.15 mousemove {toX} {toY} sleep 0.15 mouseup 1"), display);

    /// <summary>
    /// A fast flick: presses, then moves and lets go at once, as a quick finger does. The press is held 0.1 s
    /// so that even at 15 fps a frame sees the button down before the release.
    /// </summary>
    public void Flick(int fromX, int fromY, int toX, int toY) =>
        Tools.Run("xdotool", string.Create(CultureInfo.InvariantCulture, $"mousemove {fromX} {fromY} mousedown 1 sleep 0.1 mousemove {toX} {toY} mouseup 1"), display);

    /// <summary>Where the game's window sits on the display: a window smaller than the display is centred in it.</summary>
    public (int X, int Y) WindowOrigin()
    {
        var shell = Tools.Run("xdotool", "search --name 5077 getwindowgeometry --shell", display);
        int Value(string name) => int.Parse(shell.Split('\n').First(l => l.StartsWith(name + "=", StringComparison.Ordinal))[(name.Length + 1)..].Trim(), CultureInfo.InvariantCulture);
        return (Value("X"), Value("Y"));
    }

    /// <summary>Types text into the focused field, a few frames per letter.</summary>
    public void Type(string text) => Tools.Run("xdotool", $"type --delay 60 \"{text}\"", display);

    /// <summary>Presses and holds a key for a few frames even at 10 fps, so the game cannot miss it.</summary>
    public void Key(string key) => Tools.Run("xdotool", $"keydown {key} sleep 0.25 keyup {key}", display);
}
