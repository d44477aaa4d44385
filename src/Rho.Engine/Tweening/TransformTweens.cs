/*
 * Animates a transform's position, scale and rotation by handing the host's tween manager a
 * getter, a setter and either an end value or a punch. Each tween then goes through Link, which
 * sets the transform as target and its game object as link. KillTweens asks the same manager for
 * that target, so it reaches these tweens whichever property they drive. Destroying the game
 * object ends them too, but without completion callbacks.
 */
using System.Numerics;
using Rho.Engine.Core;

namespace Rho.Engine.Tweening;

/// <summary>Tweens of a transform, run by its host's manager, targeted at the transform and linked to its object.</summary>
public static class TransformTweens
{
    /// <summary>
    /// Writes both axes at each step, so a TweenMoveX or TweenMoveY running alongside would compete
    /// for the same position. A duration of 0 lands on the end value at the first step after the
    /// delay; a negative one throws.
    /// </summary>
    public static Tweener<Vector2> TweenMove(this Transform transform, Vector2 position, float duration) =>
        Link(transform, Manager(transform).To(() => transform.Position, v => transform.Position = v, position, duration));

    /// <summary>
    /// The setter rereads the position and replaces only X, so a Y tween can run alongside with its
    /// own duration and ease: at (3, 7), a step to 5 writes (5, 7).
    /// </summary>
    public static Tweener<float> TweenMoveX(this Transform transform, float x, float duration) =>
        Link(transform, Manager(transform).To(() => transform.Position.X, v => transform.Position = transform.Position with { X = v }, x, duration));

    public static Tweener<float> TweenMoveY(this Transform transform, float y, float duration) =>
        Link(transform, Manager(transform).To(() => transform.Position.Y, v => transform.Position = transform.Position with { Y = v }, y, duration));

    public static Tweener<Vector2> TweenLocalMove(this Transform transform, Vector2 position, float duration) =>
        Link(transform, Manager(transform).To(() => transform.LocalPosition, v => transform.LocalPosition = v, position, duration));

    public static Tweener<float> TweenLocalMoveX(this Transform transform, float x, float duration) =>
        Link(transform, Manager(transform).To(() => transform.LocalPosition.X, v => transform.LocalPosition = transform.LocalPosition with { X = v }, x, duration));

    public static Tweener<float> TweenLocalMoveY(this Transform transform, float y, float duration) =>
        Link(transform, Manager(transform).To(() => transform.LocalPosition.Y, v => transform.LocalPosition = transform.LocalPosition with { Y = v }, y, duration));

    public static Tweener<Vector2> TweenScale(this Transform transform, Vector2 scale, float duration) =>
        Link(transform, Manager(transform).To(() => transform.LocalScale, v => transform.LocalScale = v, scale, duration));

    /// <summary>
    /// The number is the final scale of both axes, not a factor: 1.5 takes (2, 1) to (1.5, 1.5), so
    /// uneven proportions are lost.
    /// </summary>
    public static Tweener<Vector2> TweenScale(this Transform transform, float scale, float duration) =>
        transform.TweenScale(new Vector2(scale), duration);

    public static Tweener<float> TweenScaleX(this Transform transform, float x, float duration) =>
        Link(transform, Manager(transform).To(() => transform.LocalScale.X, v => transform.LocalScale = transform.LocalScale with { X = v }, x, duration));

    public static Tweener<float> TweenScaleY(this Transform transform, float y, float duration) =>
        Link(transform, Manager(transform).To(() => transform.LocalScale.Y, v => transform.LocalScale = transform.LocalScale with { Y = v }, y, duration));

    /// <summary>Turns to a world rotation in degrees (no wrap: 350 → 10 turns back through 180).</summary>
    public static Tweener<float> TweenRotate(this Transform transform, float degrees, float duration) =>
        Link(transform, Manager(transform).To(() => transform.Rotation, v => transform.Rotation = v, degrees, duration));

    /// <summary>
    /// Runs through the plain numbers as TweenRotate does: from 350, an end of 10 turns back 340
    /// degrees, while 370 turns on by 20.
    /// </summary>
    public static Tweener<float> TweenLocalRotate(this Transform transform, float degrees, float duration) =>
        Link(transform, Manager(transform).To(() => transform.LocalRotation, v => transform.LocalRotation = v, degrees, duration));

    /// <summary>Knocks the local position by <paramref name="punch"/>; it springs back with <paramref name="vibrato"/> swings.</summary>
    public static Tweener<Vector2> TweenPunchPosition(this Transform transform, Vector2 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Link(transform, Manager(transform).Punch(() => transform.LocalPosition, v => transform.LocalPosition = v, punch, duration, vibrato, elasticity));

    /// <summary>
    /// The punch is an offset from the current scale, not an end value. With a vibrato of 10,
    /// Easing.Punch makes 20 half swings: its factor is about 0.975 at progress 0.025 and back to 0
    /// at 1.
    /// </summary>
    public static Tweener<Vector2> TweenPunchScale(this Transform transform, Vector2 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Link(transform, Manager(transform).Punch(() => transform.LocalScale, v => transform.LocalScale = v, punch, duration, vibrato, elasticity));

    /// <summary>Swings the local rotation by <paramref name="degrees"/> and springs back.</summary>
    public static Tweener<float> TweenPunchRotation(this Transform transform, float degrees, float duration, int vibrato = 10, float elasticity = 1f) =>
        Link(transform, Manager(transform).Punch(() => transform.LocalRotation, v => transform.LocalRotation = v, degrees, duration, vibrato, elasticity));

    /// <summary>Stops the tweens of this transform; returns how many.</summary>
    public static int KillTweens(this Transform transform, bool complete = false) => Manager(transform).Kill(transform, complete);

    /// <summary>
    /// Creating and killing must both look the manager up here, or KillTweens would search one that
    /// does not hold the tweens.
    /// </summary>
    private static TweenManager Manager(Transform transform) => transform.GameObject.Host.Tweens;

    /// <summary>
    /// Target and link differ on purpose: KillTweens matches the transform, while Step watches the
    /// game object for destruction. Tweens targeted at a component of the same object are therefore
    /// not stopped by this KillTweens.
    /// </summary>
    private static T Link<T>(Transform transform, T tween)
        where T : Tween => tween.SetTarget(transform).SetLink(transform.GameObject);
}
