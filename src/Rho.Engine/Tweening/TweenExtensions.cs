using Rho.Engine.Core;

namespace Rho.Engine.Tweening;

/// <summary>Fluent settings of a tween; each returns the tween it was called on.</summary>
public static class TweenExtensions
{
    public static T SetEase<T>(this T tween, Ease ease)
        where T : Tween
    {
        tween.ChangeEase(ease);
        return tween;
    }

    /// <summary>Seconds to wait before the tween starts (and takes its start values).</summary>
    public static T SetDelay<T>(this T tween, float seconds)
        where T : Tween
    {
        tween.ChangeDelay(seconds);
        return tween;
    }

    /// <summary>Plays the tween <paramref name="count"/> times; -1 loops until killed.</summary>
    public static T SetLoops<T>(this T tween, int count, LoopType type = LoopType.Restart)
        where T : Tween
    {
        tween.ChangeLoops(count, type);
        return tween;
    }

    /// <summary>Runs on real time, so the tween plays also while the game is paused (time scale 0).</summary>
    public static T SetRealTime<T>(this T tween, bool realTime = true)
        where T : Tween
    {
        tween.ChangeRealTime(realTime);
        return tween;
    }

    /// <summary>Stops the tween silently when the object is destroyed.</summary>
    public static T SetLink<T>(this T tween, EngineObject link)
        where T : Tween
    {
        tween.ChangeLink(link);
        return tween;
    }

    public static T SetTarget<T>(this T tween, object target)
        where T : Tween
    {
        tween.ChangeTarget(target);
        return tween;
    }

    /// <summary>Adds a callback for when the tween completes (not when it is killed without completing).</summary>
    public static T OnComplete<T>(this T tween, Action callback)
        where T : Tween
    {
        tween.AddOnComplete(callback);
        return tween;
    }
}
