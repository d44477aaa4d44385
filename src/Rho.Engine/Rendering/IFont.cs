namespace Rho.Engine.Rendering;

/// <summary>A font loaded by the drawing backend.</summary>
public interface IFont
{
    /// <summary>Pixel size the glyphs were rasterised at.</summary>
    int BaseSize { get; }
}
