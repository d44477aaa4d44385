using System.Numerics;

namespace Rho.Engine.Rendering;

/// <summary>
/// One frame's mapping between world units and window pixels, taken from a camera (or the default view
/// when a scene has none), so drawing code converts many points without walking the camera's transform.
/// </summary>
public readonly struct View
{
    private readonly Vector2 center;
    private readonly Vector2 screenCenter;

    /// <summary>A view filling the design frame of a window of the given size.</summary>
    public View(Vector2 center, float orthographicSize, int pixelWidth, int pixelHeight)
        : this(center, orthographicSize, DesignFrame.Fit(pixelWidth, pixelHeight, DesignFrame.Aspect))
    {
    }

    /// <summary>A view drawn into the given window pixels.</summary>
    public View(Vector2 center, float orthographicSize, RectF pixels)
    {
        this.center = center;
        screenCenter = pixels.Center;
        PixelsPerUnit = pixels.Height / (2f * orthographicSize);
        var halfWidth = pixels.Width / 2f / PixelsPerUnit;
        Bounds = new RectF(center.X - halfWidth, center.Y - orthographicSize, halfWidth * 2, orthographicSize * 2);
    }

    public float PixelsPerUnit { get; }

    /// <summary>The world rectangle in view: X, Y are its lower-left corner (world y up).</summary>
    public RectF Bounds { get; }

    public static View Of(Camera camera) =>
        new(camera.Transform.Position, camera.OrthographicSize, camera.PixelRect);

    /// <summary>The main camera's view; without one, a default camera at the origin.</summary>
    public static View Current(IRenderer renderer) => Camera.Main is { } main
        ? Of(main)
        : new View(Vector2.Zero, Camera.DefaultOrthographicSize, DesignFrame.Of(renderer));

    public Vector2 WorldToScreen(Vector2 world) =>
        new(screenCenter.X + ((world.X - center.X) * PixelsPerUnit), screenCenter.Y - ((world.Y - center.Y) * PixelsPerUnit));

    public Vector2 ScreenToWorld(Vector2 screen) =>
        new(center.X + ((screen.X - screenCenter.X) / PixelsPerUnit), center.Y - ((screen.Y - screenCenter.Y) / PixelsPerUnit));

    /// <summary>Whether a world-space box around a point (half extents in units) overlaps the view.</summary>
    public bool Overlaps(Vector2 world, float halfExtent) =>
        world.X + halfExtent >= Bounds.X && world.X - halfExtent <= Bounds.Right
        && world.Y + halfExtent >= Bounds.Y && world.Y - halfExtent <= Bounds.Bottom;
}
