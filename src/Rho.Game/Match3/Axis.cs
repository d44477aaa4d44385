/*
 * Tells whether a line of cells runs along a row or a column.
 */
namespace Rho.Game.Match3;

public enum Axis
{
    Horizontal = 0,
    Vertical = 1,
}
