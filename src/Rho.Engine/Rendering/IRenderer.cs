using System.Numerics;

namespace Rho.Engine.Rendering;

/// <summary>
/// The drawing backend. Coordinates are window pixels, origin top-left, y down. Textures hold
/// premultiplied RGBA and are blended as such, so scaled and rotated art keeps clean edges.
/// </summary>
public interface IRenderer
{
    int Width { get; }

    int Height { get; }

    /// <summary>The cost of the last finished frame, for the development frame timer.</summary>
    DrawStats LastFrame { get; }

    /// <summary>
    /// Makes a texture from premultiplied RGBA rows, top row first. With <paramref name="mipmaps"/> above 1
    /// the smaller levels follow, each half the size of the last (rounded down, at least 1), and the
    /// texture is filtered across them.
    /// </summary>
    ITexture CreateTexture(int width, int height, ReadOnlySpan<byte> rgba, int mipmaps = 1);

    /// <summary>Frees a texture this renderer made; drawing it afterwards is an error.</summary>
    void DestroyTexture(ITexture texture);

    /// <summary>Loads a TTF font drawn crisply up to <paramref name="pixelSize"/>; smaller sizes stay crisp too.</summary>
    IFont LoadFont(string path, int pixelSize);

    void BeginFrame(Color clear);

    void EndFrame();

    /// <summary>
    /// Draws the source rectangle of a texture into dest, rotated by degrees (clockwise on screen) around
    /// origin (pixels from dest's top-left), which lands on dest's top-left corner. A negative source width
    /// or height mirrors the picture.
    /// </summary>
    void DrawTexture(ITexture texture, RectF source, RectF dest, Vector2 origin, float rotation, Color tint);

    void DrawRectangle(RectF rect, Color color);

    /// <summary>Draws a line of text (or several, split at '\n') with its top-left at position; size is the line height in pixels.</summary>
    void DrawText(IFont font, string text, Vector2 position, float size, Color color);

    Vector2 MeasureText(IFont font, string text, float size);

    /// <summary>Clips later drawing to rect, intersected with the clip already in force (nested clips intersect).</summary>
    void PushClip(RectF rect);

    /// <summary>Restores the clip in force before the matching <see cref="PushClip"/>.</summary>
    void PopClip();
}
