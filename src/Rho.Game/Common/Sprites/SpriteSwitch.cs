using Rho.Engine.Core;
using Rho.Engine.Rendering;
using Rho.Engine.UI;

namespace Rho.Game.Common.Sprites;

/// <summary>Plays a list of sprites as a frame animation on the object's sprite renderer and UI image.</summary>
public sealed class SpriteSwitch : Component, IUpdatable
{
    public bool playOnAwake = true;

    /// <summary>Seconds per frame unless overridden.</summary>
    public float frameTime = 0.25f;

    public bool loop = true;

    /// <summary>Destroys the object after the last frame.</summary>
    public bool destroyAtLoopEnd;

    public List<Sprite> spriteSet = [];

    public FrameTimeOverrides frameTimeOverrides = new();

    private SpriteRenderer? spriteRenderer;
    private Image? image;
    private bool running;
    private int frameIndex;
    private float frameRemainingTime;

    public event Action? onLoopEnd;

    public bool IsRunning => running;

    public int FrameIndex => frameIndex;

    public void TriggerAnimation()
    {
        frameIndex = 0;
        Show(0);
        frameRemainingTime = GetFrameTime(0, frameTime);
        running = true;
    }

    /// <summary>Shows a frame (clamped to the set) without starting, stopping or retiming the animation.</summary>
    public void SetFrame(int frame = 0)
    {
        frameIndex = Math.Clamp(frame, 0, Math.Max(0, spriteSet.Count - 1));
        Show(frameIndex);
    }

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

    void IUpdatable.Update()
    {
        if (!running)
        {
            return;
        }

        frameRemainingTime -= Time.DeltaTime;
        if (frameRemainingTime > GameTime.DurationSlack)
        {
            return;
        }

        if (++frameIndex >= spriteSet.Count)
        {
            frameIndex = 0;
            onLoopEnd?.Invoke();
            if (destroyAtLoopEnd)
            {
                running = false;
                GameObject.Destroy();
                return;
            }

            if (!loop)
            {
                running = false;
                return;
            }
        }

        Show(frameIndex);
        frameRemainingTime = GetFrameTime(frameIndex, frameTime);
    }

    protected override void Awake()
    {
        spriteRenderer = GetComponent<SpriteRenderer>();
        image = GetComponent<Image>();
        if (spriteSet.Count == 0)
        {
            Log.Error($"'{Name}' has no sprites to switch; it shows nothing new.");
            return;
        }

        if (playOnAwake)
        {
            TriggerAnimation();
        }
    }

    private void Show(int index)
    {
        if (index >= spriteSet.Count)
        {
            return;
        }

        spriteRenderer?.Sprite = spriteSet[index];
        image?.Sprite = spriteSet[index];
    }

    /// <summary>Per-frame times that replace <see cref="frameTime"/> for the listed frames.</summary>
    public sealed class FrameTimeOverrides
    {
        public List<FrameTime> frameTimes = [];
    }

    public readonly record struct FrameTime(int index, float time);
}
