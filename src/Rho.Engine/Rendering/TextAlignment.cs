namespace Rho.Engine.Rendering;

/// <summary>Where a text sits horizontally against its anchor point.</summary>
public enum TextAlignment
{
    Left,
    Center,
    Right,
}
