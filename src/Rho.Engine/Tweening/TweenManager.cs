/*
 * Keeps the list of tweens to be advanced, and advances them. The factory methods build a tween
 * and pass it to Add, which stamps it with the current frame and appends it; Update then steps it
 * on later frames. Only Update takes entries out, at its end, so between updates the list may
 * still hold tweens that have ended or have been given a parent. Counting, searching and killing
 * therefore filter with IsOwnActive.
 */
using System.Numerics;
using Rho.Engine.Core;
using Rho.Engine.Rendering;

namespace Rho.Engine.Tweening;

/// <summary>Steps every running tween once per frame, after the routines.</summary>
public sealed class TweenManager
{
    private readonly List<Tween> tweens = [];
    private readonly GameTime time;

    internal TweenManager(GameTime time) => this.time = time;

    /// <summary>Tweens waiting or running (those inside sequences count with their sequence).</summary>
    public int Count
    {
        get
        {
            var count = 0;
            foreach (var t in tweens)
            {
                if (IsOwnActive(t))
                {
                    count++;
                }
            }

            return count;
        }
    }

    /// <summary>
    /// The getter is not called here but in the tweener's OnStart, so the start value is the one
    /// current then.
    /// </summary>
    public Tweener<float> To(Func<float> getter, Action<float> setter, float end, float duration) =>
        Add(new Tweener<float>(getter, setter, end, duration, TweenMath.Lerp));

    public Tweener<Vector2> To(Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float duration) =>
        Add(new Tweener<Vector2>(getter, setter, end, duration, TweenMath.Lerp));

    public Tweener<Color> To(Func<Color> getter, Action<Color> setter, Color end, float duration) =>
        Add(new Tweener<Color>(getter, setter, end, duration, TweenMath.Lerp));

    /// <summary>A punch: the value swings away by <paramref name="punch"/> and springs back to where it started.</summary>
    public Tweener<Vector2> Punch(Func<Vector2> getter, Action<Vector2> setter, Vector2 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Add(new Tweener<Vector2>(getter, setter, punch, duration, (start, p, t) => start + (p * Easing.Punch(t, vibrato, elasticity)))).SetEase(Ease.Linear);

    /// <inheritdoc cref="Punch(Func{Vector2}, Action{Vector2}, Vector2, float, int, float)"/>
    public Tweener<float> Punch(Func<float> getter, Action<float> setter, float punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Add(new Tweener<float>(getter, setter, punch, duration, (start, p, t) => start + (p * Easing.Punch(t, vibrato, elasticity)))).SetEase(Ease.Linear);

    public Sequence Sequence() => Add(new Sequence());

    /// <summary>Stops every tween whose target is <paramref name="target"/>; returns how many.</summary>
    public int Kill(object target, bool complete = false)
    {
        // Static Equals compares by value and accepts null: equal strings match, and a null target
        // matches the active tweens that have no target.
        var killed = 0;
        // Completing a tween can run callbacks that add others. The fixed count leaves those
        // alone, and indexing avoids the exception a foreach would throw when the list grows.
        var count = tweens.Count;
        for (var i = 0; i < count; i++)
        {
            var t = tweens[i];
            if (IsOwnActive(t) && Equals(t.Target, target))
            {
                t.Kill(complete);
                killed++;
            }
        }

        return killed;
    }

    public void KillAll(bool complete = false)
    {
        var count = tweens.Count;
        for (var i = 0; i < count; i++)
        {
            if (IsOwnActive(tweens[i]))
            {
                tweens[i].Kill(complete);
            }
        }
    }

    public bool IsTweening(object target)
    {
        foreach (var t in tweens)
        {
            if (IsOwnActive(t) && Equals(t.Target, target))
            {
                return true;
            }
        }

        return false;
    }

    internal void Update(float deltaTime, float unscaledDeltaTime)
    {
        // Tweens made during this frame (also in the callbacks below) start on the next one.
        var frame = time.FrameCount;
        var count = tweens.Count;
        for (var i = 0; i < count; i++)
        {
            // Activity is tested just before each step, because a callback of an earlier tween may
            // have killed this one. With frame 10, a tween born in 9 is stepped and one born in 10
            // waits.
            var t = tweens[i];
            if (IsOwnActive(t) && t.BornFrame < frame)
            {
                t.Step(t.IsRealTime ? unscaledDeltaTime : deltaTime);
            }
        }

        // Removing only after the loop keeps its indexes valid.
        tweens.RemoveAll(static t => !IsOwnActive(t));
    }

    internal T Add<T>(T tween)
        where T : Tween
    {
        tween.BornFrame = time.FrameCount;
        tweens.Add(tween);
        return tween;
    }

    /// <summary>
    /// A tween with a parent is skipped even while it is still listed.
    /// </summary>
    private static bool IsOwnActive(Tween t) => t.IsActive && t.Parent is null;
}
