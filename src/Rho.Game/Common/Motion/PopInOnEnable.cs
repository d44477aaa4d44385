using System.Numerics;
using Rho.Engine.Core;
using Rho.Engine.Tweening;

namespace Rho.Game.Common.Motion;

/// <summary>A short out-back scale-in each time the object is enabled; it plays while the game is paused.</summary>
public sealed class PopInOnEnable : Component
{
    public const float Duration = 0.25f;

    public float preDelay;

    private Vector2? initialLocalScale;

    protected override void OnEnable()
    {
        var rest = initialLocalScale ??= Transform.LocalScale;
        Transform.LocalScale = preDelay > 0 ? Vector2.Zero : rest * 0.9f;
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
