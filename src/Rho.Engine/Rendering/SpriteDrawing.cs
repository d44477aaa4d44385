using System.Numerics;

namespace Rho.Engine.Rendering;

/// <summary>Drawing sprites: into a screen rectangle, 9-sliced, or placed in the world through a view.</summary>
public static class SpriteDrawing
{
    public static void DrawSprite(this IRenderer renderer, Sprite sprite, RectF dest, Color tint, bool flipX = false, bool flipY = false) =>
        renderer.DrawTexture(sprite.Texture, Flipped(sprite.Source, flipX, flipY), dest, Vector2.Zero, 0, tint);

    /// <summary>
    /// Draws a sprite stretched over dest keeping its 9-slice borders at <paramref name="borderScale"/>
    /// window pixels per art pixel; corners stay unstretched, edges stretch one way, the middle both.
    /// Without the centre only the eight border parts are drawn (a frame around an opening then costs
    /// no fill inside it).
    /// </summary>
    public static void DrawSliced(this IRenderer renderer, Sprite sprite, RectF dest, float borderScale, Color tint, bool drawCentre = true)
    {
        if (!sprite.HasBorder)
        {
            renderer.DrawSprite(sprite, dest, tint);
            return;
        }

        var src = sprite.Source;
        var sb = sprite.Border;
        var db = sprite.ArtBorder * borderScale;

        // Borders larger than the target shrink together so opposite corners never overlap.
        var fitX = Math.Min(1f, dest.Width / Math.Max(db.X + db.Z, 1e-3f));
        var fitY = Math.Min(1f, dest.Height / Math.Max(db.Y + db.W, 1e-3f));
        db = new Vector4(db.X * fitX, db.Y * fitY, db.Z * fitX, db.W * fitY);

        Span<float> sx = [src.X, src.X + sb.X, src.Right - sb.Z, src.Right];
        Span<float> sy = [src.Y, src.Y + sb.Y, src.Bottom - sb.W, src.Bottom];
        Span<float> dx = [dest.X, dest.X + db.X, dest.Right - db.Z, dest.Right];
        Span<float> dy = [dest.Y, dest.Y + db.Y, dest.Bottom - db.W, dest.Bottom];
        for (var row = 0; row < 3; row++)
        {
            for (var col = 0; col < 3; col++)
            {
                var d = new RectF(dx[col], dy[row], dx[col + 1] - dx[col], dy[row + 1] - dy[row]);
                if (d.Width <= 0 || d.Height <= 0 || (!drawCentre && row == 1 && col == 1))
                {
                    continue;
                }

                var s = new RectF(sx[col], sy[row], sx[col + 1] - sx[col], sy[row + 1] - sy[row]);
                renderer.DrawTexture(sprite.Texture, s, d, Vector2.Zero, 0, tint);
            }
        }
    }

    /// <summary>
    /// Draws a sprite at a world position with its pivot there, rotated counter-clockwise by degrees and
    /// scaled; a negative scale flips like the flip flags. Returns false when it lies outside the view.
    /// </summary>
    public static bool DrawInWorld(
        this IRenderer renderer, in View view, Sprite sprite, Vector2 position, float rotation, Vector2 scale, Color tint, bool flipX = false, bool flipY = false)
    {
        var worldSize = sprite.WorldSize * new Vector2(MathF.Abs(scale.X), MathF.Abs(scale.Y));

        // Cull by the farthest corner from the pivot, which bounds the sprite at any rotation.
        var reach = worldSize * Vector2.Max(sprite.Pivot, Vector2.One - sprite.Pivot);
        if (!view.Overlaps(position, reach.Length()))
        {
            return false;
        }

        flipX ^= scale.X < 0;
        flipY ^= scale.Y < 0;
        var size = worldSize * view.PixelsPerUnit;
        var pivot = new Vector2(flipX ? 1 - sprite.Pivot.X : sprite.Pivot.X, flipY ? 1 - sprite.Pivot.Y : sprite.Pivot.Y);
        var screen = view.WorldToScreen(position);
        renderer.DrawTexture(sprite.Texture, Flipped(sprite.Source, flipX, flipY), new RectF(screen.X, screen.Y, size.X, size.Y), pivot * size, -rotation, tint);
        return true;
    }

    private static RectF Flipped(RectF source, bool flipX, bool flipY) =>
        new(source.X, source.Y, flipX ? -source.Width : source.Width, flipY ? -source.Height : source.Height);
}
