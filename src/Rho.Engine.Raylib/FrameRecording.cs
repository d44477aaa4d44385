using System.Numerics;
using Raylib_cs;
using Rho.Engine.Rendering;
using RL = Raylib_cs.Raylib;
using RlColor = Raylib_cs.Color;

namespace Rho.Engine.Raylib;

/// <summary>
/// One frame's draws, kept instead of drawn at once: when a frame would draw exactly what the last one
/// drew, into a window of the same size, the picture on screen is already right and the frame is not
/// drawn again. On software GL filling the pixels is nearly all a frame costs. A frame whose first draws
/// repeat draws them from a layer: a picture of them, drawn once, with a margin around the window so that a
/// shaking view can show it moved.
/// </summary>
internal sealed class FrameRecording : IDisposable
{
    // Fewer unchanged first draws than this are not worth a layer: drawing the layer fills the window too.
    private const int MinLayerDraws = 16;

    // The layer's margin on each side, in window pixels: the most a shake may move it.
    private const int Margin = 48;

    private readonly LayerPrefix<Command> prefix = new(MinLayerDraws, Margin);
    private RenderTexture2D layer;
    private List<Command> current = [];
    private List<Command> previous = [];
    private (int Width, int Height, uint Clear) frame;
    private (int Width, int Height, uint Clear) previousFrame;
    private bool previousDrawn;
    private RlColor clearColor;

    public void Begin(int width, int height, RlColor clear)
    {
        (previous, current) = (current, previous);
        current.Clear();
        previousFrame = frame;
        frame = (width, height, Command.Pack(clear));
        clearColor = clear;
    }

    public void Add(in Command command) => current.Add(command);

    /// <summary>True when the frame repeats the last drawn one; a repeat is still drawn now and then
    /// (<paramref name="mustDraw"/>), as nothing tells the game when the window lost its picture.</summary>
    public bool IsRepeat(bool mustDraw) =>
        !mustDraw && previousDrawn && frame == previousFrame && current.Count == previous.Count && current.SequenceEqual(previous);

    /// <summary>
    /// Replays the frame, clear colour included, into Raylib (between BeginDrawing and EndDrawing,
    /// premultiplied blending on) and counts what it cost. The frame's first draws, when they repeat those of
    /// the frames before it (the background, the board's cells, whatever has not moved), come from a picture
    /// of them drawn once.
    /// </summary>
    public DrawStats Replay()
    {
        previousDrawn = true;
        var stats = new Counter();
        var start = 0;
        if (StaticPrefix(ref stats) is { } shown)
        {
            // The layer is opaque (drawn over the opaque clear colour), so blending it replaces the clear. GL
            // counts rows from the bottom, so a picture moved down is read from higher up.
            var (length, (dx, dy)) = shown;
            var source = new Rectangle(Margin - dx, Margin + dy, frame.Width, -frame.Height);
            RL.DrawTexturePro(layer.Texture, source, new Rectangle(0, 0, frame.Width, frame.Height), Vector2.Zero, 0, RlColor.White);
            stats.Count(layer.Texture.Id);
            if (ClipAfter(current, length) is { } clip)
            {
                Run(clip, ref stats);
            }

            start = length;
        }
        else
        {
            RL.ClearBackground(clearColor);
        }

        for (var i = start; i < current.Count; i++)
        {
            Run(current[i], ref stats);
        }

        return new DrawStats(stats.Calls, stats.Switches, Redrawn: true);
    }

    /// <summary>Forgets the layer: a texture made or freed may show other pixels under the same draws.</summary>
    public void InvalidateLayer() => prefix.Invalidate();

    public void Dispose()
    {
        if (layer.Id != 0)
        {
            RL.UnloadRenderTexture(layer);
            layer = default;
        }
    }

    /// <summary>
    /// The length of the frame's first draws that the layer holds (its picture drawn now when they changed)
    /// and the pixels to move it by, or null when the frame is drawn without it.
    /// </summary>
    private (int Length, (int X, int Y) Shift)? StaticPrefix(ref Counter stats)
    {
        if (frame.Clear >> 24 != 255 || prefix.Plan(current, previous, frame, frame == previousFrame) is not { } plan)
        {
            return null;
        }

        if (plan.Redraw)
        {
            var (width, height) = (frame.Width + (2 * Margin), frame.Height + (2 * Margin));
            if (layer.Id == 0 || layer.Texture.Width != width || layer.Texture.Height != height)
            {
                Dispose();
                layer = RL.LoadRenderTexture(width, height);
                RL.SetTextureFilter(layer.Texture, TextureFilter.Point);
            }

            RL.BeginTextureMode(layer);
            RL.ClearBackground(clearColor);
            Rlgl.PushMatrix();
            Rlgl.Translatef(Margin, Margin, 0);
            for (var i = 0; i < plan.Length; i++)
            {
                Run(current[i], ref stats, Margin);
            }

            Rlgl.PopMatrix();
            if (ClipAfter(current, plan.Length) is not null)
            {
                RL.EndScissorMode();
            }

            RL.EndTextureMode();
        }

        return (plan.Length, plan.Shift);
    }

