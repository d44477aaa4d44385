using System.Numerics;
using Raylib_cs;
using Rho.Engine.Rendering;
using RL = Raylib_cs.Raylib;
using RlColor = Raylib_cs.Color;

namespace Rho.Engine.Raylib;

/// <summary>
/// One frame's draws, kept instead of drawn at once: when a frame would draw exactly what the last one
/// drew, into a window of the same size, the picture on screen is already right and the frame is not
/// drawn again. On software GL filling the pixels is nearly all a frame costs.
/// </summary>
internal sealed class FrameRecording
{
    private List<Command> current = [];
    private List<Command> previous = [];
    private (int Width, int Height, uint Clear) frame;
    private (int Width, int Height, uint Clear) previousFrame;
    private bool previousDrawn;

    public RlColor Clear { get; private set; }

    public void Begin(int width, int height, RlColor clear)
    {
        (previous, current) = (current, previous);
        current.Clear();
        previousFrame = frame;
        frame = (width, height, Command.Pack(clear));
        Clear = clear;
    }

    public void Add(in Command command) => current.Add(command);

    /// <summary>True when the frame repeats the last drawn one; a repeat is still drawn now and then
    /// (<paramref name="mustDraw"/>), as nothing tells the game when the window lost its picture.</summary>
    public bool IsRepeat(bool mustDraw) =>
        !mustDraw && previousDrawn && frame == previousFrame && current.Count == previous.Count && current.SequenceEqual(previous);

    /// <summary>Replays the frame into Raylib (between BeginDrawing and EndDrawing) and counts what it cost.</summary>
    public DrawStats Replay()
    {
        previousDrawn = true;
        var calls = 0;
        var switches = 0;
        uint texture = 0;
        foreach (var c in current)
        {
            switch (c.Op)
            {
                case Op.Texture:
                    RL.DrawTexturePro(c.Texture, c.Source, c.Dest, c.Origin, c.Rotation, c.Color);
                    Count(c.Texture.Id);
                    break;
                case Op.Rectangle:
                    RL.DrawRectangleRec(c.Dest, c.Color);
                    Count(Rlgl.GetTextureIdDefault());
                    break;
                case Op.Text:
                    RL.SetTextLineSpacing((int)c.Rotation);
                    RL.DrawTextEx(c.Font!.For(c.Source.Width), c.Text, c.Origin, c.Source.Width, c.Source.Height, c.Color);
                    Count(c.Font.For(c.Source.Width).Texture.Id);
                    break;
                case Op.Clip:
                    RL.BeginScissorMode((int)c.Dest.X, (int)c.Dest.Y, (int)c.Dest.Width, (int)c.Dest.Height);
                    break;
                case Op.Unclip:
                    RL.EndScissorMode();
                    break;
            }
        }

        return new DrawStats(calls, switches, Redrawn: true);

        void Count(uint id)
        {
            calls++;
            if (id != texture)
            {
                switches++;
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
        : IEquatable<Command>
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

        public override int GetHashCode() => HashCode.Combine(Op, Texture.Id, Dest.X, Dest.Y, Text);

        private static bool Same(Rectangle a, Rectangle b) =>
            a.X.Equals(b.X) && a.Y.Equals(b.Y) && a.Width.Equals(b.Width) && a.Height.Equals(b.Height);

        public static uint Pack(RlColor c) => (uint)(c.R | (c.G << 8) | (c.B << 16) | (c.A << 24));
    }
}
