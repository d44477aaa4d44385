/*
 * Names four directions, with None as the default of an unset value.
 */
namespace Rho.Game.Match3;

public enum Direction
{
    None = 0,
    Left = 1,
    Right = 2,
    Up = 3,
    Down = 4,
}
