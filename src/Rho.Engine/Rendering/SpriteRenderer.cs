using Rho.Engine.Core;

namespace Rho.Engine.Rendering;

/// <summary>Draws a sprite at its object's world position, rotation and scale through the main camera.</summary>
public sealed class SpriteRenderer : Component, IDrawable, IColorable
{
    public Sprite? Sprite { get; set; }

    public Color Color { get; set; } = Color.White;

    public bool FlipX { get; set; }

    public bool FlipY { get; set; }

    public int SortingOrder { get; set; }

    public int DrawLayer { get; set; } = DrawLayers.World;

    void IDrawable.Draw(IRenderer renderer)
    {
        if (Sprite is null || Color.A <= 0f)
        {
            return;
        }

        var view = View.Current(renderer);
        renderer.DrawInWorld(view, Sprite, Transform.Position, Transform.Rotation, Transform.LossyScale, Color, FlipX, FlipY);
    }
}
