using System.Numerics;
using Rho.Engine.Core;
using Rho.Engine.Tweening;

namespace Rho.Game.Common.Motion;

/// <summary>
/// A short out-back scale-in to the rest scale each time the object is enabled; it plays while the game
/// is paused. The rest scale is the one the object had when first enabled, so each enabling starts alike.
/// </summary>
public abstract class ScaleInOnEnable : Component
{
    public const float Duration = 0.25f;

    public float preDelay;

    private Vector2? initialLocalScale;

    protected abstract Vector2 StartScale(Vector2 rest);

    protected override void OnEnable()
    {
        var rest = initialLocalScale ??= Transform.LocalScale;
        Transform.LocalScale = StartScale(rest);
        Transform.TweenScale(rest, Duration).SetDelay(preDelay).SetEase(Ease.OutBack).SetRealTime();
    }

    protected override void OnDisable()
    {
        Transform.KillTweens();
        if (initialLocalScale is { } rest)
        {
            Transform.LocalScale = rest;
        }
    }
}
