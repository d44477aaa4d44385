namespace Rho.Engine.Tweening;

public static class Easing
{
    // Overshoot of the out-back curve (about 10 %).
    private const float BackOvershoot = 1.70158f;

    /// <summary>The eased value of progress t; exactly 0 at t ≤ 0 and exactly 1 at t ≥ 1.</summary>
    public static float Evaluate(Ease ease, float t)
    {
        if (t <= 0f)
        {
            return 0f;
        }

        if (t >= 1f)
        {
            return 1f;
        }

        return ease switch
        {
            Ease.Linear => t,
            Ease.InCubic => t * t * t,
            Ease.OutCubic => 1f - Cube(1f - t),
            Ease.InOutCubic => t < 0.5f ? 4f * t * t * t : 1f - (Cube((-2f * t) + 2f) / 2f),
            Ease.OutBack => 1f + ((BackOvershoot + 1f) * Cube(t - 1f)) + (BackOvershoot * (t - 1f) * (t - 1f)),
            Ease.InSine => 1f - MathF.Cos(t * MathF.PI / 2f),
            Ease.SmoothStep => t * t * (3f - (2f * t)),
            _ => throw new ArgumentOutOfRangeException(nameof(ease), ease, null),
        };
    }

    /// <summary>
    /// Offset factor of a punch at progress t: swings out to the punch, then oscillates around the start
    /// <paramref name="vibrato"/> times while decaying to rest; swings past the start are scaled by
    /// <paramref name="elasticity"/> (0 never crosses the start, 1 swings fully to the other side).
    /// </summary>
    public static float Punch(float t, int vibrato, float elasticity)
    {
        if (t <= 0f || t >= 1f)
        {
            return 0f;
        }

        var halfSwings = Math.Max(1, vibrato * 2);
        var swing = MathF.Sin(MathF.PI * halfSwings * t);
        if (swing < 0f)
        {
            swing *= Math.Clamp(elasticity, 0f, 1f);
        }

        return swing * (1f - t);
    }

    private static float Cube(float x) => x * x * x;
}
