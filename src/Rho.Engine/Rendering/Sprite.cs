using System.Numerics;

namespace Rho.Engine.Rendering;

/// <summary>A rectangle of a texture with a pivot and a world size.</summary>
public sealed class Sprite(string id, ITexture texture, RectF source, float pixelsPerUnit)
{
    public string Id { get; } = id;

    public ITexture Texture { get; } = texture;

    /// <summary>Pixels of the texture this sprite covers.</summary>
    public RectF Source { get; } = source;

    /// <summary>Texture pixels per world unit (also per design-resolution UI pixel divided by the UI scale).</summary>
    public float PixelsPerUnit { get; } = pixelsPerUnit;

    /// <summary>Pivot as a fraction of the size, (0,0) top-left, (0.5,0.5) centre.</summary>
    public Vector2 Pivot { get; init; } = new(0.5f, 0.5f);

    /// <summary>9-slice borders in texture pixels: left, top, right, bottom.</summary>
    public Vector4 Border { get; init; }

    public Vector2 WorldSize => new(Source.Width / PixelsPerUnit, Source.Height / PixelsPerUnit);
}
