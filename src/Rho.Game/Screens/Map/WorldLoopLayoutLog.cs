/*
 * Watches three things every frame and logs each only when it changes: the map button once, the
 * shown dialog when it becomes another one, and the camera after it has stood still for RestFrames
 * frames. The fields hold what was last seen or logged, which keeps the log from repeating itself
 * each frame.
 */
using System.Globalization;
using System.Numerics;
using Rho.Engine.Core;
using Rho.Engine.Rendering;
using Rho.Engine.UI;
using Rho.Game.Planet;
using Rho.Game.Screens.Dialogs;

namespace Rho.Game.Screens.Map;

/// <summary>
/// Development builds: logs where the shown dialog's buttons are in window pixels once it is laid out,
/// and where the camera looks each time it comes to rest, so tests can drive the real window.
/// </summary>
public sealed class WorldLoopLayoutLog : Component, IUpdatable
{
    private const int RestFrames = 20;

    public World? world;

    public Button? mapButton;

    private bool dashboardLogged;
    private Dialog? logged;
    /// <summary>
    /// NaN equals nothing, itself included, so the first frame always counts as movement.
    /// </summary>
    private Vector2 lastCamera = new(float.NaN);
    private int stillFrames;

    void IUpdatable.Update()
    {
        if (!dashboardLogged && mapButton is not null)
        {
            dashboardLogged = true;
            Log.Info("Dashboard layout: buttons " + ButtonCentre(mapButton));
        }

        var shown = (world?.dialogSystem as DialogSystem)?.ShownDialog;
        // Closing a dialog stores null here, so opening the same one again logs it again.
        if (shown != logged)
        {
            logged = shown;
            if (shown is not null)
            {
                var buttons = shown.GameObject.GetComponentsInChildren<Button>().Where(b => b.GameObject.ActiveInHierarchy).Select(ButtonCentre);
                Log.Info($"Dialog layout: {shown.GameObject.Name}; buttons {string.Join(", ", buttons)}");
            }
        }

        if (Camera.Main is not { } camera)
        {
            return;
        }

        var at = camera.Transform.Position;
        stillFrames = at == lastCamera ? stillFrames + 1 : 0;
        lastCamera = at;
        // Equality, not "at least", gives one line per rest: the count passes 20 once and must
        // fall back to 0 through movement before it can match again.
        if (stillFrames == RestFrames)
        {
            var centre = camera.WorldToScreen(at);
            Log.Info(string.Create(CultureInfo.InvariantCulture, $"Camera at rest: {at.X:0.00},{at.Y:0.00} at screen {centre.X:0},{centre.Y:0}; {camera.PixelsPerUnit:0.###} px per unit"));
        }
    }

    private static string ButtonCentre(Button button)
    {
        var rect = button.GetRect();
        var box = rect.LayoutRect;
        var local = new Vector2(box.X + (box.Width / 2), box.Y + (box.Height / 2));
        // The centre goes from the button's own space to the canvas and then to the window;
        // without a canvas the untransformed centre is logged.
        var screen = rect.Canvas?.CanvasToScreen(Vector2.Transform(local, rect.CanvasMatrix)) ?? local;
        return string.Create(CultureInfo.InvariantCulture, $"{button.Name} {screen.X:0},{screen.Y:0}");
    }
}
