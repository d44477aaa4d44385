namespace Rho.Engine.Rendering;

/// <summary>A component that draws. The host draws in order of <see cref="DrawLayer"/>, then <see cref="SortingOrder"/>, then creation.</summary>
public interface IDrawable
{
    /// <summary>World-space drawing uses layers below <see cref="DrawLayers.Screen"/>; screen-space UI at or above it.</summary>
    int DrawLayer { get; }

    int SortingOrder { get; }

    void Draw(IRenderer renderer);
}

public static class DrawLayers
{
    public const int World = 0;
    public const int Screen = 100;
    public const int Overlay = 200;

    /// <summary>The shell's letterbox bars, over everything.</summary>
    public const int Letterbox = 300;
}
