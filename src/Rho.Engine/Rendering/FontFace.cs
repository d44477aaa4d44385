namespace Rho.Engine.Rendering;

/// <summary>The faces of the bundled font.</summary>
public enum FontFace
{
    Regular,
    Bold,
}
