using System.Numerics;

namespace Rho.Engine.Rendering;

/// <summary>Draws nothing (but counts draw calls); sizes text by a fixed advance so layout code still runs headless.</summary>
public sealed class NullRenderer(int width = 1280, int height = 720) : IRenderer
{
    public int Width { get; set; } = width;

    public int Height { get; set; } = height;

    public int DrawCalls { get; private set; }

    public DrawStats LastFrame { get; private set; }

    /// <summary>Makes a texture of the given size; the pixels are ignored and may be empty.</summary>
    public ITexture CreateTexture(int width, int height, ReadOnlySpan<byte> rgba, int mipmaps = 1) => new NullTexture(width, height);

    public void DestroyTexture(ITexture texture)
    {
    }

    public IFont LoadFont(string path, int pixelSize) => new NullFont(pixelSize);

    public void BeginFrame(Color clear) => DrawCalls = 0;

    public void EndFrame() => LastFrame = new DrawStats(DrawCalls, 0, Redrawn: true);

    public void DrawTexture(ITexture texture, RectF source, RectF dest, Vector2 origin, float rotation, Color tint) => DrawCalls++;

    public void DrawRectangle(RectF rect, Color color) => DrawCalls++;

    public void DrawText(IFont font, string text, Vector2 position, float size, Color color) => DrawCalls++;

    public Vector2 MeasureText(IFont font, string text, float size) => new(text.Length * size * 0.5f, size);

    public void PushClip(RectF rect)
    {
    }

    public void PopClip()
    {
    }

    private sealed record NullTexture(int Width, int Height) : ITexture;

    private sealed record NullFont(int BaseSize) : IFont;
}
