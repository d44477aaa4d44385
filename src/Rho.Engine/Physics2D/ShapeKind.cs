/*
 * Tells geometry code whether to use radius or edge-normal formulas.
 */
namespace Rho.Engine.Physics2D;

public enum ShapeKind
{
    Circle,
    Polygon,
}
