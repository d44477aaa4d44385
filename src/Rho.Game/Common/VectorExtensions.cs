/*
 * Gives vectors copies with one component replaced, a step from Vector2 to Vector3 and decimal
 * rounding; vectors are value types, so the caller's own stays as it was.
 */
using System.Numerics;

namespace Osprey;

public static class VectorExtensions
{
    public static Vector3 WithX(this Vector3 vector, float x) => vector with { X = x };

    public static Vector3 WithY(this Vector3 vector, float y) => vector with { Y = y };

    public static Vector3 WithZ(this Vector3 vector, float z) => vector with { Z = z };

    public static Vector2 WithX(this Vector2 vector, float x) => vector with { X = x };

    public static Vector2 WithY(this Vector2 vector, float y) => vector with { Y = y };

    public static Vector3 WithZ(this Vector2 vector, float z) => new(vector.X, vector.Y, z);

    /// <summary>Rounds each component to <paramref name="decimals"/> places, halves to the even neighbour.</summary>
    public static Vector2 Round(this Vector2 vector, int decimals)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(decimals);
        // The checked cast throws OverflowException from 10 decimals on, where the power no longer
        // fits an int. With 1 decimal the factor is 10: 0.25 becomes 2.5, rounds to 2 and gives
        // 0.2.
        float factor = checked((int)Math.Pow(10, decimals));
        return new Vector2(
            MathF.Round(vector.X * factor, MidpointRounding.ToEven) / factor,
            MathF.Round(vector.Y * factor, MidpointRounding.ToEven) / factor);
    }
}
