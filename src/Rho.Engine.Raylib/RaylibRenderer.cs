/*
 * Records draw calls during a frame and decides at its end whether they need to reach the screen.
 * BeginFrame starts the recording, the draw and clip methods append commands, and EndFrame either
 * replays them inside one Raylib drawing pass or, for a repeated frame, only polls input and
 * waits. Creating or destroying a texture sets a flag that EndFrame reads and clears. Textures and
 * loaded fonts stay owned here until Dispose, which must run while the window is still open, since
 * unloading needs its graphics context.
 */
using System.Numerics;
using Raylib_cs;
using Rho.Engine.Core;
using Rho.Engine.Rendering;
using RlColor = Raylib_cs.Color;

namespace Rho.Engine.Raylib;

/// <summary>
/// Draws through Raylib with premultiplied alpha blending. Textures and fonts it creates are freed with
/// <see cref="Dispose"/>.
/// </summary>
public sealed class RaylibRenderer : IRenderer, IDisposable
{
    private readonly HashSet<RaylibTexture> textures = [];
    private readonly List<RaylibFont> fonts = [];
    private readonly NestedClips clips = new();
    private readonly FrameRecording recording = new();
    private readonly System.Diagnostics.Stopwatch frameClock = System.Diagnostics.Stopwatch.StartNew();
    /// <summary>
    /// Deadline in seconds on frameClock. Only skipped frames wait for it; a drawn frame resets it
    /// to the current time.
    /// </summary>
    private double nextFrameAt;
    private int framesSinceDrawn;
    private bool texturesChanged;

    // The frame rate the window runs at, and how often a frame that repeats the last is drawn anyway.
    private const double FrameSeconds = 1.0 / 60;
    /// <summary>
    /// At 60 frames a second, 30 frames force a redraw of a still picture about every half second.
    /// </summary>
    private const int RedrawFrames = 30;

    public int Width => Raylib_cs.Raylib.GetRenderWidth();

    public int Height => Raylib_cs.Raylib.GetRenderHeight();

    public DrawStats LastFrame { get; private set; }

