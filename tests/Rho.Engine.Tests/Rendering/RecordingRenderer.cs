using System.Numerics;
using Rho.Engine.Rendering;

namespace Rho.Engine.Tests.Rendering;

/// <summary>A renderer that keeps texture pixels and records draw calls, for asserting what would be drawn.</summary>
internal sealed class RecordingRenderer(int width = 1280, int height = 720) : IRenderer
{
    public int Width { get; } = width;

    private readonly NestedClips clips = new();

    public int Height { get; } = height;

    public DrawStats LastFrame => default;

    public List<TextureDraw> Draws { get; } = [];

    public List<(string Text, Vector2 Position, float Size)> Texts { get; } = [];

    public HashSet<PixelTexture> Alive { get; } = [];

    /// <summary>Every drawing call of the frame in order, clips included, for order and colour checks.</summary>
    public List<(string Kind, RectF Rect, Color Color, string Text)> Calls { get; } = [];

    public ITexture CreateTexture(int width, int height, ReadOnlySpan<byte> rgba, int mipmaps = 1)
    {
        var t = new PixelTexture(width, height, rgba.ToArray());
        Alive.Add(t);
        return t;
    }

    public void DestroyTexture(ITexture texture) => Alive.Remove((PixelTexture)texture);

    public IFont LoadFont(string path, int pixelSize) => new FakeFont(pixelSize);

    public void BeginFrame(Color clear)
    {
        Draws.Clear();
        Texts.Clear();
        Calls.Clear();
    }

    public void EndFrame()
    {
    }

    public void DrawTexture(ITexture texture, RectF source, RectF dest, Vector2 origin, float rotation, Color tint)
    {
        Draws.Add(new TextureDraw(texture, source, dest, origin, rotation, tint));
        Calls.Add(("texture", dest, tint, ""));
    }

    public void DrawRectangle(RectF rect, Color color) => Calls.Add(("rect", rect, color, ""));

    public void DrawText(IFont font, string text, Vector2 position, float size, Color color)
    {
        Texts.Add((text, position, size));
        Calls.Add(("text", new RectF(position.X, position.Y, 0, size), color, text));
    }

    public Vector2 MeasureText(IFont font, string text, float size) => new(text.Length * size * 0.5f, size);

    /// <summary>Records the scissor a backend would set: "clip" with the rectangle in force, "unclip" when none is left.</summary>
    public void PushClip(RectF rect) => Calls.Add(("clip", clips.Push(rect), Color.Clear, ""));

    public void PopClip() => Calls.Add(clips.Pop() is { } outer ? ("clip", outer, Color.Clear, "") : ("unclip", default, Color.Clear, ""));

    public sealed record TextureDraw(ITexture Texture, RectF Source, RectF Dest, Vector2 Origin, float Rotation, Color Tint);

    public sealed class PixelTexture(int width, int height, byte[] pixels) : ITexture
    {
        public int Width { get; } = width;

        public int Height { get; } = height;

        public byte[] Pixels { get; } = pixels;

        /// <summary>A pixel of a sprite's picture, wherever on its texture (an atlas page) it lies.</summary>
        public static (byte R, byte G, byte B, byte A) Of(Sprite sprite, int x, int y) =>
            ((PixelTexture)sprite.Texture).At((int)sprite.Source.X + x, (int)sprite.Source.Y + y);

        public (byte R, byte G, byte B, byte A) At(int x, int y)
        {
            var i = ((y * Width) + x) * 4;
            return (Pixels[i], Pixels[i + 1], Pixels[i + 2], Pixels[i + 3]);
        }
    }

    private sealed record FakeFont(int BaseSize) : IFont;
}
