using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using Rho.Engine.Rendering;
using RlColor = Raylib_cs.Color;

namespace Rho.Engine.Raylib;

/// <summary>Draws through Raylib. Textures and fonts it creates are freed with <see cref="Dispose"/>.</summary>
public sealed class RaylibRenderer : IRenderer, IDisposable
{
    // Latin-1, Latin Extended-A (all Czech letters) and the typographic marks our texts use.
    private static readonly int[] Codepoints =
    [
        .. Enumerable.Range(0x20, 0x5F),
        .. Enumerable.Range(0xA0, 0xE0),
        0x2013, 0x2014, 0x2018, 0x2019, 0x201A, 0x201C, 0x201D, 0x201E, 0x2022, 0x2026, 0x2190, 0x2192, 0x2605, 0x205E,
    ];

    private readonly List<RaylibTexture> textures = [];
    private readonly List<RaylibFont> fonts = [];

    public int Width => Raylib_cs.Raylib.GetRenderWidth();

    public int Height => Raylib_cs.Raylib.GetRenderHeight();

    public ITexture CreateTexture(int width, int height, ReadOnlySpan<byte> rgba)
    {
        if (rgba.Length != width * height * 4)
        {
            throw new ArgumentException($"Expected {width * height * 4} bytes of RGBA, got {rgba.Length}.", nameof(rgba));
        }

        var handle = GCHandle.Alloc(rgba.ToArray(), GCHandleType.Pinned);
        try
        {
            var image = new Image
            {
                Width = width,
                Height = height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            unsafe
            {
                image.Data = (void*)handle.AddrOfPinnedObject();
            }

            var texture = Raylib_cs.Raylib.LoadTextureFromImage(image);
            Raylib_cs.Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
            var wrapped = new RaylibTexture(texture);
            textures.Add(wrapped);
            return wrapped;
        }
        finally
        {
            handle.Free();
        }
    }

    public IFont LoadFont(string path, int pixelSize)
    {
        if (!File.Exists(path))
        {
            throw new FileNotFoundException($"Font file not found: {path}", path);
        }

        var font = Raylib_cs.Raylib.LoadFontEx(path, pixelSize, Codepoints, Codepoints.Length);
        Raylib_cs.Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        var wrapped = new RaylibFont(font, pixelSize);
        fonts.Add(wrapped);
        return wrapped;
    }

    public void BeginFrame(Rendering.Color clear)
    {
        Raylib_cs.Raylib.BeginDrawing();
        Raylib_cs.Raylib.ClearBackground(ToRl(clear));
    }

    public void EndFrame() => Raylib_cs.Raylib.EndDrawing();

    public void DrawTexture(ITexture texture, RectF source, RectF dest, Vector2 origin, float rotation, Rendering.Color tint) =>
        Raylib_cs.Raylib.DrawTexturePro(
            ((RaylibTexture)texture).Texture,
            new Rectangle(source.X, source.Y, source.Width, source.Height),
            new Rectangle(dest.X, dest.Y, dest.Width, dest.Height),
            origin,
            rotation,
            ToRl(tint));

    public void DrawRectangle(RectF rect, Rendering.Color color) =>
        Raylib_cs.Raylib.DrawRectangleRec(new Rectangle(rect.X, rect.Y, rect.Width, rect.Height), ToRl(color));

    public void DrawText(IFont font, string text, Vector2 position, float size, Rendering.Color color) =>
        Raylib_cs.Raylib.DrawTextEx(((RaylibFont)font).Font, text, position, size, Spacing(size), ToRl(color));

    public Vector2 MeasureText(IFont font, string text, float size) =>
        Raylib_cs.Raylib.MeasureTextEx(((RaylibFont)font).Font, text, size, Spacing(size));

    public void BeginClip(RectF rect) =>
        Raylib_cs.Raylib.BeginScissorMode((int)rect.X, (int)rect.Y, (int)MathF.Ceiling(rect.Width), (int)MathF.Ceiling(rect.Height));

    public void EndClip() => Raylib_cs.Raylib.EndScissorMode();

    public void Dispose()
    {
        foreach (var t in textures)
        {
            Raylib_cs.Raylib.UnloadTexture(t.Texture);
        }

        foreach (var f in fonts)
        {
            Raylib_cs.Raylib.UnloadFont(f.Font);
        }

        textures.Clear();
        fonts.Clear();
    }

    private static float Spacing(float size) => size / 32f;

    private static RlColor ToRl(Rendering.Color c) => new(
        (byte)Math.Clamp(c.R * 255f + 0.5f, 0, 255),
        (byte)Math.Clamp(c.G * 255f + 0.5f, 0, 255),
        (byte)Math.Clamp(c.B * 255f + 0.5f, 0, 255),
        (byte)Math.Clamp(c.A * 255f + 0.5f, 0, 255));

    private sealed record RaylibTexture(Texture2D Texture) : ITexture
    {
        public int Width => Texture.Width;

        public int Height => Texture.Height;
    }

    private sealed record RaylibFont(Font Font, int BaseSize) : IFont;
}
