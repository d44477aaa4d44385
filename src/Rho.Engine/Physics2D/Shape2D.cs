using System.Numerics;

namespace Rho.Engine.Physics2D;

/// <summary>
/// One convex piece of a collider placed in the world: a circle, or a polygon with outward edge normals.
/// The buffers are reused on every step, so placing a collider allocates nothing.
/// </summary>
public sealed class Shape2D
{
    private Vector2[] vertices = [];
    private Vector2[] normals = [];

    public ShapeKind Kind { get; private set; }

    public Vector2 Center { get; private set; }

    public float Radius { get; private set; }

    public int Count { get; private set; }

    public ReadOnlySpan<Vector2> Vertices => vertices.AsSpan(0, Count);

    public ReadOnlySpan<Vector2> Normals => normals.AsSpan(0, Count);

    public Aabb Bounds { get; private set; }

    internal void SetCircle(Vector2 center, float radius)
    {
        Kind = ShapeKind.Circle;
        Center = center;
        Radius = radius;
        Count = 0;
        Bounds = Aabb.Around(center, radius);
    }

    /// <summary>Places a convex polygon given in local points through the matrix; either winding is accepted.</summary>
    internal void SetPolygon(ReadOnlySpan<Vector2> local, in Matrix3x2 toWorld)
    {
        Kind = ShapeKind.Polygon;
        Count = local.Length;
        if (vertices.Length < Count)
        {
            vertices = new Vector2[Count];
            normals = new Vector2[Count];
        }

        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        var sum = Vector2.Zero;
        for (var i = 0; i < Count; i++)
        {
            var v = Vector2.Transform(local[i], toWorld);
            vertices[i] = v;
            min = Vector2.Min(min, v);
            max = Vector2.Max(max, v);
            sum += v;
        }

        // A mirrored transform flips the winding; outward normals must follow it.
        var outward = PolygonMath.SignedArea(Vertices) >= 0 ? 1f : -1f;
        for (var i = 0; i < Count; i++)
        {
            var edge = vertices[(i + 1) % Count] - vertices[i];
            var n = new Vector2(edge.Y, -edge.X) * outward;
            var len = n.Length();
            normals[i] = len > 1e-12f ? n / len : Vector2.Zero;
        }

        Center = sum / Count;
        Radius = 0;
        Bounds = new Aabb(min, max);
    }

    public bool Contains(Vector2 p)
    {
        if (Kind == ShapeKind.Circle)
        {
            return Vector2.DistanceSquared(p, Center) <= Radius * Radius;
        }

        for (var i = 0; i < Count; i++)
        {
            if (Vector2.Dot(normals[i], p - vertices[i]) > 0)
            {
                return false;
            }
        }

        return true;
    }
}
