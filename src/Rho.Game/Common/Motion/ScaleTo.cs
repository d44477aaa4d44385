using System.Numerics;
using Rho.Engine.Core;
using Rho.Engine.Tweening;

namespace Rho.Game.Common.Motion;

/// <summary>Grows or shrinks to a final scale, then raises its event and switches itself off.</summary>
public sealed class ScaleTo : Component, IUpdatable
{
    /// <summary>Starts from <see cref="initialLocalScale"/> instead of the current scale.</summary>
    public bool translateStartingFrom;

    public Vector2 initialLocalScale;

    public Vector2 finalScale = new(1.5f);

    /// <summary>Progress per second.</summary>
    public float speed = 5f;

    public Curve progression = Curve.EaseInOut();

    // Kept when enabled again: a finished scale-to lands on its final scale at once.
    private float t;

    public event Action? onScaleChangeFinished;

    void IUpdatable.Update()
    {
        t = Math.Clamp(t + (Time.DeltaTime * speed), 0f, 1f);
        Transform.LocalScale = Vector2.Lerp(initialLocalScale, finalScale, progression.Evaluate(t));
        if (t >= 1f)
        {
            onScaleChangeFinished?.Invoke();
            Enabled = false;
        }
    }

    protected override void OnEnable()
    {
        if (translateStartingFrom)
        {
            Transform.LocalScale = initialLocalScale;
        }
        else
        {
            initialLocalScale = Transform.LocalScale;
        }
    }
}
