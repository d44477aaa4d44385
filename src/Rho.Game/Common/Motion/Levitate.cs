using System.Numerics;
using Rho.Engine.Core;

namespace Rho.Game.Common.Motion;

/// <summary>Floats the object up and down around its rest position.</summary>
public sealed class Levitate : Component, IUpdatable
{
    /// <summary>Radians of phase per second.</summary>
    public float speed = 1f;

    public float amplitude = 0.1f;

    /// <summary>Starts at a random phase each time it is enabled, so neighbours do not bob in step.</summary>
    public bool randomizeOnEnable;

    private float rad;
    private Vector2 initialLocalPosition;

    public void SetInitialPositionToCurrent() => initialLocalPosition = Transform.LocalPosition;

    void IUpdatable.Update()
    {
        rad += Time.DeltaTime * speed;
        if (rad > MathF.Tau)
        {
            rad -= MathF.Tau;
        }

        Transform.LocalPosition = initialLocalPosition + new Vector2(0, amplitude * MathF.Sin(rad));
    }

    protected override void Awake() => SetInitialPositionToCurrent();

    protected override void OnEnable()
    {
        if (randomizeOnEnable)
        {
            rad = GameRandom.Range(0f, MathF.Tau);
        }
    }
}
