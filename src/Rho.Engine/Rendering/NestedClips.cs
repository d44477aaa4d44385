namespace Rho.Engine.Rendering;

/// <summary>
/// The clip rectangles in force, for a renderer's <see cref="IRenderer.PushClip"/> and
/// <see cref="IRenderer.PopClip"/>: each push is intersected with the one below it.
/// </summary>
public sealed class NestedClips
{
    private readonly List<RectF> clips = [];

    public int Depth => clips.Count;

    /// <summary>Pushes a clip and returns the rectangle now in force.</summary>
    public RectF Push(RectF rect)
    {
        var clip = clips.Count > 0 ? rect.Intersect(clips[^1]) : rect;
        clips.Add(clip);
        return clip;
    }

    /// <summary>Pops the last clip and returns the rectangle in force again, or none when nothing clips any more.</summary>
    public RectF? Pop()
    {
        if (clips.Count == 0)
        {
            throw new InvalidOperationException("PopClip without a matching PushClip.");
        }

        clips.RemoveAt(clips.Count - 1);
        return clips.Count > 0 ? clips[^1] : null;
    }

    public void Clear() => clips.Clear();
}
