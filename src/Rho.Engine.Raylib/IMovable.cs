using System.Numerics;

namespace Rho.Engine.Raylib;

/// <summary>A draw that can tell whether it is another one moved.</summary>
internal interface IMovable<T>
{
    /// <summary>
    /// Whether this draw is <paramref name="rest"/> moved (or not moved) in window pixels; the offset is null
    /// for a draw without a place (one that ends a clip).
    /// </summary>
    bool IsMoved(T rest, out Vector2? offset);
}
