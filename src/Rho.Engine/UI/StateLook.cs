namespace Rho.Engine.UI;

/// <summary>How a selectable shows its state; the looks combine.</summary>
[Flags]
public enum StateLook
{
    None = 0,

    /// <summary>Multiply the target graphic's colour by the state's colour.</summary>
    ColorTint = 1,

    /// <summary>Show the state's sprite on the target image.</summary>
    SpriteSwap = 2,

    /// <summary>Grow or shrink the element about its pivot.</summary>
    Scale = 4,
}
