using System.Numerics;
using Rho.Engine.Core;

namespace Rho.Engine.Physics2D;

/// <summary>
/// A 2-D area of its object: solid (blocks kinematic bodies, reports collisions) or a trigger (reports
/// enter, stay and exit). A collider belongs to the nearest <see cref="KinematicBody2D"/> on its object
/// or above it; contacts need a body on one side, so two colliders without one never meet. Contact
/// events go to the hook interfaces of the components on the collider's own object.
/// </summary>
public abstract class Collider2D : Component
{
    private protected readonly List<Shape2D> shapes = [];
    private int? layer;
    private Vector2 offset;
    private Matrix3x2 placedAt;
    private bool placed;

    public bool IsTrigger { get; set; }

    /// <summary>Shift of the shape from the object's origin, in the object's local units.</summary>
    public Vector2 Offset
    {
        get => offset;
        set
        {
            offset = value;
            ShapeChanged();
        }
    }

    /// <summary>Contact layer, 0..31; unless set, the object's layer.</summary>
    public int Layer
    {
        get => layer ?? GameObject.Layer;
        set => layer = value is >= 0 and < ContactMatrix.LayerCount ? value : throw new ArgumentOutOfRangeException(nameof(value));
    }

    /// <summary>The body on this object or a parent, if any; a collider without one is static.</summary>
    public KinematicBody2D? Body { get; internal set; }

    /// <summary>The convex pieces in world space, as of the last physics step or query.</summary>
    public IReadOnlyList<Shape2D> Shapes => shapes;

    public Aabb Bounds { get; private set; }

    public bool OverlapPoint(Vector2 point)
    {
        foreach (var s in shapes)
        {
            if (s.Contains(point))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The pieces as a list whose enumeration does not allocate.</summary>
    internal List<Shape2D> ShapeList => shapes;

    /// <summary>Places the pieces from the current transform; false when nothing moved since the last time.</summary>
    internal bool UpdateShapes()
    {
        var toWorld = Matrix3x2.CreateTranslation(offset) * Transform.WorldMatrix;
        if (placed && toWorld == placedAt)
        {
            return false;
        }

        placed = true;
        placedAt = toWorld;
        Place(toWorld);
        var bounds = shapes[0].Bounds;
        for (var i = 1; i < shapes.Count; i++)
        {
            bounds = bounds.Union(shapes[i].Bounds);
        }

        Bounds = bounds;
        return true;
    }

    /// <summary>The shape's own values changed: place it again on the next step.</summary>
    private protected void ShapeChanged() => placed = false;

    /// <summary>Writes the world pieces for the given local-to-world matrix.</summary>
    private protected abstract void Place(in Matrix3x2 toWorld);

    private protected void EnsureShapes(int count)
    {
        while (shapes.Count < count)
        {
            shapes.Add(new Shape2D());
        }

        if (shapes.Count > count)
        {
            shapes.RemoveRange(count, shapes.Count - count);
        }
    }

    protected override void OnEnable() => Host.Physics.Add(this);

    protected override void OnDisable() => Host.Physics.Remove(this);
}
