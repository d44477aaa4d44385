namespace GameInputController;

/// <summary>Layout of the direction handle: which directions a drag can give.</summary>
public enum Handle
{
    Disabled = 0,
    Horizontal = 1,
    Vertical = 2,
    Cross = 3,
    Rosette = 4,
}
