using System.Numerics;

namespace Rho.Engine.Rendering;

/// <summary>Drawing sprites: into a screen rectangle, 9-sliced, or placed in the world through a view.</summary>
public static class SpriteDrawing
{
    /// <summary>Tiling and offset that draw a sprite once, as it is.</summary>
    public static readonly Vector4 Untiled = new(1, 1, 0, 0);

    // A texture tiled more often than this per axis is drawn this often: beyond it the pieces are specks.
    private const float MaxTiling = 16f;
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

    /// <summary>
    /// Like <see cref="DrawInWorld"/>, but the sprite's rectangle shows its texture repeated
    /// <c>scaleOffset.XY</c> times and shifted by <c>scaleOffset.ZW</c> texture sizes (y up). Textures are
    /// clamped at their edges, so the wrap is drawn as one piece per texture cell the rectangle covers.
    /// </summary>
    public static bool DrawInWorldTiled(
        this IRenderer renderer, in View view, Sprite sprite, Vector2 position, float rotation, Vector2 scale, Color tint, bool flipX, bool flipY, Vector4 scaleOffset)
    {
        var tiles = new Vector2(Math.Clamp(scaleOffset.X, 0f, MaxTiling), Math.Clamp(scaleOffset.Y, 0f, MaxTiling));
        var worldSize = sprite.WorldSize * new Vector2(MathF.Abs(scale.X), MathF.Abs(scale.Y));
        var reach = worldSize * Vector2.Max(sprite.Pivot, Vector2.One - sprite.Pivot);
        if (tiles.X <= 0 || tiles.Y <= 0 || !view.Overlaps(position, reach.Length()))
        {
            return false;
        }

        flipX ^= scale.X < 0;
        flipY ^= scale.Y < 0;
        var size = worldSize * view.PixelsPerUnit;
        var pivot = new Vector2(flipX ? 1 - sprite.Pivot.X : sprite.Pivot.X, flipY ? 1 - sprite.Pivot.Y : sprite.Pivot.Y) * size;
        var screen = view.WorldToScreen(position);
        var src = sprite.Source;
        var offset = new Vector2(scaleOffset.Z, scaleOffset.W);
        for (var v = offset.Y; v < offset.Y + tiles.Y - 1e-4f;)
        {
            var vEnd = Math.Min(MathF.Floor(v) + 1, offset.Y + tiles.Y);
            var cellV = MathF.Floor(v);

            // Texture rows and the rectangle's rows both run top-down; v runs up.
            var top = 1 - ((vEnd - offset.Y) / tiles.Y);
            var bottom = 1 - ((v - offset.Y) / tiles.Y);
            var srcY = src.Y + ((1 - (vEnd - cellV)) * src.Height);
            var srcH = (vEnd - v) * src.Height;
            for (var u = offset.X; u < offset.X + tiles.X - 1e-4f;)
            {
                var uEnd = Math.Min(MathF.Floor(u) + 1, offset.X + tiles.X);
                var left = (u - offset.X) / tiles.X;
                var right = (uEnd - offset.X) / tiles.X;
                var source = new RectF(src.X + ((u - MathF.Floor(u)) * src.Width), srcY, (uEnd - u) * src.Width, srcH);
                var x0 = flipX ? 1 - right : left;
                var y0 = flipY ? 1 - bottom : top;
                var piece = new RectF(screen.X, screen.Y, (right - left) * size.X, (bottom - top) * size.Y);
                renderer.DrawTexture(sprite.Texture, Flipped(source, flipX, flipY), piece, pivot - (new Vector2(x0, y0) * size), -rotation, tint);
                u = uEnd;
            }

            v = vEnd;
        }

        return true;
    }

    private static RectF Flipped(RectF source, bool flipX, bool flipY) =>
        new(source.X, source.Y, flipX ? -source.Width : source.Width, flipY ? -source.Height : source.Height);
}
