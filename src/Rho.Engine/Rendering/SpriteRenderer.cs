using System.Numerics;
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

    /// <summary>Shared tiling and offset of the texture; none draws the sprite once, as it is.</summary>
    public Material? Material { get; set; }

    /// <summary>This renderer's own tiling and offset (scale x, scale y, offset x, offset y), in place of the material's.</summary>
    public Vector4? TextureScaleOffset { get; set; }

    /// <summary>The tiling and offset the sprite is drawn with.</summary>
    public Vector4 EffectiveScaleOffset => TextureScaleOffset ?? Material?.TextureScaleOffset ?? SpriteDrawing.Untiled;

    void IDrawable.Draw(IRenderer renderer)
    {
        if (Sprite is null || Color.A <= 0f)
        {
            return;
        }

        var view = View.Current(renderer);
        var tiling = EffectiveScaleOffset;
        if (tiling == SpriteDrawing.Untiled)
        {
            renderer.DrawInWorld(view, Sprite, Transform.Position, Transform.Rotation, Transform.LossyScale, Color, FlipX, FlipY);
        }
        else
        {
            renderer.DrawInWorldTiled(view, Sprite, Transform.Position, Transform.Rotation, Transform.LossyScale, Color, FlipX, FlipY, tiling);
        }
    }
}
