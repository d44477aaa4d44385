/*
 * Answers questions about polygons given as vertex loops, where the last point joins the first,
 * and cuts them into triangles. Most tests rest on the sign of Cross, which is positive for a left
 * turn. Triangulate first rejects crossing edges, then uses SignedArea to force counter-clockwise
 * order, because its ear test and AnyInside depend on that winding.
 */
using System.Numerics;

namespace Rho.Engine.Physics2D;

/// <summary>Plane geometry of simple polygons: area, convexity, containment and splitting into triangles.</summary>
public static class PolygonMath
{
    /// <summary>Positive for counter-clockwise winding.</summary>
    public static float SignedArea(ReadOnlySpan<Vector2> points)
    {
        // Shoelace sum: the unit square (0,0), (1,0), (1,1), (0,1) adds 0 + 1 + 1 + 0 = 2, giving
        // area 1.
        var sum = 0f;
        for (var i = 0; i < points.Length; i++)
        {
            var a = points[i];
            var b = points[(i + 1) % points.Length];
            sum += (a.X * b.Y) - (b.X * a.Y);
        }

        return sum / 2;
    }

    /// <summary>
    /// Checks that all turns share one sign, skipping nearly straight corners. A pentagram also
    /// turns one way throughout, so a caller needs IsSimple as well to rule out crossings.
    /// </summary>
    public static bool IsConvex(ReadOnlySpan<Vector2> points)
    {
        var sign = 0;
        for (var i = 0; i < points.Length; i++)
        {
            var cross = Cross(points[(i + 1) % points.Length] - points[i], points[(i + 2) % points.Length] - points[(i + 1) % points.Length]);
            if (MathF.Abs(cross) < 1e-9f)
            {
                continue;
            }

            var s = Math.Sign(cross);
            if (sign != 0 && s != sign)
            {
                return false;
            }

            sign = s;
        }

        return true;
    }

    /// <summary>Even-odd containment, so concave outlines work too.</summary>
    public static bool Contains(ReadOnlySpan<Vector2> points, Vector2 p)
    {
        var inside = false;
        for (int i = 0, j = points.Length - 1; i < points.Length; j = i++)
        {
            var a = points[i];
            var b = points[j];
            // The strict comparison on one side counts a vertex level with p only once, and it
            // skips horizontal edges, so the division never meets zero.
            if ((a.Y > p.Y) != (b.Y > p.Y) && p.X < ((b.X - a.X) * (p.Y - a.Y) / (b.Y - a.Y)) + a.X)
            {
                inside = !inside;
            }
        }

        return inside;
    }

    /// <summary>True when no two edges cross.</summary>
    public static bool IsSimple(ReadOnlySpan<Vector2> points)
    {
        var n = points.Length;
        for (var i = 0; i < n; i++)
        {
            for (var j = i + 1; j < n; j++)
            {
                // Neighbouring edges share a corner, as do the last and the first, so they are not
                // compared.
                if (j == i + 1 || (i == 0 && j == n - 1))
                {
                    continue;
                }

                if (SegmentsMeet(points[i], points[(i + 1) % n], points[j], points[(j + 1) % n]))
                {
                    return false;
                }
            }
        }

        return true;
    }

    /// <summary>Splits a simple polygon (either winding) into triangles by ear clipping, counter-clockwise.</summary>
    public static List<Vector2[]> Triangulate(ReadOnlySpan<Vector2> points)
    {
        if (!IsSimple(points))
        {
            throw new ArgumentException("The polygon is not simple (its edges cross).", nameof(points));
        }

        var ring = new List<Vector2>(points.ToArray());
        if (SignedArea(points) < 0)
        {
            // From here a positive Cross at a corner means it is convex.
            ring.Reverse();
        }

        var triangles = new List<Vector2[]>();
        // A pass that finds no ear leaves the ring unchanged; this limit ends the loop, and the
        // count check below then throws.
        var guard = ring.Count * ring.Count;
        while (ring.Count > 3 && guard-- > 0)
        {
            for (var i = 0; i < ring.Count; i++)
            {
                var a = ring[(i + ring.Count - 1) % ring.Count];
                var b = ring[i];
                var c = ring[(i + 1) % ring.Count];
                // Corner b can be cut only if it turns strictly left and no other vertex lies in
                // the triangle. Straight corners give zero and are passed over.
                if (Cross(b - a, c - b) <= 0 || AnyInside(ring, a, b, c))
                {
                    continue;
                }

                triangles.Add([a, b, c]);
                ring.RemoveAt(i);
                break;
            }
        }

        if (ring.Count != 3)
        {
            throw new ArgumentException("The polygon could not be split into triangles (repeated or collinear points?).", nameof(points));
        }

        triangles.Add([.. ring]);
        return triangles;
    }

    internal static float Cross(Vector2 a, Vector2 b) => (a.X * b.Y) - (a.Y * b.X);

    private static bool SegmentsMeet(Vector2 a, Vector2 b, Vector2 c, Vector2 d)
    {
        var d1 = Cross(b - a, c - a);
        var d2 = Cross(b - a, d - a);
        var d3 = Cross(d - c, a - c);
        var d4 = Cross(d - c, b - c);
        // Strict signs mean that segments which only touch at an end, or lie along one line, do
        // not count as crossing.
        return ((d1 > 0 && d2 < 0) || (d1 < 0 && d2 > 0)) && ((d3 > 0 && d4 < 0) || (d3 < 0 && d4 > 0));
    }

    private static bool AnyInside(List<Vector2> ring, Vector2 a, Vector2 b, Vector2 c)
    {
        foreach (var p in ring)
        {
            // Corners are matched by value, so a repeated point equal to one of them does not
            // block the ear.
            if (p == a || p == b || p == c)
            {
                continue;
            }

            // Needs a, b, c counter-clockwise; a point on an edge counts as inside.
            if (Cross(b - a, p - a) >= 0 && Cross(c - b, p - b) >= 0 && Cross(a - c, p - c) >= 0)
            {
                return true;
            }
        }

        return false;
    }
}
