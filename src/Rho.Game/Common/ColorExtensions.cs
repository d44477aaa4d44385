/*
 * Derives new colours from a given one and leaves the input unchanged. The alpha helpers replace
 * or scale only A, while Pastelize converts to HSV, shifts saturation and value, and converts
 * back, passing alpha around the conversion.
 */
using Rho.Engine.Rendering;

namespace Osprey;

/// <summary>Colour shorthands; channels are 0..1.</summary>
public static class ColorExtensions
{
    public static Color ClearWhite => new(1f, 1f, 1f, 0f);

    public static Color WithAlpha(this Color color, float alpha) => color with { A = alpha };

    public static Color Transparent(this Color color) => color with { A = 0f };

    public static Color Translucent(this Color color) => color with { A = 0.5f };

    public static Color Opaque(this Color color) => color with { A = 1f };

    public static Color HalveAlpha(this Color color) => color with { A = color.A * 0.5f };

    /// <summary>Paler and brighter: saturation down and value up by <paramref name="effectAmount"/>, both clamped to 0..1.</summary>
    public static Color Pastelize(this Color color, float effectAmount)
    {
        var (h, s, v) = ToHsv(color);
        return FromHsv(h, Math.Clamp(s - effectAmount, 0f, 1f), Math.Clamp(v + effectAmount, 0f, 1f), color.A);
    }

    private static (float H, float S, float V) ToHsv(Color c)
    {
        var max = MathF.Max(c.R, MathF.Max(c.G, c.B));
        var min = MathF.Min(c.R, MathF.Min(c.G, c.B));
        var delta = max - min;
        // Greys have no hue, and black would also divide by a zero max below, so both leave here
        // with hue and saturation 0.
        if (delta <= 0f)
        {
            return (0f, 0f, max);
        }

        float sector;
        if (max == c.R)
        {
            sector = (c.G - c.B) / delta;
        }
        else if (max == c.G)
        {
            sector = 2f + ((c.B - c.R) / delta);
        }
        else
        {
            sector = 4f + ((c.R - c.G) / delta);
        }

        var h = sector / 6f;
        // Reds leaning to blue give a negative sector: (1, 0, 0.5) has -0.5, so h is about -0.083
        // and wraps to 0.917.
        return (h < 0f ? h + 1f : h, delta / max, max);
    }

    private static Color FromHsv(float h, float s, float v, float a)
    {
        var sector = h * 6f;
        // The remainder folds a hue of exactly 1 back to sector 0, the same red as hue 0.
        var i = (int)MathF.Floor(sector) % 6;
        var f = sector - MathF.Floor(sector);
        var p = v * (1f - s);
        var q = v * (1f - (s * f));
        var t = v * (1f - (s * (1f - f)));
        // Hue 0.25 with s = v = 1 gives sector 1.5, so i = 1, f = 0.5 and the colour is (0.5, 1,
        // 0).
        return i switch
        {
            0 => new Color(v, t, p, a),
            1 => new Color(q, v, p, a),
            2 => new Color(p, v, t, a),
            3 => new Color(p, q, v, a),
            4 => new Color(t, p, v, a),
            _ => new Color(v, p, q, a),
        };
    }
}
