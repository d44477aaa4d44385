using System.Numerics;

namespace Rho.Engine.Rendering;

/// <summary>
/// How sprite renderers that share it sample their texture: tiling and offset in texture sizes (x right,
/// y up like the world). Changing a shared material changes every renderer that uses it.
/// </summary>
public sealed class Material
{
    public Vector2 TextureOffset { get; set; }

    public Vector2 TextureScale { get; set; } = Vector2.One;

    /// <summary>Tiling and offset as one vector: (scale x, scale y, offset x, offset y).</summary>
    public Vector4 TextureScaleOffset => new(TextureScale, TextureOffset.X, TextureOffset.Y);
}
