using Rho.Engine.Rendering;

namespace Rho.Engine.UI;

/// <summary>A sprite drawn over the rectangle, plain or nine-sliced; without a sprite, a solid colour (dimming overlays).</summary>
public sealed class Image : Graphic
{
    public Sprite? Sprite { get; set; }
    public ImageType Type { get; set; } = ImageType.Simple;

    /// <summary>Keep the sprite's proportions, centred in the rectangle (icons).</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>Shown instead of <see cref="Sprite"/> while set (a button's hover and press looks).</summary>
    internal Sprite? overrideSprite;

    public Sprite? ActiveSprite => overrideSprite ?? Sprite;

    /// <summary>Sizes the rectangle to the sprite's art size (UI art is drawn in canvas units).</summary>
    public void SetNativeSize()
    {
        if (Sprite is not null)
        {
            RectTransform.SizeDelta = Sprite.Size;
        }
    }

    protected internal override void OnDraw(UIPainter painter)
    {
        var rect = RectTransform.LayoutRect;
        var shown = ActiveSprite;
        if (shown is null)
        {
            painter.DrawRect(rect, DrawColor);
        }
        else if (Type == ImageType.Sliced && shown.HasBorder)
        {
            painter.DrawSliced(shown, rect, DrawColor);
        }
        else
        {
            painter.DrawTexture(shown.Texture, shown.Source, PreserveAspect ? FitAspect(rect, shown.Source) : rect, DrawColor);
        }
    }

    private static RectF FitAspect(RectF rect, RectF source)
    {
        if (source.Width <= 0 || source.Height <= 0 || rect.Width <= 0 || rect.Height <= 0)
        {
            return rect;
        }

        var scale = MathF.Min(rect.Width / source.Width, rect.Height / source.Height);
        var w = source.Width * scale;
        var h = source.Height * scale;
        return new RectF(rect.X + ((rect.Width - w) / 2), rect.Y + ((rect.Height - h) / 2), w, h);
    }
}
