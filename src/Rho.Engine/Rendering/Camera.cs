using System.Numerics;
using Rho.Engine.Core;

namespace Rho.Engine.Rendering;

/// <summary>
/// An orthographic 2-D camera at its transform's position. World y points up, screen y down; the view fills
/// the window's design frame (<see cref="DesignFrame"/>): <see cref="OrthographicSize"/> × 2 units high and
/// 16/9 of that wide, whatever the window's shape.
/// </summary>
public sealed class Camera : Component
{
    public const float DefaultOrthographicSize = 5.625f;
    public const string MainCameraTag = "MainCamera";

    public float OrthographicSize { get; set; } = DefaultOrthographicSize;

    /// <summary>The running host's main camera (<see cref="Cameras.Main"/>).</summary>
    public static Camera? Main => GameHost.Current?.Cameras.Main;

    /// <summary>The window pixels the camera draws into.</summary>
    public RectF PixelRect => DesignFrame.Of(Host.Renderer);

    /// <summary>The width and height of <see cref="PixelRect"/>, in whole pixels.</summary>
    public int PixelWidth => (int)MathF.Round(PixelRect.Width);

    public int PixelHeight => (int)MathF.Round(PixelRect.Height);

    public float PixelsPerUnit => PixelRect.Height / (2f * OrthographicSize);

    /// <summary>The world rectangle in view: X, Y are its lower-left corner (world y up).</summary>
    public RectF WorldBounds => View.Of(this).Bounds;

    public Vector2 WorldToScreen(Vector2 world) => View.Of(this).WorldToScreen(world);

    public Vector2 ScreenToWorld(Vector2 screen) => View.Of(this).ScreenToWorld(screen);

    protected override void OnEnable() => Host.Cameras.Add(this);

    protected override void OnDisable() => Host.Cameras.Remove(this);
}
