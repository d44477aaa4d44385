using Rho.Engine.Core;
using Rho.Engine.UI;

namespace Rho.Engine.Rendering;

/// <summary>
/// Plays a <see cref="SpriteAnimation"/> on the sprite renderer and the UI image of its object (each if
/// present), on game time. When a frame's time runs out the next frame shows with a full frame time: the
/// overshoot is dropped, so a long frame never skips pictures.
/// </summary>
public sealed class SpriteAnimator : Component, IUpdatable
{
    private float remaining;

    public SpriteAnimation? Clip { get; set; }

    public bool PlayOnAwake { get; set; } = true;

    public bool IsPlaying { get; private set; }

    public int FrameIndex { get; private set; }

    /// <summary>Raised after the last frame's time has run out, before the animation loops or stops.</summary>
    public event Action? LoopEnded;

    /// <summary>Starts the clip from its first frame.</summary>
    public void Play(SpriteAnimation clip)
    {
        Clip = clip;
        Play();
    }

    /// <summary>Starts the current clip from its first frame.</summary>
    public void Play()
    {
        if (Clip is null)
        {
            throw new InvalidOperationException($"SpriteAnimator on '{Name}' has no clip to play.");
        }

        Show(0);
        remaining = Clip.FrameTimeOf(0);
        IsPlaying = true;
    }

    /// <summary>Stops on the frame shown now.</summary>
    public void Stop() => IsPlaying = false;

    /// <summary>Shows a frame (clamped to the clip) without changing whether it plays or the time left.</summary>
    public void SetFrame(int frame)
    {
        if (Clip is not null)
        {
            Show(Math.Clamp(frame, 0, Clip.Frames.Count - 1));
        }
    }

    void IUpdatable.Update()
    {
        if (!IsPlaying || Clip is null)
        {
            return;
        }

        remaining -= Time.DeltaTime;
        if (remaining > GameTime.DurationSlack)
        {
            return;
        }

        var nextFrame = FrameIndex + 1;
        if (nextFrame >= Clip.Frames.Count)
        {
            LoopEnded?.Invoke();
            if (!Clip.Loop || !IsPlaying)
            {
                IsPlaying = false;
                return;
            }

            nextFrame = 0;
        }

        Show(nextFrame);
        remaining = Clip.FrameTimeOf(nextFrame);
    }

    protected override void Awake()
    {
        if (PlayOnAwake && Clip is not null)
        {
            Play();
        }
    }

    private void Show(int index)
    {
        FrameIndex = index;
        var sprite = Clip!.Frames[index];
        if (GetComponent<SpriteRenderer>() is { } renderer)
        {
            renderer.Sprite = sprite;
        }

        if (GetComponent<Image>() is { } image)
        {
            image.Sprite = sprite;
        }
    }
}
