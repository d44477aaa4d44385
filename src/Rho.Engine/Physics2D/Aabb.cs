/*
 * Stores a box as its lower and upper corners; the operations work per axis and rely on Min not
 * exceeding Max.
 */
using System.Numerics;

namespace Rho.Engine.Physics2D;

/// <summary>An axis-aligned box in world units.</summary>
public readonly record struct Aabb(Vector2 Min, Vector2 Max)
{
    public static Aabb Around(Vector2 center, float radius) => new(center - new Vector2(radius), center + new Vector2(radius));

    public Vector2 Size => Max - Min;

    /// <summary>
    /// Touching counts as overlap: x ranges 0..1 and 1..2 meet at margin 0.
    /// </summary>
    public bool Overlaps(in Aabb other, float margin = 0f) =>
        Min.X <= other.Max.X + margin && other.Min.X <= Max.X + margin && Min.Y <= other.Max.Y + margin && other.Min.Y <= Max.Y + margin;

    public Aabb Union(in Aabb other) => new(Vector2.Min(Min, other.Min), Vector2.Max(Max, other.Max));
}