    public unsafe ITexture CreateTexture(int width, int height, ReadOnlySpan<byte> rgba, int mipmaps = 1)
    {
        var expected = 0;
        // The levels lie back to back, largest first, each side halving but never below 1. For 4 ×
        // 2 with 3 levels that is 32 + 8 + 4 = 44 bytes.
        for (int i = 0, w = width, h = height; i < mipmaps; i++, w = Math.Max(1, w / 2), h = Math.Max(1, h / 2))
        {
            expected += w * h * 4;
        }

        if (rgba.Length != expected)
        {
            throw new ArgumentException($"Expected {expected} bytes of RGBA for {width} × {height} with {mipmaps} levels, got {rgba.Length}.", nameof(rgba));
        }

        // The image only borrows the caller's pinned bytes for the upload. It must not be passed
        // to UnloadImage, which would free memory that Raylib did not allocate.
        fixed (byte* pixels = rgba)
        {
            var image = new Image
            {
                Data = pixels,
                Width = width,
                Height = height,
                Mipmaps = mipmaps,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            var texture = Raylib_cs.Raylib.LoadTextureFromImage(image);
            Raylib_cs.Raylib.SetTextureFilter(texture, mipmaps > 1 ? TextureFilter.Trilinear : TextureFilter.Bilinear);
            Raylib_cs.Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
            var wrapped = new RaylibTexture(texture);
            texturesChanged = true;
            textures.Add(wrapped);
            return wrapped;
        }
    }

    public void DestroyTexture(ITexture texture)
    {
        var t = (RaylibTexture)texture;
        if (textures.Remove(t))
        {
            texturesChanged = true;
            Raylib_cs.Raylib.UnloadTexture(t.Texture);
        }
    }

    /// <summary>A missing or broken font file is logged and drawn in Raylib's built-in font, so the game goes on.</summary>
    public IFont LoadFont(string path, int pixelSize)
    {
        try
        {
            var font = new RaylibFont(path, pixelSize);
            fonts.Add(font);
            return font;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            Log.Error($"Font file {path} could not be read: {e.Message.TrimEnd('.')}. Raylib's default font is drawn instead.");
            // The built-in font is not added to the fonts list, so Dispose leaves it alone.
            return RaylibFont.BuiltIn;
        }
    }

    public void BeginFrame(Rendering.Color clear) =>
        recording.Begin(Width, Height, new RlColor(Byte(clear.R), Byte(clear.G), Byte(clear.B), Byte(clear.A)));

    /// <summary>Draws the recorded frame, unless it repeats the one on screen; then it only waits for the frame's time.</summary>
    public void EndFrame()
    {
        // A clip left open by a faulty draw must not leak into the next frame.
        if (clips.Depth > 0)
        {
            // One Unclip command is enough at any depth, because Raylib holds a single scissor
            // rectangle and not a stack.
            clips.Clear();
            recording.Add(new FrameRecording.Command(FrameRecording.Op.Unclip, default, default, default, default, 0, default));
        }

        // A texture made or freed may reuse a freed texture's id: the same draws would show other pixels.
        var mustDraw = ++framesSinceDrawn >= RedrawFrames || texturesChanged;
        if (texturesChanged)
        {
            recording.InvalidateLayer();
        }

        texturesChanged = false;
        if (recording.IsRepeat(mustDraw))
        {
            LastFrame = new DrawStats(0, 0, Redrawn: false);
            // EndDrawing normally polls events. This branch skips it, so without this call key
            // presses and the window's close button would go unnoticed.
            Raylib_cs.Raylib.PollInputEvents();

            // Towards a deadline rather than a fixed wait, so the waits' overshoot does not add up.
            var now = frameClock.Elapsed.TotalSeconds;
            // With a deadline of 1.000 s and now at 1.005, the next deadline is 1.0167 and the
            // wait about 0.0117 s. If now is already 1.050, the deadline becomes now, the wait is
            // zero and the lost time is not made up.
            nextFrameAt = Math.Max(nextFrameAt + FrameSeconds, now);
            Raylib_cs.Raylib.WaitTime(nextFrameAt - now);
        }
        else
        {
            framesSinceDrawn = 0;
            Raylib_cs.Raylib.BeginDrawing();
            Raylib_cs.Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
            LastFrame = recording.Replay();
            Raylib_cs.Raylib.EndBlendMode();
            Raylib_cs.Raylib.EndDrawing();
            // EndDrawing has already waited for the target frame rate, so the next deadline counts
            // from here.
            nextFrameAt = frameClock.Elapsed.TotalSeconds;
        }
    }

    /// <summary>
    /// Nothing is drawn yet: the command keeps the texture's handle, not its pixels, so the texture
    /// has to stay loaded until EndFrame replays it.
    /// </summary>
    public void DrawTexture(ITexture texture, RectF source, RectF dest, Vector2 origin, float rotation, Rendering.Color tint) =>
        recording.Add(new FrameRecording.Command(
            FrameRecording.Op.Texture,
            ((RaylibTexture)texture).Texture,
            new Rectangle(source.X, source.Y, source.Width, source.Height),
            new Rectangle(dest.X, dest.Y, dest.Width, dest.Height),
            origin,
            rotation,
            Premultiplied(tint)));

    public void DrawRectangle(RectF rect, Rendering.Color color) =>
        recording.Add(new FrameRecording.Command(
            FrameRecording.Op.Rectangle, default, default, new Rectangle(rect.X, rect.Y, rect.Width, rect.Height), default, 0, Premultiplied(color)));

    public void DrawText(IFont font, string text, Vector2 position, float size, Rendering.Color color)
    {
        // Whole pixels: glyphs drawn between pixels look smeared.
        var at = new Vector2(MathF.Round(position.X), MathF.Round(position.Y));
        // Text borrows fields meant for textures: the source rectangle's width holds the size and
        // its height the letter spacing, while the rotation holds the line gap. Size 32 gives 32,
        // 1 and 5. Replay has to read them the same way.
        recording.Add(new FrameRecording.Command(
            FrameRecording.Op.Text, default, new Rectangle(0, 0, size, Spacing(size)), default, at, LineGap(size), Premultiplied(color), (RaylibFont)font, text));
    }

    public Vector2 MeasureText(IFont font, string text, float size)
    {
        // Line spacing is global state in Raylib and affects the height of multi-line text, so it
        // is set before each measurement to the gap DrawText records.
        Raylib_cs.Raylib.SetTextLineSpacing(LineGap(size));
        return Raylib_cs.Raylib.MeasureTextEx(((RaylibFont)font).MetricsFor(size), text, size, Spacing(size));
    }

    public void PushClip(RectF rect) => Scissor(clips.Push(rect));

    public void PopClip()
    {
        // Raylib's scissor does not nest, so leaving an inner clip means setting the outer one
        // again. Null means no clip remains.
        if (clips.Pop() is { } outer)
        {
            Scissor(outer);
        }
        else
        {
            recording.Add(new FrameRecording.Command(FrameRecording.Op.Unclip, default, default, default, default, 0, default));
        }
    }

    public void Dispose()
    {
        recording.Dispose();
        foreach (var t in textures)
        {
            Raylib_cs.Raylib.UnloadTexture(t.Texture);
        }

        foreach (var f in fonts)
        {
            f.Dispose();
        }

        textures.Clear();
        fonts.Clear();
    }

    private void Scissor(RectF rect) =>
        recording.Add(new FrameRecording.Command(
            FrameRecording.Op.Clip, default, default, new Rectangle((int)rect.X, (int)rect.Y, (int)MathF.Ceiling(rect.Width), (int)MathF.Ceiling(rect.Height)), default, 0, default));

    private static float Spacing(float size) => size / 32f;

    private static int LineGap(float size) => (int)MathF.Round(size * 0.15f);

    /// <summary>
    /// Adding 0.5 before the truncating cast rounds to the nearest value: 0.5 gives 128. The clamp
    /// keeps 1.0, which reaches 255.5, at 255.
    /// </summary>
    private static byte Byte(float channel) => (byte)Math.Clamp((channel * 255f) + 0.5f, 0, 255);

    /// <summary>
    /// Matches the AlphaPremultiply blend mode set in EndFrame. Red at half alpha, (1, 0, 0, 0.5),
    /// becomes (128, 0, 0, 128).
    /// </summary>
    private static RlColor Premultiplied(Rendering.Color c)
    {
        var a = Math.Clamp(c.A, 0f, 1f);
        return new RlColor(Byte(c.R * a), Byte(c.G * a), Byte(c.B * a), Byte(a));
    }

    private sealed record RaylibTexture(Texture2D Texture) : ITexture
    {
        public int Width => Texture.Width;

        public int Height => Texture.Height;
    }
}
