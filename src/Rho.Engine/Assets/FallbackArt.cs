namespace Rho.Engine.Assets;

/// <summary>Pictures the engine paints itself, in premultiplied RGBA.</summary>
internal static class FallbackArt
{
    /// <summary>The stand-in for missing or broken art: a magenta frame with a cross, faintly filled.</summary>
    public static RasterImage Missing(int width, int height)
    {
        var pixels = new byte[width * height * 4];
        // A sixteenth of the shorter side, at least 2 so small pictures keep a visible frame: 64 ×
        // 64 gives 4.
        var line = Math.Max(2, Math.Min(width, height) / 16);
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                var edge = x < line || y < line || x >= width - line || y >= height - line;
                // Both sides are scaled by the width to stay in integers: a pixel is on a diagonal
                // when less than line rows from it, whatever the aspect ratio.
                var diagonal = Math.Abs((x * height) - (y * width)) < line * width
                    || Math.Abs((x * height) - ((height - 1 - y) * width)) < line * width;
                var alpha = edge || diagonal ? 1f : 0.25f;
                var i = ((y * width) + x) * 4;
                // Colour is multiplied by alpha too, as premultiplied pixels need: the faint fill
                // is 63, 0, 63, 63.
                pixels[i] = (byte)(255 * alpha);
                pixels[i + 1] = 0;
                pixels[i + 2] = (byte)(255 * alpha);
                pixels[i + 3] = (byte)(255 * alpha);
            }
        }

        return new RasterImage(width, height, pixels);
    }

    /// <summary>A white dot that fades softly to its rim, the default particle.</summary>
    public static RasterImage SoftDot(int size)
    {
        var pixels = new byte[size * size * 4];
        var r = size / 2f;
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                // The half samples the pixel's centre, which keeps the dot symmetric.
                var dx = (x + 0.5f - r) / r;
                var dy = (y + 0.5f - r) / r;
                var d = MathF.Sqrt((dx * dx) + (dy * dy));
                // Corners lie beyond the rim (d > 1) and clamp to transparent.
                var t = Math.Clamp(1 - d, 0, 1);
                // Smoothstep flattens the fade at centre and rim; halfway out, t = 0.5 gives 127.
                var a = (byte)(255 * t * t * (3 - (2 * t)));
                var i = ((y * size) + x) * 4;
                pixels[i] = pixels[i + 1] = pixels[i + 2] = pixels[i + 3] = a;
            }
        }

        return new RasterImage(size, size, pixels);
    }
}
