/*
 * Places one world-space circle, centred where the matrix puts the local origin.
 */
using System.Numerics;

namespace Rho.Engine.Physics2D;

/// <summary>A circle around the offset; a non-uniform scale uses the larger axis.</summary>
public sealed class CircleCollider2D : Collider2D
{
    private float radius = 0.5f;

    public float Radius
    {
        get => radius;
        set
        {
            radius = value;
            ShapeChanged();
        }
    }

    private protected override void Place(in Matrix3x2 toWorld)
    {
        // The lengths of the matrix rows are the axis scales: scale (2, 3) with radius 0.5 gives
        // 1.5.
        var scale = MathF.Max(new Vector2(toWorld.M11, toWorld.M12).Length(), new Vector2(toWorld.M21, toWorld.M22).Length());
        EnsureShapes(1);
        shapes[0].SetCircle(toWorld.Translation, radius * scale);
    }
}
