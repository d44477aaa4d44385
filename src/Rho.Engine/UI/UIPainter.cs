using System.Numerics;
using Rho.Engine.Rendering;

namespace Rho.Engine.UI;

/// <summary>
/// Draws a canvas's graphics: takes rectangles in the current element's layout units and maps them
/// through the element's scale and rotation and the canvas's fit to the window. Colours are multiplied
/// by the opacity of the groups above the element. Clips go to the renderer, where nested ones intersect.
/// </summary>
public sealed class UIPainter
{
    private IRenderer renderer = null!;
    private ITexture white = null!;
    private Matrix3x2 toScreen = Matrix3x2.Identity;
    private float alpha = 1f;

    public IRenderer Renderer => renderer;

    /// <summary>Opacity of the groups above the element being drawn.</summary>
    public float GroupAlpha => alpha;

    public void DrawTexture(ITexture texture, RectF source, RectF layoutRect, Color color)
    {
        var tint = Fade(color);
        if (tint.A <= 0)
        {
            return;
        }

        var topLeft = Vector2.Transform(new Vector2(layoutRect.X, layoutRect.Y), toScreen);
        // A half turn has no sine either; both axes reversed is drawn as the turn it is.
        if (toScreen.M12 == 0 && toScreen.M21 == 0 && (toScreen.M11 > 0 || toScreen.M22 > 0))
        {
            // A negative scale mirrors the rectangle's place, not the picture.
            var bottomRight = Vector2.Transform(new Vector2(layoutRect.Right, layoutRect.Bottom), toScreen);
            var x = MathF.Min(topLeft.X, bottomRight.X);
            var y = MathF.Min(topLeft.Y, bottomRight.Y);
            renderer.DrawTexture(texture, source, new RectF(x, y, MathF.Abs(bottomRight.X - topLeft.X), MathF.Abs(bottomRight.Y - topLeft.Y)), Vector2.Zero, 0, tint);
            return;
        }

        // Rotated: the rectangle turns about its own top-left corner, which the mapping puts at topLeft.
        var scaleX = new Vector2(toScreen.M11, toScreen.M12).Length();
        var scaleY = new Vector2(toScreen.M21, toScreen.M22).Length();
        var degrees = MathF.Atan2(toScreen.M12, toScreen.M11) * 180f / MathF.PI;
        var dest = new RectF(topLeft.X, topLeft.Y, layoutRect.Width * scaleX, layoutRect.Height * scaleY);
        renderer.DrawTexture(texture, source, dest, Vector2.Zero, degrees, tint);
    }

    /// <summary>
    /// A sprite nine-sliced over the rectangle, corners at their art size (art pixels are canvas units).
    /// Slices cannot turn, so a turned element shows the sprite stretched whole.
    /// </summary>
    public void DrawSliced(Sprite sprite, RectF layoutRect, Color color)
    {
        var tint = Fade(color);
        if (tint.A <= 0)
        {
            return;
        }

        if (toScreen.M12 != 0 || toScreen.M21 != 0)
        {
            DrawTexture(sprite.Texture, sprite.Source, layoutRect, color);
            return;
        }

        var a = Vector2.Transform(new Vector2(layoutRect.X, layoutRect.Y), toScreen);
        var b = Vector2.Transform(new Vector2(layoutRect.Right, layoutRect.Bottom), toScreen);
        var dest = new RectF(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Abs(b.X - a.X), MathF.Abs(b.Y - a.Y));
        renderer.DrawSliced(sprite, dest, MathF.Abs(toScreen.M22), tint);
    }

    /// <summary>A solid rectangle (a tinted white texture, so it scales and turns like any image).</summary>
    public void DrawRect(RectF layoutRect, Color color) =>
        DrawTexture(white, new RectF(0, 0, white.Width, white.Height), layoutRect, color);

    /// <summary>Text with its top-left corner at a layout point; turns are not applied to text.</summary>
    public void DrawText(IFont font, string text, Vector2 layoutPosition, float size, Color color)
    {
        var tint = Fade(color);
        if (tint.A <= 0 || text.Length == 0)
        {
            return;
        }

        var scale = new Vector2(toScreen.M21, toScreen.M22).Length();
        renderer.DrawText(font, text, Vector2.Transform(layoutPosition, toScreen), size * scale, tint);
    }

    public Vector2 ToScreen(Vector2 layoutPoint) => Vector2.Transform(layoutPoint, toScreen);

    internal void Begin(IRenderer target, ITexture whiteTexture)
    {
        renderer = target;
        white = whiteTexture;
    }

    internal void SetElement(Matrix3x2 canvasMatrix, Matrix3x2 canvasToScreen, float groupAlpha)
    {
        toScreen = canvasMatrix * canvasToScreen;
        alpha = groupAlpha;
    }

    internal void PushClip(RectF layoutRect)
    {
        var a = Vector2.Transform(new Vector2(layoutRect.X, layoutRect.Y), toScreen);
        var b = Vector2.Transform(new Vector2(layoutRect.Right, layoutRect.Bottom), toScreen);
        renderer.PushClip(new RectF(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Abs(b.X - a.X), MathF.Abs(b.Y - a.Y)));
    }

    internal void PopClip() => renderer.PopClip();

    private Color Fade(Color c) => c with { A = c.A * alpha };
}
