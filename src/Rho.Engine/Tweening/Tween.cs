using Rho.Engine.Core;

namespace Rho.Engine.Tweening;

/// <summary>
/// A timed change of some value, stepped by the <see cref="TweenManager"/>. Its clock starts when it is
/// created and it is first stepped on the next frame, like a routine's wait; start values are taken when
/// its delay has passed. A tween ends exactly on its end value, then runs its completion callbacks.
/// Configure it with the fluent methods of <see cref="TweenExtensions"/>.
/// </summary>
public abstract class Tween
{
    // Tolerance for durations summed from float frame deltas (0.25 s must end after 15 frames of 1/60 s).
    private const double Epsilon = 1e-5;

    private Action? onComplete;
    private double elapsed;
    private int loop;
    private bool started;

    private protected Tween(float duration)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(duration);
        Duration = duration;
    }

    /// <summary>Seconds of one loop.</summary>
    public float Duration { get; private protected set; }

    public float Delay { get; private set; }

    /// <summary>Number of loops; -1 loops forever.</summary>
    public int Loops { get; private set; } = 1;

    public LoopType LoopType { get; private set; }

    public Ease Ease { get; private set; } = Ease.SmoothStep;

    /// <summary>True when the tween runs on real time and ignores the time scale.</summary>
    public bool IsRealTime { get; private set; }

    /// <summary>What the tween drives; <see cref="TweenManager.Kill(object, bool)"/> finds tweens by it.</summary>
    public object? Target { get; private set; }

    /// <summary>The scene object whose destruction silently stops the tween.</summary>
    public EngineObject? Link { get; private set; }

    /// <summary>True while the tween waits or runs.</summary>
    public bool IsActive => !IsComplete && !IsKilled;

    public bool IsComplete { get; private set; }

    public bool IsKilled { get; private set; }

    /// <summary>Seconds since the tween was created, delay included.</summary>
    public float Elapsed => (float)elapsed;

    /// <summary>Seconds from the start to the end, delay included (a tween that loops forever has none).</summary>
    public double Span => Loops < 0 ? double.PositiveInfinity : Delay + ((double)Duration * Loops);

    internal Sequence? Parent { get; set; }

    internal int BornFrame { get; set; }

    internal virtual bool IsLinkDead => Link is { IsDestroyed: true };

    /// <summary>Stops the tween; with <paramref name="complete"/> it first jumps to its end and runs its callbacks.</summary>
    public void Kill(bool complete = false)
    {
        if (!IsActive)
        {
            return;
        }

        if (Parent is not null)
        {
            throw new InvalidOperationException("A tween inside a sequence is controlled by its sequence.");
        }

        if (!complete)
        {
            IsKilled = true;
            return;
        }

        Goto(Loops < 0 ? Delay + ((double)Duration * (loop + 1)) : Span);
        Finish();
    }

    /// <summary>Jumps to the end and runs the completion callbacks.</summary>
    public void Complete() => Kill(complete: true);

    /// <summary>A routine wait that ends when the tween completes or is killed.</summary>
    public Wait WaitForCompletion() => Wait.Until(() => !IsActive);

    internal void ChangeEase(Ease value) => Ease = value;

    internal void ChangeDelay(float seconds)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(seconds);
        EnsureFree();
        Delay = seconds;
    }

    internal void ChangeLoops(int count, LoopType type)
    {
        if (count is 0 or < -1)
        {
            throw new ArgumentOutOfRangeException(nameof(count), count, "Loops are -1 (forever) or at least 1.");
        }

        EnsureFree();
        Loops = count;
        LoopType = type;
    }

    internal void ChangeRealTime(bool realTime) => IsRealTime = realTime;

    internal void ChangeTarget(object? target) => Target = target;

    internal void ChangeLink(EngineObject? link) => Link = link;

    internal void AddOnComplete(Action callback) => onComplete += callback;

    /// <summary>Advances the tween's own clock by one frame.</summary>
    internal void Step(float delta)
    {
        if (IsLinkDead)
        {
            IsKilled = true;
            return;
        }

        if (Goto(elapsed + delta))
        {
            Finish();
        }
    }

    /// <summary>Moves the tween to a time since its start (delay included) and applies it; true once it has ended.</summary>
    internal bool Goto(double time)
    {
        elapsed = time;
        var position = time - Delay;
        if (position < -Epsilon)
        {
            // Only a sequence rewinds a started tween before its start: show its initial state again.
            if (started)
            {
                loop = 0;
                ApplyLoop(0, 0);
            }

            return false;
        }

        if (!started)
        {
            started = true;
            OnStart();
        }

        var done = Duration <= 0 || (Loops >= 0 && position >= ((double)Duration * Loops) - Epsilon);
        var targetLoop = done ? Math.Max(Loops, 1) - 1 : (int)(position / Duration);
        var local = done ? Duration : Math.Max(0, position - ((double)targetLoop * Duration));
        if (targetLoop > loop)
        {
            // Close the loop we were in first, so a sequence runs the rest of its callbacks.
            ApplyLoop(loop, Duration);
            OnLoopEnded();
        }

        loop = targetLoop;
        ApplyLoop(loop, local);
        return done;
    }

    /// <summary>Called once, when the delay has passed: take start values here.</summary>
    protected virtual void OnStart()
    {
    }

    /// <summary>Applies the eased progress (0..1, beyond for overshooting eases).</summary>
    protected abstract void Apply(float eased);

    private protected virtual void OnLoopEnded()
    {
    }

    private protected void EnsureFree()
    {
        if (Parent is not null)
        {
            throw new InvalidOperationException("Configure a tween before adding it to a sequence.");
        }
    }

    internal void Finish()
    {
        // A callback reached on the way may have killed the tween.
        if (IsKilled)
        {
            return;
        }

        IsComplete = true;
        onComplete?.Invoke();
    }

    internal void ResetCompletion() => IsComplete = false;

    private void ApplyLoop(int index, double local)
    {
        var t = Duration <= 0 ? 1f : (float)Math.Clamp(local / Duration, 0, 1);
        if (LoopType == LoopType.Yoyo && (index & 1) == 1)
        {
            t = 1f - t;
        }

        Apply(Easing.Evaluate(Ease, t));
    }
}
