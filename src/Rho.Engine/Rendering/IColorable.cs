namespace Rho.Engine.Rendering;

/// <summary>Anything with a tint that colour and alpha tweens can drive: sprite renderers, UI images and labels.</summary>
public interface IColorable
{
    Color Color { get; set; }
}
