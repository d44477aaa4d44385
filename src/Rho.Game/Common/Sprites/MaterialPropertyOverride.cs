using System.Numerics;
using Rho.Engine.Core;
using Rho.Engine.Rendering;

namespace Rho.Game.Common.Sprites;

/// <summary>Gives one sprite renderer its own texture tiling, keeping its own offset, without a material of its own.</summary>
public sealed class MaterialPropertyOverride : Component
{
    /// <summary>The renderer to adjust; the one on this object when none is set.</summary>
    public SpriteRenderer? targetRenderer;

    public Vector2 scale = Vector2.One;

    /// <summary>Writes the tiling again after <see cref="scale"/> changed.</summary>
    public void Apply()
    {
        if (targetRenderer is null)
        {
            return;
        }

        var own = targetRenderer.TextureScaleOffset ?? Vector4.Zero;
        targetRenderer.TextureScaleOffset = new Vector4(scale.X, scale.Y, own.Z, own.W);
    }

    protected override void Awake()
    {
        targetRenderer ??= GetComponent<SpriteRenderer>();
        Apply();
    }
}
