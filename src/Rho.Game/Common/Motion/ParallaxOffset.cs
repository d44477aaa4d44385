using System.Numerics;
using Rho.Engine.Core;

namespace Rho.Game.Common.Motion;

/// <summary>Shifts a layer against the target's movement relative to an origin, scaled by a ratio and smoothed.</summary>
public sealed class ParallaxOffset : Component, ILateUpdatable
{
    public Transform? origin;

    /// <summary>The moving thing: the camera or the player.</summary>
    public Transform? target;

    public float ratio = 0.05f;

    /// <summary>Approach rate toward the offset position, per second.</summary>
    public float smoothing = 20f;

    private Vector2 initialLocalPos;
    private Vector2 initialOriginTargetOffset;

    void ILateUpdatable.LateUpdate()
    {
        if (target is null)
        {
            return;
        }

        // Relative to the target's offset at creation, so the layer rests where it was placed.
        var offset = (initialOriginTargetOffset - OriginToTarget()) * ratio;
        var factor = Math.Min(Time.DeltaTime * smoothing, 1f);
        Transform.LocalPosition = Vector2.Lerp(Transform.LocalPosition, initialLocalPos + offset, factor);
    }

    protected override void Awake()
    {
        initialLocalPos = Transform.LocalPosition;
        initialOriginTargetOffset = OriginToTarget();
    }

    private Vector2 OriginToTarget() => (target?.Position ?? Vector2.Zero) - (origin?.Position ?? Vector2.Zero);
}
