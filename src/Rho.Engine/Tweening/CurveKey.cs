namespace Rho.Engine.Tweening;

/// <summary>A point of a <see cref="Curve"/> with the slopes the curve leaves it with (in) and enters the next with (out).</summary>
public readonly record struct CurveKey(float Time, float Value, float InTangent = 0f, float OutTangent = 0f);
