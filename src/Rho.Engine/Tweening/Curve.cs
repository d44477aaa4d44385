namespace Rho.Engine.Tweening;

/// <summary>
/// A value over time through keys joined by cubic Hermite segments, held flat before the first key and
/// after the last: the progression and fade curves of the motion and sprite behaviours. The default
/// ease-in-out from (0, 0) to (1, 1) is the smooth step 3t² − 2t³.
/// </summary>
public sealed class Curve
{
    private readonly CurveKey[] keys;

    public Curve(params IEnumerable<CurveKey> keys)
    {
        this.keys = [.. keys.OrderBy(k => k.Time)];
        if (this.keys.Length == 0)
        {
            throw new ArgumentException("A curve needs at least one key.", nameof(keys));
        }
    }

    public IReadOnlyList<CurveKey> Keys => keys;

    /// <summary>Flat at both ends: eases in and out between the two values.</summary>
    public static Curve EaseInOut(float time0 = 0f, float value0 = 0f, float time1 = 1f, float value1 = 1f) =>
        new(new CurveKey(time0, value0), new CurveKey(time1, value1));

    public static Curve Linear(float time0 = 0f, float value0 = 0f, float time1 = 1f, float value1 = 1f)
    {
        var slope = (value1 - value0) / (time1 - time0);
        return new(new CurveKey(time0, value0, slope, slope), new CurveKey(time1, value1, slope, slope));
    }

    public float Evaluate(float time)
    {
        if (time <= keys[0].Time)
        {
            return keys[0].Value;
        }

        if (time >= keys[^1].Time)
        {
            return keys[^1].Value;
        }

        var i = 1;
        while (keys[i].Time < time)
        {
            i++;
        }

        var a = keys[i - 1];
        var b = keys[i];
        var span = b.Time - a.Time;
        var t = (time - a.Time) / span;
        var t2 = t * t;
        var t3 = t2 * t;
        return (((2 * t3) - (3 * t2) + 1) * a.Value) + ((t3 - (2 * t2) + t) * span * a.OutTangent) +
            (((-2 * t3) + (3 * t2)) * b.Value) + ((t3 - t2) * span * b.InTangent);
    }
}
