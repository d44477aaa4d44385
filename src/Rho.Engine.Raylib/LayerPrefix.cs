namespace Rho.Engine.Raylib;

/// <summary>
/// Decides which of a frame's first draws the layer (a picture of them drawn once) holds: the draws a frame
/// shares with the one before it. A layer that no longer starts the frame is redrawn from what the frame
/// shares with the last one; a layer that starts it is kept, and grows once more of the frame has stayed
/// the same for two frames (a dialog that has popped in over a board that was moving).
/// </summary>
internal sealed class LayerPrefix<T>(int minDraws)
    where T : IEquatable<T>
{
    private readonly List<T> held = [];
    private (int Width, int Height, uint Clear) heldFrame;
    private int lastShared;

    /// <summary>The number of first draws the layer holds.</summary>
    public int Length => held.Count;

    /// <summary>
    /// The layer's length for this frame and whether its picture must be drawn now; null draws the frame
    /// without one. <paramref name="sameFrame"/>: the window's size and clear colour are the last frame's.
    /// </summary>
    public (int Length, bool Redraw)? Plan(List<T> current, List<T> previous, (int Width, int Height, uint Clear) frame, bool sameFrame)
    {
        var shared = sameFrame ? CommonPrefix(current, previous) : 0;
        var steady = Math.Min(shared, lastShared);
        lastShared = shared;
        var holds = held.Count > 0 && heldFrame == frame && current.Count >= held.Count && CommonPrefix(current, held) == held.Count;
        // Growing by a few draws pays too: those over the layer may be large (a dialog's window).
        if (holds && steady <= held.Count)
        {
            return (held.Count, false);
        }

        var length = holds ? steady : shared;
        if (length < minDraws)
        {
            held.Clear();
            return null;
        }

        held.Clear();
        held.AddRange(current.Take(length));
        heldFrame = frame;
        return (length, true);
    }

    /// <summary>Forgets the layer: its picture may no longer be what its draws show.</summary>
    public void Invalidate() => held.Clear();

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
