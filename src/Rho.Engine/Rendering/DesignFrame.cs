using System.Numerics;

namespace Rho.Engine.Rendering;

/// <summary>
/// Where the game's 16:9 design sits in the window: the largest rectangle of that shape, centred. The UI
/// canvases and the cameras both map into it, so the world and the interface keep their layout in any
/// window shape; what is left over is the letterbox or pillarbox the shell covers with bars.
/// </summary>
public static class DesignFrame
{
    public static readonly Vector2 Aspect = new(16, 9);

    /// <summary>The design frame of a window, in window pixels.</summary>
    public static RectF Of(IRenderer renderer) => Fit(renderer.Width, renderer.Height, Aspect);

    /// <summary>The largest rectangle of the given shape (only the ratio matters) centred in width × height.</summary>
    public static RectF Fit(float width, float height, Vector2 shape)
    {
        if (width <= 0 || height <= 0 || shape.X <= 0 || shape.Y <= 0)
        {
            return new RectF(0, 0, MathF.Max(0, width), MathF.Max(0, height));
        }

        var scale = MathF.Min(width / shape.X, height / shape.Y);
        var size = shape * scale;
        return new RectF((width - size.X) / 2, (height - size.Y) / 2, size.X, size.Y);
    }
}
