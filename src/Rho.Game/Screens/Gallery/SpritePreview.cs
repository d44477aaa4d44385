using System.Numerics;
using Rho.Engine.Rendering;
using Rho.Game.Common;

namespace Rho.Game.Screens.Gallery;

/// <summary>One sprite enlarged over the gallery, at its texture's own pixels where it fits, with its facts.</summary>
internal static class SpritePreview
{
    private static readonly RectF Box = new(160, 150, 1600, 760);
    private static readonly Color Shade = new(0.03f, 0.02f, 0.1f, 0.85f);
    private static readonly Color Label = Color.FromHex("#F4F0FF");

    public static void Draw(in GalleryPainter painter, Sprite sprite)
    {
        painter.Rect(new RectF(-2000, -2000, 6000, 6000), Shade);
        painter.Checker(Box);

        // One texture pixel to one window pixel shows the art exactly as rasterised.
        var native = sprite.PixelsPerUnit / painter.Canvas.Scale;
        painter.Fitted(sprite, Box, MathF.Max(native, 1f));

        var facts = GameTexts.Format(GalleryTexts.SpriteFacts, sprite.Id, sprite.Size.X, sprite.Size.Y, sprite.Source.Width, sprite.Source.Height)
            + (sprite.HasBorder ? $"    9-slice {sprite.ArtBorder.X:0} {sprite.ArtBorder.Y:0} {sprite.ArtBorder.Z:0} {sprite.ArtBorder.W:0}" : "")
            + GameTexts.Format(GalleryTexts.SpritePivot, sprite.Pivot.X, sprite.Pivot.Y);
        painter.Text(facts, new Vector2(960, 940), 30, Label, FontFace.Bold, TextAlignment.Center);
        painter.Text(GameTexts.Get(GalleryTexts.PreviewHint), new Vector2(960, 990), 24, Label, FontFace.Regular, TextAlignment.Center);
    }
}
