using System.Globalization;
using Osprey;
using Rho.Engine.Core;
using Rho.Engine.UI;

namespace Rho.Game.Screens;

/// <summary>
/// Development builds: logs where the screen's shown buttons are in window pixels once the screen is ready
/// for a press — no fade running and nothing moved for half a second — and again whenever that changes (a
/// group shown, the window resized), so tests can drive the real window with real input.
/// </summary>
public sealed class ScreenLayoutLog : Component, ILateUpdatable
{
    private const double SettleSeconds = 0.5;

    private string logged = "";
    private string seen = "";
    private double seenSince;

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
        if (line != seen)
        {
            seen = line;
            seenSince = Time.RealTimeAsDouble;
            return;
        }

        var ready = Time.RealTimeAsDouble - seenSince >= SettleSeconds && ScreenFader.OfMainCamera() is not { Ongoing: true };
        if (ready && line != logged)
        {
            logged = line;
            Log.Info(line);
        }
    }
}
