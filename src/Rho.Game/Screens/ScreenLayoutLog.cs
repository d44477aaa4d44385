using System.Globalization;
using Rho.Engine.Core;
using Rho.Engine.UI;

namespace Rho.Game.Screens;

/// <summary>
/// Development builds: logs where the screen's shown buttons are in window pixels whenever that changes and
/// holds still (a group shown, the window resized), so tests can drive the real window with real input.
/// </summary>
public sealed class ScreenLayoutLog : Component, ILateUpdatable
{
    private string last = "";
    private string previous = "";

    void ILateUpdatable.LateUpdate()
    {
        // A few times a second is soon enough for a test, and spares the other frames the search.
        if (!Host.Platform.IsDevelopmentBuild || Time.FrameCount % 6 != 0)
        {
            return;
        }

        var buttons = string.Join(", ", Host.Scenes.FindObjectsOfType<Button>()
            .Where(b => b.IsInteractable())
            .Select(b => string.Create(CultureInfo.InvariantCulture, $"{b.Name} {b.GetRect().ScreenCenter.X:0},{b.GetRect().ScreenCenter.Y:0}")));
        var line = $"Screen layout {Host.Scenes.ActiveScene.Name} {Host.Renderer.Width}x{Host.Renderer.Height}: buttons {buttons}";
        // Logged once it held still for a check: a panel sliding in is aimed at where it stops.
        if (line == previous && line != last)
        {
            last = line;
            Log.Info(line);
        }

        previous = line;
    }
}
