using Rho.Engine.Core;
using Rho.Engine.Rendering;

namespace Rho.Game.Common.Sprites;

/// <summary>
/// Plays a list of sprites as a frame animation on the object's sprite renderer and UI image, through the
/// engine's sprite animator; it adds what the scenes need on top: per-frame time overrides as data and
/// destroying the object after the last frame.
/// </summary>
public sealed class SpriteSwitch : Component
{
    public bool playOnAwake = true;

    /// <summary>Seconds per frame unless overridden.</summary>
    public float frameTime = 0.25f;

    public bool loop = true;

    /// <summary>Destroys the object after the last frame.</summary>
    public bool destroyAtLoopEnd;

    public List<Sprite> spriteSet = [];

    public FrameTimeOverrides frameTimeOverrides = new();

    private SpriteAnimator? animator;

    public event Action? onLoopEnd;

    public bool IsRunning => animator?.IsPlaying ?? false;

    public int FrameIndex => animator?.FrameIndex ?? 0;

    public void TriggerAnimation()
    {
        if (animator is not null)
        {
            animator.Play(Clip());
        }
    }

    /// <summary>Shows a frame (clamped to the set) without starting, stopping or retiming the animation.</summary>
    public void SetFrame(int frame = 0) => animator?.SetFrame(frame);

    public float GetFrameTime(int index, float defaultTime)
    {
        foreach (var o in frameTimeOverrides.frameTimes)
        {
            if (o.index == index)
            {
                return o.time;
            }
        }

        return defaultTime;
    }

    protected override void Awake()
    {
        if (spriteSet.Count == 0)
        {
            Log.Error($"'{Name}' has no sprites to switch; it shows nothing new.");
            return;
        }

        animator = GameObject.AddComponent(new SpriteAnimator { Clip = Clip(), PlayOnAwake = false });
        animator.LoopEnded += LoopEnded;
        if (playOnAwake)
        {
            TriggerAnimation();
        }
    }

    // Built when played, so fields changed since creation take effect.
    private SpriteAnimation Clip()
    {
        var clip = new SpriteAnimation(spriteSet, loop: loop) { FrameTime = frameTime };
        for (var i = 0; i < spriteSet.Count; i++)
        {
            clip.SetFrameTime(i, GetFrameTime(i, frameTime));
        }

        return clip;
    }

    private void LoopEnded()
    {
        onLoopEnd?.Invoke();
        if (destroyAtLoopEnd)
        {
            animator!.Stop();
            GameObject.Destroy();
        }
    }

    /// <summary>Per-frame times that replace <see cref="frameTime"/> for the listed frames.</summary>
    public sealed class FrameTimeOverrides
    {
        public List<FrameTime> frameTimes = [];
    }

    public readonly record struct FrameTime(int index, float time);
}
