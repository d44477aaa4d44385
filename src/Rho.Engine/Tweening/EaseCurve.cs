namespace Rho.Engine.Tweening;

/// <summary>
/// A curve over progress 0..1 from <see cref="From"/> to <see cref="To"/> shaped by an ease: the tuning
/// value of behaviours that ease a pass, a fade or a tint (a fade-out is 1 → 0).
/// </summary>
public readonly record struct EaseCurve(float From, float To, Ease Ease)
{
    /// <summary>The default: ease-in-out from 0 to 1.</summary>
    public static EaseCurve EaseInOut { get; } = new(0f, 1f, Ease.SmoothStep);

    public float Evaluate(float t) => From + ((To - From) * Easing.Evaluate(Ease, t));
}
