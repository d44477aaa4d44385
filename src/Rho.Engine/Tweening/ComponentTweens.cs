/*
 * Starts tweens on the component's own manager and passes them through Own, which makes the
 * component both the target that Kill finds and the link whose destruction stops them in Step
 * without completion callbacks.
 */
using System.Numerics;
using Rho.Engine.Core;
using Rho.Engine.Rendering;

namespace Rho.Engine.Tweening;

/// <summary>Value tweens and sequences owned by a component: targeted at it and stopped when it is destroyed.</summary>
public static class ComponentTweens
{
    public static Tweener<float> TweenValue(this Component owner, Func<float> getter, Action<float> setter, float end, float duration) =>
        Own(owner, owner.Tweens.To(getter, setter, end, duration));

    public static Tweener<Vector2> TweenValue(this Component owner, Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float duration) =>
        Own(owner, owner.Tweens.To(getter, setter, end, duration));

    public static Tweener<Color> TweenValue(this Component owner, Func<Color> getter, Action<Color> setter, Color end, float duration) =>
        Own(owner, owner.Tweens.To(getter, setter, end, duration));

    /// <summary>
    /// Starts empty; add children before it starts playing, since its editing methods throw after
    /// that.
    /// </summary>
    public static Sequence TweenSequence(this Component owner) => Own(owner, owner.Tweens.Sequence());

    /// <summary>
    /// Returns the concrete type, so callers can keep chaining Tweener or Sequence methods.
    /// </summary>
    private static T Own<T>(Component owner, T tween)
        where T : Tween => tween.SetTarget(owner).SetLink(owner);
}
