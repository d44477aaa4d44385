namespace Rho.Engine.UI;

/// <summary>An arrow-key move of the selection, on screen: up is toward the top edge.</summary>
public enum MoveDirection
{
    Left,
    Up,
    Right,
    Down,
}
