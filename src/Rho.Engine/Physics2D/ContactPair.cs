/*
 * Gives two colliders one fixed order, so the same contact found from either side yields an equal
 * pair, and lists of pairs can be sorted.
 */
namespace Rho.Engine.Physics2D;

/// <summary>Two colliders in contact, the earlier-created first, so pairs sort into creation order.</summary>
internal readonly record struct ContactPair(Collider2D A, Collider2D B, bool Trigger)
{
    public static readonly Comparison<ContactPair> Order = (x, y) => x.CompareTo(y);

    public static ContactPair Of(Collider2D a, Collider2D b, bool trigger) =>
        a.CreationOrder <= b.CreationOrder ? new(a, b, trigger) : new(b, a, trigger);

    public int CompareTo(in ContactPair other)
    {
        var c = A.CreationOrder.CompareTo(other.A.CreationOrder);
        if (c != 0)
        {
            return c;
        }

        c = B.CreationOrder.CompareTo(other.B.CreationOrder);
        // False sorts before true, so a solid contact precedes a trigger contact of the same
        // colliders.
        return c != 0 ? c : Trigger.CompareTo(other.Trigger);
    }
}
