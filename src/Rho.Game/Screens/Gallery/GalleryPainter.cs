using System.Numerics;
using Rho.Engine.Rendering;

namespace Rho.Game.Screens.Gallery;

/// <summary>Draws the gallery's screen-space parts in design pixels.</summary>
internal readonly struct GalleryPainter(IRenderer renderer, Fonts fonts, GalleryCanvas canvas, GallerySkin skin)
{
    public GalleryCanvas Canvas => canvas;

    public void Text(string text, Vector2 at, float size, Color color, FontFace face = FontFace.Regular, TextAlignment align = TextAlignment.Left)
    {
        var font = fonts.Get(face);
        var screenSize = size * canvas.Scale;
        var x = at.X;
        if (align != TextAlignment.Left)
        {
            var width = renderer.MeasureText(font, text, screenSize).X / canvas.Scale;
            x -= align == TextAlignment.Center ? width / 2f : width;
        }

        renderer.DrawText(font, text, canvas.ToScreen(new Vector2(x, at.Y)), screenSize, color);
    }

    public void Rect(RectF design, Color color) => renderer.DrawRectangle(canvas.ToScreen(design), color);

    /// <summary>A rounded panel from the UI skin when there is one, else a plain translucent box.</summary>
    public void Panel(RectF design, Color tint) => Skinned(skin.Panel, design, tint, tint with { A = tint.A * 0.6f });

    /// <summary>A button from the UI skin (orange when lit), else a plain box.</summary>
    public void Button(RectF design, bool lit) =>
        Skinned(lit ? skin.LitButton : skin.Button, design, Color.White, lit ? Color.FromHex("#F2A93B") : Color.FromHex("#4B3FA8"));

    /// <summary>The checkerboard at a steady square size (a part of the texture as large as the box).</summary>
    public void Checker(RectF design)
    {
        var fit = MathF.Min(1f, skin.Checker.Source.Width / MathF.Max(design.Width, design.Height));
        var source = new RectF(skin.Checker.Source.X, skin.Checker.Source.Y, design.Width * fit, design.Height * fit);
        renderer.DrawTexture(skin.Checker.Texture, source, canvas.ToScreen(design), Vector2.Zero, 0, Color.White);
    }

    /// <summary>
    /// A sprite centred in a box, at most <paramref name="maxScale"/> of its natural size; a 9-slice sprite
    /// is stretched to the box's width instead, to show its slicing.
    /// </summary>
    public void Fitted(Sprite sprite, RectF box, float maxScale)
    {
        var fit = MathF.Min(maxScale, MathF.Min(box.Width / sprite.Size.X, box.Height / sprite.Size.Y));
        var size = sprite.Size * fit;
        if (sprite.HasBorder)
        {
            size = new Vector2(box.Width, MathF.Min(box.Height, MathF.Max(size.Y, box.Height * 0.5f)));
        }

        var dest = new RectF(box.Center.X - (size.X / 2f), box.Center.Y - (size.Y / 2f), size.X, size.Y);
        if (sprite.HasBorder)
        {
            renderer.DrawSliced(sprite, canvas.ToScreen(dest), canvas.Scale * fit, Color.White);
        }
        else
        {
            renderer.DrawSprite(sprite, canvas.ToScreen(dest), Color.White);
        }
    }

    private void Skinned(Sprite? sprite, RectF design, Color tint, Color plain)
    {
        if (sprite is null)
        {
            Rect(design, plain);
            return;
        }

        // Borders at 0.6 of their art size suit the gallery's compact boxes.
        renderer.DrawSliced(sprite, canvas.ToScreen(design), canvas.Scale * 0.6f, tint);
    }
}
