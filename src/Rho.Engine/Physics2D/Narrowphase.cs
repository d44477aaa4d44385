/*
 * Measures the signed distance between two placed convex shapes by trying polygon edge normals as
 * separating axes and, where a circle is involved, distances from its centre. Separation picks the
 * routine from the two shape kinds. Each routine reports a normal pointing from its first argument
 * to its second, so any call made with the shapes swapped must negate the normal. No state is kept
 * between calls.
 */
using System.Numerics;

namespace Rho.Engine.Physics2D;

/// <summary>
/// Signed separation of two convex shapes: negative is the penetration depth, positive the gap (exact for
/// circles, a lower bound between polygon corners). The normal points from the first shape to the second,
/// so moving the first by <c>normal × separation</c> resolves a penetration.
/// </summary>
public static class Narrowphase
{
    public static float Separation(Shape2D a, Shape2D b, out Vector2 normal)
    {
        if (a.Kind == ShapeKind.Circle && b.Kind == ShapeKind.Circle)
        {
            return CircleCircle(a.Center, a.Radius, b.Center, b.Radius, out normal);
        }

        if (a.Kind == ShapeKind.Polygon && b.Kind == ShapeKind.Polygon)
        {
            return PolygonPolygon(a, b, out normal);
        }

        if (a.Kind == ShapeKind.Polygon)
        {
            return PolygonCircle(a, b.Center, b.Radius, out normal);
        }

        // Only circle against polygon is left; the polygon goes first, so its normal is flipped to
        // point from a to b.
        var s = PolygonCircle(b, a.Center, a.Radius, out var n);
        normal = -n;
        return s;
    }

    private static float CircleCircle(Vector2 ca, float ra, Vector2 cb, float rb, out Vector2 normal)
    {
        var d = cb - ca;
        var len = d.Length();
        // Coincident centres give no direction, so up is used and a push-out still has somewhere
        // to go.
        normal = len > 1e-9f ? d / len : Vector2.UnitY;
        return len - ra - rb;
    }

    private static float PolygonPolygon(Shape2D a, Shape2D b, out Vector2 normal)
    {
        // Convex polygons are apart when an edge normal of either one separates them, so both sets
        // are tried. The larger value is the shallowest overlap: unit squares with centres 0.9
        // apart on x give -0.1.
        var best = MaxEdgeSeparation(a, b, out var na);
        var other = MaxEdgeSeparation(b, a, out var nb);
        if (other > best)
        {
            normal = -nb;
            return other;
        }

        normal = na;
        return best;
    }

    // The largest separation along one of a's edge normals.
    private static float MaxEdgeSeparation(Shape2D a, Shape2D b, out Vector2 normal)
    {
        var best = float.MinValue;
        normal = Vector2.UnitY;
        var av = a.Vertices;
        var an = a.Normals;
        var bv = b.Vertices;
        for (var i = 0; i < av.Length; i++)
        {
            var n = an[i];
            var min = float.MaxValue;
            foreach (var v in bv)
            {
                // The smallest projection belongs to b's vertex reaching furthest behind this edge
                // of a.
                min = MathF.Min(min, Vector2.Dot(n, v - av[i]));
            }

            if (min > best)
            {
                best = min;
                normal = n;
            }
        }

        return best;
    }

    private static float PolygonCircle(Shape2D poly, Vector2 center, float radius, out Vector2 normal)
    {
        var v = poly.Vertices;
        var ns = poly.Normals;
        var deepest = float.MinValue;
        normal = Vector2.UnitY;
        for (var i = 0; i < v.Length; i++)
        {
            var s = Vector2.Dot(ns[i], center - v[i]);
            if (s > deepest)
            {
                deepest = s;
                normal = ns[i];
            }
        }

        // The centre is inside or on the outline, so the least deep edge is the way out. A centre
        // 0.2 inside with radius 0.5 gives -0.7.
        if (deepest <= 0)
        {
            return deepest - radius;
        }

        // The centre lies outside: the nearest boundary point gives the exact gap.
        var bestDist = float.MaxValue;
        for (var i = 0; i < v.Length; i++)
        {
            var q = ClosestOnSegment(v[i], v[(i + 1) % v.Length], center);
            var dist = Vector2.DistanceSquared(center, q);
            if (dist < bestDist)
            {
                bestDist = dist;
                var d = center - q;
                var len = d.Length();
                // A centre practically on the outline has no usable direction; the normal found so
                // far is kept.
                if (len > 1e-9f)
                {
                    normal = d / len;
                }
            }
        }

        return MathF.Sqrt(bestDist) - radius;
    }

    private static Vector2 ClosestOnSegment(Vector2 a, Vector2 b, Vector2 p)
    {
        var ab = b - a;
        var lenSq = ab.LengthSquared();
        // Clamping keeps the point between the ends, and a zero-length edge yields its start
        // instead of dividing by zero.
        var t = lenSq > 0 ? Math.Clamp(Vector2.Dot(p - a, ab) / lenSq, 0f, 1f) : 0f;
        return a + (ab * t);
    }
}
