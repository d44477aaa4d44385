namespace Rho.Engine.Assets;

/// <summary>
/// Appends the smaller levels of a mipmap chain (each half the last, down to 1 × 1) to premultiplied
/// RGBA pixels. Done on the rasterising threads: the GPU driver's own mipmapping is slow on software GL.
/// </summary>
internal static class MipChain
{
    public static int LevelCount(int width, int height) => 1 + (int)Math.Floor(Math.Log2(Math.Max(width, height)));

    /// <summary>Bytes of a whole chain for a picture of this size.</summary>
    public static int ChainLength(int width, int height)
    {
        var total = 0;
        for (int i = 0, w = width, h = height, levels = LevelCount(width, height); i < levels; i++, w = Math.Max(1, w / 2), h = Math.Max(1, h / 2))
        {
            total += w * h * 4;
        }

        return total;
    }

    public static RasterImage Build(RasterImage image)
    {
        var chain = new byte[ChainLength(image.Width, image.Height)];
        image.Pixels.CopyTo(chain, 0);
        FillLevels(image.Width, image.Height, chain);
        return new RasterImage(image.Width, image.Height, chain, LevelCount(image.Width, image.Height));
    }

    /// <summary>Fills the smaller levels of a chain whose first <paramref name="width"/> × <paramref name="height"/> pixels are drawn.</summary>
    public static void FillLevels(int width, int height, Span<byte> chain)
    {
        var levels = LevelCount(width, height);
        int srcOffset = 0, srcW = width, srcH = height, dstOffset = width * height * 4;
        for (var level = 1; level < levels; level++)
        {
            var dstW = Math.Max(1, srcW / 2);
            var dstH = Math.Max(1, srcH / 2);
            Halve(chain, srcOffset, srcW, srcH, dstOffset, dstW, dstH);
            srcOffset = dstOffset;
            dstOffset += dstW * dstH * 4;
            (srcW, srcH) = (dstW, dstH);
        }
    }

    /// <summary>A 2 × 2 box filter; premultiplied channels average correctly at transparent edges.</summary>
    private static void Halve(Span<byte> p, int src, int srcW, int srcH, int dst, int dstW, int dstH)
    {
        for (var y = 0; y < dstH; y++)
        {
            var y0 = Math.Min(y * 2, srcH - 1);
            var y1 = Math.Min((y * 2) + 1, srcH - 1);
            for (var x = 0; x < dstW; x++)
            {
                var x0 = Math.Min(x * 2, srcW - 1);
                var x1 = Math.Min((x * 2) + 1, srcW - 1);
                var a = src + (((y0 * srcW) + x0) * 4);
                var b = src + (((y0 * srcW) + x1) * 4);
                var c = src + (((y1 * srcW) + x0) * 4);
                var d = src + (((y1 * srcW) + x1) * 4);
                var o = dst + (((y * dstW) + x) * 4);
                for (var ch = 0; ch < 4; ch++)
                {
                    p[o + ch] = (byte)((p[a + ch] + p[b + ch] + p[c + ch] + p[d + ch] + 2) >> 2);
                }
            }
        }
    }
}
