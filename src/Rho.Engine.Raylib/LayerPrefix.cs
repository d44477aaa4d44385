using System.Numerics;

namespace Rho.Engine.Raylib;

/// <summary>
/// Decides which of a frame's first draws the layer (a picture of them drawn once) holds: the draws a frame
/// shares with the one before it. A layer that no longer starts the frame is redrawn from what the frame
/// shares with the last one; a layer that starts it is kept, and grows once more of the frame has stayed
/// the same for a few frames (a dialog that has popped in over a board that was moving). A layer that grew
/// and soon stopped starting the frame (pieces that rested a moment in a cascade) makes the next growth
/// wait longer: each growth draws the picture anew, a pass over the window. When the frame
/// starts with the layer's draws all moved by one offset (a shaking view), the layer is shown moved.
/// </summary>
internal sealed class LayerPrefix<T>(int minDraws, int maxShift)
    where T : IEquatable<T>, IMovable<T>
{
    // How many frames in a row more of the frame must stay the same before the layer grows, at first and
    // at most; and how long a grown layer must last for the first to hold again.
    private const int FewestSteadyFrames = 4;
    private const int MostSteadyFrames = 16;
    private const int LastingFrames = 30;

    private readonly List<T> held = [];
    private readonly int[] lastShared = new int[MostSteadyFrames - 1];
    private (int Width, int Height, uint Clear) heldFrame;
    private int frames; // where the next frame's count goes in lastShared
    private int steadyFrames = FewestSteadyFrames;

    // Frames the layer has held since it last grew; -1 when it has not grown since it was drawn anew.
    private int sinceGrowth = -1;

    /// <summary>
    /// The layer's length for this frame, whether its picture must be drawn now, and the whole pixels to
    /// move it by; null draws the frame without one. <paramref name="sameFrame"/>: the window's size and
    /// clear colour are the last frame's.
    /// </summary>
    public (int Length, bool Redraw, (int X, int Y) Shift)? Plan(List<T> current, List<T> previous, (int Width, int Height, uint Clear) frame, bool sameFrame)
    {
        var shared = sameFrame ? CommonPrefix(current, previous) : 0;
        var steady = Math.Min(shared, SharedOfLast(steadyFrames - 1));
        lastShared[frames] = shared;
        frames = (frames + 1) % lastShared.Length;
        var usable = held.Count > 0 && heldFrame == frame && current.Count >= held.Count;
        var holds = usable && CommonPrefix(current, held) == held.Count;
        if (holds && sinceGrowth >= 0 && ++sinceGrowth >= LastingFrames)
        {
            (steadyFrames, sinceGrowth) = (FewestSteadyFrames, -1);
        }

        // Growing by a few draws pays too: those over the layer may be large (a dialog's window).
        if (holds && steady <= held.Count)
        {
            return (held.Count, false, (0, 0));
        }

        if (!holds && usable && Shift(current) is { } shift)
        {
            return (held.Count, false, shift);
        }

        if (holds)
        {
            sinceGrowth = 0;
        }
        else if (sinceGrowth >= 0)
        {
            (steadyFrames, sinceGrowth) = (Math.Min(steadyFrames * 2, MostSteadyFrames), -1);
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
    public void Invalidate()
    {
        held.Clear();
        sinceGrowth = -1;
    }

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

    /// <summary>The fewest draws shared with the frame before in each of the last <paramref name="count"/> frames.</summary>
    private int SharedOfLast(int count)
    {
        var fewest = int.MaxValue;
        for (var i = 1; i <= count; i++)
        {
            fewest = Math.Min(fewest, lastShared[(frames - i + lastShared.Length) % lastShared.Length]);
        }

        return fewest;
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
