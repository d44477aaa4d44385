using Rho.Engine.Rendering;

namespace Rho.Engine.UI;

/// <summary>
/// Cuts a bordered sprite into up to nine pieces for a destination rectangle. Borders are in texture
/// pixels and keep their size in canvas units (texture pixels / pixels per unit); when the destination
/// is narrower or lower than the two borders together, both shrink in proportion.
/// </summary>
public static class NineSlice
{
    public const int MaxPieces = 9;

    /// <summary>Writes the pieces with any area into pieces and returns how many.</summary>
    public static int Cut(Sprite sprite, RectF dest, Span<(RectF Source, RectF Dest)> pieces)
    {
        var src = sprite.Source;
        var b = sprite.Border;
        var ppu = sprite.PixelsPerUnit > 0 ? sprite.PixelsPerUnit : 1f;
        var fitX = Fit(b.X + b.Z, dest.Width * ppu);
        var fitY = Fit(b.Y + b.W, dest.Height * ppu);

        ReadOnlySpan<float> srcX = [src.X, src.X + b.X, src.Right - b.Z, src.Right];
        ReadOnlySpan<float> srcY = [src.Y, src.Y + b.Y, src.Bottom - b.W, src.Bottom];
        ReadOnlySpan<float> dstX = [dest.X, dest.X + (b.X * fitX / ppu), dest.Right - (b.Z * fitX / ppu), dest.Right];
        ReadOnlySpan<float> dstY = [dest.Y, dest.Y + (b.Y * fitY / ppu), dest.Bottom - (b.W * fitY / ppu), dest.Bottom];

        var count = 0;
        for (var row = 0; row < 3; row++)
        {
            for (var col = 0; col < 3; col++)
            {
                var d = new RectF(dstX[col], dstY[row], dstX[col + 1] - dstX[col], dstY[row + 1] - dstY[row]);
                var s = new RectF(srcX[col], srcY[row], srcX[col + 1] - srcX[col], srcY[row + 1] - srcY[row]);
                if (d.Width > 0 && d.Height > 0 && s.Width > 0 && s.Height > 0)
                {
                    pieces[count++] = (s, d);
                }
            }
        }

        return count;
    }

    private static float Fit(float borders, float available) => borders > available && borders > 0 ? available / borders : 1f;
}
