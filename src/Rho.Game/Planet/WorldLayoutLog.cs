using System.Globalization;
using Rho.Engine.Core;
using Rho.Engine.Rendering;

namespace Rho.Game.Planet;

/// <summary>
/// Development builds: once the world takes taps, logs where the avatar stands in world units and in
/// window pixels, and the scale, so tests can drive the real window.
/// </summary>
public sealed class WorldLayoutLog : Component, IUpdatable
{
    public World? world;

    private bool logged;

    void IUpdatable.Update()
    {
        if (logged || world?.player is not { target.inputActive: true } player || world.ScreenFader is { Ongoing: true } || Camera.Main is not { } camera)
        {
            return;
        }

        logged = true;
        var at = player.playerMovement!.Position;
        var screen = camera.WorldToScreen(at);
        var view = camera.WorldBounds;
        Log.Info(string.Create(
            CultureInfo.InvariantCulture,
            $"World ready: player {at.X:0.00},{at.Y:0.00} at screen {screen.X:0},{screen.Y:0}; {camera.PixelsPerUnit:0.###} px per unit; view {view.X:0.00},{view.Y:0.00} to {view.Right:0.00},{view.Bottom:0.00}"));
    }
}
