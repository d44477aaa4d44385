using System.Numerics;
using Rho.Engine.Physics2D;

namespace Rho.Engine.Navigation;

/// <summary>A walkable or blocked area of the world, in world units: a polygon (concave allowed), a box or a circle.</summary>
public sealed class NavShape
{
    private readonly Vector2[] points;

    private NavShape(Vector2[] points, Vector2 center, float radius, Aabb bounds)
    {
        this.points = points;
        Center = center;
        Radius = radius;
        Bounds = bounds;
    }

    public Vector2 Center { get; }

    /// <summary>The circle's radius; 0 for polygons.</summary>
    public float Radius { get; }

    public Aabb Bounds { get; }

    public static NavShape Circle(Vector2 center, float radius) =>
        radius > 0 ? new([], center, radius, Aabb.Around(center, radius)) : throw new ArgumentOutOfRangeException(nameof(radius));

    /// <summary>A rectangle of the given size around its centre, turned counter-clockwise by degrees.</summary>
    public static NavShape Box(Vector2 center, Vector2 size, float rotation = 0)
    {
        var turn = Matrix3x2.CreateRotation(rotation * MathF.PI / 180f) * Matrix3x2.CreateTranslation(center);
        var h = size / 2;
        return Polygon([Vector2.Transform(-h, turn), Vector2.Transform(new Vector2(h.X, -h.Y), turn), Vector2.Transform(h, turn), Vector2.Transform(new Vector2(-h.X, h.Y), turn)]);
    }

    public static NavShape Polygon(IReadOnlyList<Vector2> outline)
    {
        if (outline.Count < 3)
        {
            throw new ArgumentException("A polygon needs at least three points.", nameof(outline));
        }

        Vector2[] p = [.. outline];
        var min = p.Aggregate(Vector2.Min);
        var max = p.Aggregate(Vector2.Max);
        return new NavShape(p, (min + max) / 2, 0, new Aabb(min, max));
    }

    /// <summary>Distance from the point to the area: 0 inside.</summary>
    public float Distance(Vector2 p)
    {
        if (points.Length == 0)
        {
            return MathF.Max(0, Vector2.Distance(p, Center) - Radius);
        }

        if (PolygonMath.Contains(points, p))
        {
            return 0;
        }

        var best = float.MaxValue;
        for (var i = 0; i < points.Length; i++)
        {
            var a = points[i];
            var ab = points[(i + 1) % points.Length] - a;
            var t = Math.Clamp(Vector2.Dot(p - a, ab) / MathF.Max(ab.LengthSquared(), 1e-12f), 0f, 1f);
            best = MathF.Min(best, Vector2.DistanceSquared(p, a + (ab * t)));
        }

        return MathF.Sqrt(best);
    }
}
