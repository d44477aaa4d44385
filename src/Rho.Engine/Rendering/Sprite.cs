using System.Numerics;

namespace Rho.Engine.Rendering;

/// <summary>
/// A picture by id: a rectangle of a texture, its size in art pixels (SVG viewBox pixels; for UI art the
/// design pixels of the 1920 × 1080 canvas), a pivot and 9-slice borders. The texture may be replaced when
/// the art is rasterised again at another pixel density; the sizes stay.
/// </summary>
public sealed class Sprite
{
    /// <summary>Art pixels per world unit.</summary>
    public const float ArtPixelsPerUnit = 96f;

    private ITexture texture;
    private Func<ITexture>? pendingTexture;

    /// <summary>A sprite covering <paramref name="source"/>, <paramref name="pixelsPerUnit"/> texture pixels to an art pixel.</summary>
    public Sprite(string id, ITexture texture, RectF source, float pixelsPerUnit)
        : this(id, texture, source, new Vector2(source.Width, source.Height) / pixelsPerUnit)
    {
    }

    /// <summary>A sprite covering <paramref name="source"/> that measures <paramref name="size"/> art pixels.</summary>
    public Sprite(string id, ITexture texture, RectF source, Vector2 size)
    {
        if (size.X <= 0 || size.Y <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(size), $"Sprite '{id}' needs a positive size, got {size}.");
        }

        Id = id;
        this.texture = texture;
        Source = source;
        Size = size;
    }

    public string Id { get; }

    /// <summary>The texture; a texture made on first use (see <see cref="MakeTextureOnFirstUse"/>) is made now.</summary>
    public ITexture Texture
    {
        get
        {
            if (pendingTexture is { } make)
            {
                pendingTexture = null;
                texture = make();
            }

            return texture;
        }
    }

    /// <summary>True while the texture is still to be made at first use.</summary>
    internal bool TextureIsPending => pendingTexture is not null;

    /// <summary>Pixels of the texture this sprite covers.</summary>
    public RectF Source { get; private set; }

    /// <summary>Size in art pixels.</summary>
    public Vector2 Size { get; }

    public Vector2 WorldSize => Size / ArtPixelsPerUnit;

    /// <summary>
    /// Texture pixels per art pixel (for UI art: per design pixel of the canvas) at the current
    /// rasterising density; per world unit it is <see cref="ArtPixelsPerUnit"/> times this.
    /// </summary>
    public float PixelsPerUnit => MathF.Abs(Source.Width) / Size.X;

    /// <summary>Pivot as a fraction of the size, (0,0) top-left, (0.5,0.5) centre.</summary>
    public Vector2 Pivot { get; init; } = new(0.5f, 0.5f);

    /// <summary>9-slice borders in art pixels: left, top, right, bottom.</summary>
    public Vector4 ArtBorder { get; init; }

    /// <summary>9-slice borders in texture pixels: left, top, right, bottom.</summary>
    public Vector4 Border
    {
        get => ArtBorder * PixelsPerUnit;
        init => ArtBorder = value / PixelsPerUnit;
    }

    public bool HasBorder => ArtBorder != Vector4.Zero;

    /// <summary>True for the stand-in drawn where the art file was missing or broken.</summary>
    public bool IsFallback { get; init; }

    /// <summary>Makes the texture when it is first asked for: art no scene has shown yet costs no memory on the GPU.</summary>
    internal void MakeTextureOnFirstUse(Func<ITexture> make) => pendingTexture = make;

    internal void Replace(ITexture texture, RectF source)
    {
        pendingTexture = null;
        this.texture = texture;
        Source = source;
    }

    public override string ToString() => Id;
}
