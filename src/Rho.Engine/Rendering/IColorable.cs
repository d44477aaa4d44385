namespace Rho.Engine.Rendering;

/// <summary>Something drawn with a colour that tweens may change (tint and fade).</summary>
public interface IColorable
{
    Color Color { get; set; }
}
