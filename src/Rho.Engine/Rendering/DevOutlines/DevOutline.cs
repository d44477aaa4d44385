/*
 * Builds closed polygons in world units and tests points against them. Rect and Circle both reduce
 * their shape to a list of corners, which Contains walks edge by edge. The first corner isn't
 * repeated at the end, so code that walks the edges must join last to first itself.
 */
using System.Numerics;

namespace Rho.Engine.Rendering.DevOutlines;

/// <summary>One closed outline in world units, with a label, a colour and the inspector's actions on it.</summary>
public sealed record DevOutline(string Label, Color Color, IReadOnlyList<Vector2> Points, IReadOnlyList<DevAction> Actions)
{
    private const int CircleSegments = 40;

    public static readonly Color Trigger = new(1f, 0.8f, 0.1f, 1f);
    public static readonly Color Solid = new(1f, 0.3f, 0.3f, 1f);
    public static readonly Color Area = new(0.3f, 0.9f, 1f, 1f);

    public static DevOutline Rect(string label, Color color, RectF rect, params DevAction[] actions) => new(
        label,
        color,
        [new(rect.X, rect.Y), new(rect.Right, rect.Y), new(rect.Right, rect.Bottom), new(rect.X, rect.Bottom)],
        actions);

    public static DevOutline Circle(string label, Color color, Vector2 centre, float radius, params DevAction[] actions)
    {
        var points = new Vector2[CircleSegments];
        for (var i = 0; i < points.Length; i++)
        {
            // Steps by 9 degrees with 40 segments: i = 10 gives a quarter turn, centre + (0,
            // radius).
            var a = i * MathF.Tau / points.Length;
            points[i] = centre + (radius * new Vector2(MathF.Cos(a), MathF.Sin(a)));
        }

        return new DevOutline(label, color, points, actions);
    }

    /// <summary>Whether the point lies inside the outline (even-odd rule).</summary>
    public bool Contains(Vector2 p)
    {
        var inside = false;
        for (int i = 0, j = Points.Count - 1; i < Points.Count; j = i++)
        {
            var (a, b) = (Points[i], Points[j]);
            // Counts edges crossed to the right of p. The first test also rules out horizontal
            // edges, so the divisor is never zero.
            if ((a.Y > p.Y) != (b.Y > p.Y) && p.X < ((b.X - a.X) * (p.Y - a.Y) / (b.Y - a.Y)) + a.X)
            {
                inside = !inside;
            }
        }

        return inside;
    }
}