    /// <summary>Draws one command; into the layer, its clips move by the layer's margin as its drawing does.</summary>
    private static void Run(in Command c, ref Counter stats, int margin = 0)
    {
        switch (c.Op)
        {
            case Op.Texture:
                RL.DrawTexturePro(c.Texture, c.Source, c.Dest, c.Origin, c.Rotation, c.Color);
                stats.Count(c.Texture.Id);
                break;
            case Op.Rectangle:
                RL.DrawRectangleRec(c.Dest, c.Color);
                stats.Count(Rlgl.GetTextureIdDefault());
                break;
            case Op.Text:
                RL.SetTextLineSpacing((int)c.Rotation);
                RL.DrawTextEx(c.Font!.For(c.Source.Width), c.Text, c.Origin, c.Source.Width, c.Source.Height, c.Color);
                stats.Count(c.Font.For(c.Source.Width).Texture.Id);
                break;
            case Op.Clip:
                RL.BeginScissorMode((int)c.Dest.X + margin, (int)c.Dest.Y + margin, (int)c.Dest.Width, (int)c.Dest.Height);
                break;
            case Op.Unclip:
                RL.EndScissorMode();
                break;
        }
    }

    /// <summary>The clip in force after the first <paramref name="count"/> draws, if any.</summary>
    private static Command? ClipAfter(List<Command> list, int count)
    {
        for (var i = count - 1; i >= 0; i--)
        {
            if (list[i].Op == Op.Clip)
            {
                return list[i];
            }

            if (list[i].Op == Op.Unclip)
            {
                return null;
            }
        }

        return null;
    }

    private struct Counter
    {
        private uint texture;

        public int Calls { get; private set; }

        public int Switches { get; private set; }

        public void Count(uint id)
        {
            Calls++;
            if (id != texture)
            {
                Switches++;
                texture = id;
            }
        }
    }

    internal enum Op : byte
    {
        Texture,
        Rectangle,
        Text,
        Clip,
        Unclip,
    }

    /// <summary>
    /// One draw. Text keeps its size and spacing in <see cref="Source"/> and its line gap in
    /// <see cref="Rotation"/>; a clip keeps its scissor in <see cref="Dest"/>. Compared field by field:
    /// Raylib's structs would compare through reflection.
    /// </summary>
    internal readonly struct Command(
        Op op, Texture2D texture, Rectangle source, Rectangle dest, Vector2 origin, float rotation, RlColor color, RaylibFont? font = null, string? text = null)
        : IEquatable<Command>, IMovable<Command>
    {
        public Op Op { get; } = op;

        public Texture2D Texture { get; } = texture;

        public Rectangle Source { get; } = source;

        public Rectangle Dest { get; } = dest;

        public Vector2 Origin { get; } = origin;

        public float Rotation { get; } = rotation;

        public RlColor Color { get; } = color;

        public RaylibFont? Font { get; } = font;

        public string? Text { get; } = text;

        public bool Equals(Command other) =>
            Op == other.Op && Texture.Id == other.Texture.Id && Same(Source, other.Source) && Same(Dest, other.Dest)
            && Origin == other.Origin && Rotation.Equals(other.Rotation) && Pack(Color) == Pack(other.Color)
            && ReferenceEquals(Font, other.Font) && string.Equals(Text, other.Text, StringComparison.Ordinal);

        public override bool Equals(object? obj) => obj is Command other && Equals(other);

        /// <summary>Moved: the same in all but where it lands (text keeps its place in <see cref="Origin"/>, the rest in <see cref="Dest"/>).</summary>
        public bool IsMoved(Command rest, out Vector2? offset)
        {
            offset = null;
            if (Op != rest.Op || Texture.Id != rest.Texture.Id || !Same(Source, rest.Source) || !Rotation.Equals(rest.Rotation)
                || Pack(Color) != Pack(rest.Color) || !ReferenceEquals(Font, rest.Font) || !string.Equals(Text, rest.Text, StringComparison.Ordinal))
            {
                return false;
            }

            switch (Op)
            {
                case Op.Text:
                    offset = Origin - rest.Origin;
                    return true;
                case Op.Unclip:
                    return true;
                default:
                    offset = new Vector2(Dest.X - rest.Dest.X, Dest.Y - rest.Dest.Y);
                    return Dest.Width.Equals(rest.Dest.Width) && Dest.Height.Equals(rest.Dest.Height) && Origin == rest.Origin;
            }
        }

        public override int GetHashCode() => HashCode.Combine(Op, Texture.Id, Dest.X, Dest.Y, Text);

        private static bool Same(Rectangle a, Rectangle b) =>
            a.X.Equals(b.X) && a.Y.Equals(b.Y) && a.Width.Equals(b.Width) && a.Height.Equals(b.Height);

        public static uint Pack(RlColor c) => (uint)(c.R | (c.G << 8) | (c.B << 16) | (c.A << 24));
    }
}
