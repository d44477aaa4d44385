using System.Numerics;
using Rho.Engine.Core;

namespace Rho.Game.Common.Motion;

/// <summary>Keeps the offset to a target it had when created, after the target has moved each frame.</summary>
public sealed class Follow : Component, ILateUpdatable
{
    public GameObject? target;

    /// <summary>Keeps the own world x where it started.</summary>
    public bool freezeHorizontalAxis;

    private Vector2 relPosition;
    private Vector2 initialPosition;

    /// <summary>Takes the current offset to the target (or the own position without one) as the one to keep.</summary>
    public void SetCurrentPositionAsRelative() =>
        relPosition = target.IsAlive() ? Transform.Position - target.Transform.Position : Transform.Position;

    void ILateUpdatable.LateUpdate()
    {
        if (!target.IsAlive())
        {
            return;
        }

        var position = relPosition + target.Transform.Position;
        Transform.Position = freezeHorizontalAxis ? position with { X = initialPosition.X } : position;
    }

    protected override void Awake()
    {
        initialPosition = Transform.Position;
        SetCurrentPositionAsRelative();
    }
}
