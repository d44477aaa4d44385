namespace Rho.Engine.Rendering;

/// <summary>A texture held by the drawing backend.</summary>
public interface ITexture
{
    int Width { get; }

    int Height { get; }
}
