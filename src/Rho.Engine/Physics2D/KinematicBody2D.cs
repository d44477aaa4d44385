using System.Numerics;
using Rho.Engine.Core;

namespace Rho.Engine.Physics2D;

/// <summary>
/// Makes the solid colliders of its object move in physics steps: by <see cref="Velocity"/>, or to the
/// point given to <see cref="MovePosition"/>. Static solid colliders block it and it slides along them;
/// nothing pushes it back (no dynamics).
/// </summary>
public sealed class KinematicBody2D : Component
{
    private Vector2? target;

    /// <summary>World units per second, applied on every step without a <see cref="MovePosition"/> target.</summary>
    public Vector2 Velocity { get; set; }

    public Vector2 Position
    {
        get => Transform.Position;
        set => Transform.Position = value;
    }

    /// <summary>Moves to the point during the next physics step, stopping where a solid blocks the way.</summary>
    public void MovePosition(Vector2 point) => target = point;

    internal Vector2 TakeStepDelta(float dt)
    {
        var delta = target is { } t ? t - Position : Velocity * dt;
        target = null;
        return delta;
    }

    protected override void OnEnable() => Host.Physics.BodiesChanged();

    protected override void OnDisable()
    {
        target = null;
        Host.Physics.BodiesChanged();
    }
}
