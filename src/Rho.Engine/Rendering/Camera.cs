using System.Numerics;
using Rho.Engine.Core;

namespace Rho.Engine.Rendering;

/// <summary>
/// An orthographic 2-D camera at its transform's position. World y points up, screen y down; the view is
/// <see cref="OrthographicSize"/> × 2 units high and as wide as the window's aspect makes it.
/// </summary>
public sealed class Camera : Component
{
    public const float DefaultOrthographicSize = 5.625f;
    public const string MainCameraTag = "MainCamera";

    // Enabled cameras; few, so a scan per lookup is cheaper than bookkeeping.
    private static readonly List<Camera> EnabledCameras = [];

    public float OrthographicSize { get; set; } = DefaultOrthographicSize;

    /// <summary>
    /// The camera that draws the world: the first enabled camera of the running host tagged
    /// <see cref="MainCameraTag"/>, else its first enabled camera; none while the scene has no camera.
    /// </summary>
    public static Camera? Main
    {
        get
        {
            Camera? first = null;
            foreach (var c in EnabledCameras)
            {
                if (c.Host != GameHost.Current || !c.IsActiveAndEnabled)
                {
                    continue;
                }

                if (c.Tag == MainCameraTag)
                {
                    return c;
                }

                first ??= c;
            }

            return first;
        }
    }

    public int PixelWidth => Host.Renderer.Width;

    public int PixelHeight => Host.Renderer.Height;

    public float PixelsPerUnit => PixelHeight / (2f * OrthographicSize);

    /// <summary>The world rectangle in view: X, Y are its lower-left corner (world y up).</summary>
    public RectF WorldBounds => View.Of(this).Bounds;

    public Vector2 WorldToScreen(Vector2 world) => View.Of(this).WorldToScreen(world);

    public Vector2 ScreenToWorld(Vector2 screen) => View.Of(this).ScreenToWorld(screen);

    protected override void OnEnable() => EnabledCameras.Add(this);

    protected override void OnDisable() => EnabledCameras.Remove(this);
}
