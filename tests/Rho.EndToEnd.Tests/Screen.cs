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

    /// <summary>Standard deviation of the picture's brightness, 0 for a single flat colour.</summary>
    public double Contrast(string png) =>
        double.Parse(Tools.Run("identify", $"-colorspace Gray -format %[fx:standard_deviation] {png}", display).Trim(), CultureInfo.InvariantCulture);

    /// <summary>Presses and holds a key for a few frames, so the game cannot miss it.</summary>
    public void Key(string key) => Tools.Run("xdotool", $"keydown {key} sleep 0.1 keyup {key}", display);
}
