namespace Rho.Engine.Rendering;

/// <summary>Something drawn with a tint colour (sprite renderers, UI images, texts) that fades and tints can drive.</summary>
public interface IColorable
{
    Color Color { get; set; }
}
