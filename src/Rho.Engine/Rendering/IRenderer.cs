using System.Numerics;

namespace Rho.Engine.Rendering;

/// <summary>The drawing backend. Coordinates are window pixels, origin top-left, y down.</summary>
public interface IRenderer
{
    int Width { get; }

    int Height { get; }

    ITexture CreateTexture(int width, int height, ReadOnlySpan<byte> rgba);

    IFont LoadFont(string path, int pixelSize);

    void BeginFrame(Color clear);

    void EndFrame();

    /// <summary>Draws the source rectangle of a texture into dest, rotated by degrees (clockwise on screen) around origin (pixels from dest's top-left).</summary>
    void DrawTexture(ITexture texture, RectF source, RectF dest, Vector2 origin, float rotation, Color tint);

    void DrawRectangle(RectF rect, Color color);

    void DrawText(IFont font, string text, Vector2 position, float size, Color color);

    Vector2 MeasureText(IFont font, string text, float size);

    void BeginClip(RectF rect);

    void EndClip();
}
