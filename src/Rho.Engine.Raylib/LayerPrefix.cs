using System.Numerics;

namespace Rho.Engine.Raylib;

/// <summary>
/// Decides which of a frame's first draws the layer (a picture of them drawn once) holds: the draws a frame
/// shares with the one before it. A layer that no longer starts the frame is redrawn from what the frame
/// shares with the last one; a layer that starts it is kept, and grows once more of the frame has stayed
/// the same for a few frames (a dialog that has popped in over a board that was moving). When the frame
/// starts with the layer's draws all moved by one offset (a shaking view), the layer is shown moved.
/// </summary>
internal sealed class LayerPrefix<T>(int minDraws, int maxShift)
    where T : IEquatable<T>, IMovable<T>
{
    private readonly List<T> held = [];
    private (int Width, int Height, uint Clear) heldFrame;
    // How many frames in a row more of the frame must stay the same before the layer grows: drawing it
    // anew costs a pass over the window, which an animation that keeps changing would pay every frame.
    private const int SteadyFrames = 4;

    private readonly int[] lastShared = new int[SteadyFrames - 1];
    private int frames;

    /// <summary>
    /// The layer's length for this frame, whether its picture must be drawn now, and the whole pixels to
    /// move it by; null draws the frame without one. <paramref name="sameFrame"/>: the window's size and
    /// clear colour are the last frame's.
    /// </summary>
    public (int Length, bool Redraw, (int X, int Y) Shift)? Plan(List<T> current, List<T> previous, (int Width, int Height, uint Clear) frame, bool sameFrame)
    {
        var shared = sameFrame ? CommonPrefix(current, previous) : 0;
        var steady = Math.Min(shared, lastShared.Min());
        lastShared[frames++ % lastShared.Length] = shared;
        var usable = held.Count > 0 && heldFrame == frame && current.Count >= held.Count;
        var holds = usable && CommonPrefix(current, held) == held.Count;

        // Growing by a few draws pays too: those over the layer may be large (a dialog's window).
        if (holds && steady <= held.Count)
        {
            return (held.Count, false, (0, 0));
        }

        if (!holds && usable && Shift(current) is { } shift)
        {
            return (held.Count, false, shift);
        }

        // Drawn anew from what the frame shares with the last, or from what it shares moved (the first
        // frames of a shake), which later frames of the shake show moved.
        var length = holds ? steady : Math.Max(shared, sameFrame ? Moved(current, previous).Length : 0);
        if (length < minDraws)
        {
            held.Clear();
            return null;
        }

        held.Clear();
        held.AddRange(current.Take(length));
        heldFrame = frame;
        return (length, true, (0, 0));
    }

    /// <summary>Forgets the layer: its picture may no longer be what its draws show.</summary>
    public void Invalidate() => held.Clear();

    /// <summary>
    /// The offset, rounded to whole pixels, by which the frame's first draws are the layer's all moved, when
    /// it is within the layer's margin.
    /// </summary>
    private (int X, int Y)? Shift(List<T> current)
    {
        if (Moved(current, held, held.Count) is not (var length, { } by) || length < held.Count)
        {
            return null;
        }

        var (x, y) = ((int)MathF.Round(by.X), (int)MathF.Round(by.Y));
        return Math.Abs(x) <= maxShift && Math.Abs(y) <= maxShift ? (x, y) : null;
    }

    /// <summary>
    /// How many of the first draws (at most <paramref name="count"/>) are those of <paramref name="rest"/>
    /// all moved by one offset, and the offset: within a pixel, as text and clips sit on whole pixels.
    /// </summary>
    private static (int Length, Vector2? Offset) Moved(List<T> current, List<T> rest, int count = int.MaxValue)
    {
        Vector2? first = null;
        var n = Math.Min(count, Math.Min(current.Count, rest.Count));
        for (var i = 0; i < n; i++)
        {
            if (!current[i].IsMoved(rest[i], out var offset))
            {
                return (i, first);
            }

            first ??= offset;
            if (offset is { } o && (Math.Abs(o.X - first!.Value.X) > 1 || Math.Abs(o.Y - first.Value.Y) > 1))
            {
                return (i, first);
            }
        }

        return (n, first);
    }

    private static int CommonPrefix(List<T> a, List<T> b)
    {
        var n = Math.Min(a.Count, b.Count);
        var i = 0;
        while (i < n && a[i].Equals(b[i]))
        {
            i++;
        }

        return i;
    }
}
