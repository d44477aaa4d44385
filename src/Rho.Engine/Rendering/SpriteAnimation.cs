namespace Rho.Engine.Rendering;

/// <summary>A frame animation: sprites shown in turn, each for the clip's frame time unless given its own.</summary>
public sealed class SpriteAnimation
{
    private readonly Dictionary<int, float> frameTimes = [];

    public SpriteAnimation(IReadOnlyList<Sprite> frames, float framesPerSecond = 4f, bool loop = true)
    {
        if (frames.Count == 0)
        {
            throw new ArgumentException("An animation needs at least one frame.", nameof(frames));
        }

        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(framesPerSecond);
        Frames = [.. frames];
        FrameTime = 1f / framesPerSecond;
        Loop = loop;
    }

    public IReadOnlyList<Sprite> Frames { get; }

    /// <summary>Default seconds per frame.</summary>
    public float FrameTime { get; set; }

    /// <summary>Start over after the last frame; otherwise stop on it.</summary>
    public bool Loop { get; set; }

    /// <summary>Gives one frame its own length in seconds.</summary>
    public SpriteAnimation SetFrameTime(int index, float seconds)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(index);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(index, Frames.Count);
        frameTimes[index] = seconds;
        return this;
    }

    public float FrameTimeOf(int index) => frameTimes.TryGetValue(index, out var t) ? t : FrameTime;
}
