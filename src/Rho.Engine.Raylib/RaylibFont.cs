using Raylib_cs;
using Rho.Engine.Rendering;

namespace Rho.Engine.Raylib;

/// <summary>
/// One TTF face rasterised at a ladder of sizes, each a step of 1.5 below the next, so any text size is
/// drawn from an atlas at most 1.5× larger (never blurred up, never shimmering down).
/// </summary>
internal sealed unsafe class RaylibFont : IFont, IDisposable
{
    private const float Step = 1.5f;
    private const int SmallestSize = 14;
    private const int Padding = 4;

    // Latin-1, Latin Extended-A (all Czech letters) and the typographic marks our texts use.
    private static readonly int[] Codepoints =
    [
        .. Enumerable.Range(0x20, 0x5F),
        .. Enumerable.Range(0xA0, 0xE0),
        0x2013, 0x2014, 0x2018, 0x2019, 0x201A, 0x201C, 0x201D, 0x201E, 0x2022, 0x2026, 0x2190, 0x2192, 0x2605, 0x205E,
    ];

    private readonly Font[] atlases;

    public RaylibFont(string path, int largestSize)
    {
        var file = File.ReadAllBytes(path);
        if (TrueTypeCheck.Problem(file) is { } problem)
        {
            throw new InvalidDataException(problem);
        }

        var sizes = new List<int>();
        for (float s = largestSize; s >= SmallestSize; s /= Step)
        {
            sizes.Add((int)MathF.Round(s));
        }

        sizes.Reverse();
        atlases = [.. sizes.Select(size => LoadAtlas(file, size))];
        BaseSize = largestSize;
    }

    private RaylibFont(Font builtIn)
    {
        atlases = [builtIn];
        BaseSize = builtIn.BaseSize;
    }

    /// <summary>Raylib's own small font (ASCII and Latin-1, no Czech háčky), for when the bundled one cannot be read.</summary>
    public static RaylibFont BuiltIn => field ??= new RaylibFont(Raylib_cs.Raylib.GetFontDefault());

    public int BaseSize { get; }

    /// <summary>The smallest atlas at least as large as the drawn size, else the largest.</summary>
    public Font For(float size)
    {
        foreach (var atlas in atlases)
        {
            if (atlas.BaseSize >= size - 0.5f)
            {
                return atlas;
            }
        }

        return atlases[^1];
    }

    public void Dispose()
    {
        foreach (var atlas in atlases)
        {
            Raylib_cs.Raylib.UnloadFont(atlas);
        }
    }

    /// <summary>Builds the atlas by hand to store it premultiplied (coverage in every channel), as all our textures are.</summary>
    private static Font LoadAtlas(byte[] file, int size)
    {
        fixed (byte* data = file)
        fixed (int* codepoints = Codepoints)
        {
            var glyphs = Raylib_cs.Raylib.LoadFontData(data, file.Length, size, codepoints, Codepoints.Length, FontType.Default);
            if (glyphs is null)
            {
                throw new InvalidDataException("the font could not be read as TrueType");
            }

            Rectangle* recs;
            var atlas = Raylib_cs.Raylib.GenImageFontAtlas(glyphs, &recs, Codepoints.Length, size, Padding, 0);
            var pixels = (byte*)atlas.Data;
            for (var i = 0; i < atlas.Width * atlas.Height * 2; i += 2)
            {
                pixels[i] = pixels[i + 1];
            }

            var texture = Raylib_cs.Raylib.LoadTextureFromImage(atlas);
            Raylib_cs.Raylib.UnloadImage(atlas);
            Raylib_cs.Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
            return new Font
            {
                BaseSize = size,
                GlyphCount = Codepoints.Length,
                GlyphPadding = Padding,
                Texture = texture,
                Recs = recs,
                Glyphs = glyphs,
            };
        }
    }
}
