using System.Numerics;

namespace Rho.Engine.Physics2D;

/// <summary>
/// A simple polygon in local points (either winding). A concave outline is split into triangles once,
/// when the points are set, because contacts are computed between convex pieces.
/// </summary>
public sealed class PolygonCollider2D : Collider2D
{
    private Vector2[] points = [new(-0.5f, -0.5f), new(0.5f, -0.5f), new(0, 0.5f)];
    private List<Vector2[]> pieces = [];

    public PolygonCollider2D() => pieces = [points];

    public IReadOnlyList<Vector2> Points
    {
        get => points;
        set
        {
            if (value.Count < 3)
            {
                throw new ArgumentException("A polygon needs at least three points.", nameof(value));
            }

            Vector2[] outline = [.. value];
            pieces = PolygonMath.IsConvex(outline) && PolygonMath.IsSimple(outline) ? [outline] : PolygonMath.Triangulate(outline);
            points = outline;
            ShapeChanged();
        }
    }

    private protected override void Place(in Matrix3x2 toWorld)
    {
        EnsureShapes(pieces.Count);
        for (var i = 0; i < pieces.Count; i++)
        {
            shapes[i].SetPolygon(pieces[i], toWorld);
        }
    }
}
