/*
 * Builds its four corners from the size and places them as a single polygon whenever the base
 * class asks.
 */
using System.Numerics;

namespace Rho.Engine.Physics2D;

/// <summary>A rectangle centred on the offset, turning and scaling with its object.</summary>
public sealed class BoxCollider2D : Collider2D
{
    private readonly Vector2[] corners = new Vector2[4];

    private Vector2 size = Vector2.One;

    public Vector2 Size
    {
        get => size;
        set
        {
            // Without this, UpdateShapes would skip placing while the matrix is unchanged.
            size = value;
            ShapeChanged();
        }
    }

    private protected override void Place(in Matrix3x2 toWorld)
    {
        var h = size / 2;
        corners[0] = new Vector2(-h.X, -h.Y);
        corners[1] = new Vector2(h.X, -h.Y);
        corners[2] = new Vector2(h.X, h.Y);
        corners[3] = new Vector2(-h.X, h.Y);
        EnsureShapes(1);
        shapes[0].SetPolygon(corners, toWorld);
    }
}
