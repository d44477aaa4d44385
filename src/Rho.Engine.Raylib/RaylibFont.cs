using System.Runtime.InteropServices;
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

    // Bytes of an atlas UploadOnePending uploads a frame: a large atlas at once made a frame overrun.
    private const int BandBytes = 512 * 1024;

    // Gray + alpha rows of the band being uploaded, made from an atlas's coverage (main thread only).
    private static readonly byte[] Band = new byte[BandBytes];

    // Latin-1, the Czech and Slovak letters of Latin Extended-A and the typographic marks our texts use: the
    // rest of Latin Extended-A would make the largest atlases twice the size for letters no text has.
    internal static readonly int[] Codepoints =
    [
        .. Enumerable.Range(0x20, 0x5F),
        .. Enumerable.Range(0xA0, 0x60),
        .. "ČčĎďĚěĹĺĽľŇňŔŕŘřŠšŤťŮůŽž".Select(c => (int)c),
        0x2013, 0x2014, 0x2018, 0x2019, 0x201A, 0x201C, 0x201D, 0x201E, 0x2022, 0x2026, 0x2190, 0x2192, 0x2605, 0x205E,
    ];

    // Glyph atlases rasterised ahead on workers, by file and size; the textures are made on the main thread.
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<(string Path, int Size), Task<GlyphAtlas[]>> Prepared = new();

    // Fonts with atlases still to upload, for UploadOnePending.
    private static readonly List<RaylibFont> WithPending = [];

    // Each size's glyph metrics; its texture is made when text of that size is first drawn (or by UploadOnePending).
    private readonly Font[] atlases;

    // The glyph coverage of the atlases not yet uploaded (null once uploaded).
    private readonly Coverage?[] pending;

    public RaylibFont(string path, int largestSize)
    {
        var glyphs = Prepared.TryRemove((path, largestSize), out var ahead)
            ? ahead.GetAwaiter().GetResult()
            : Rasterize(path, largestSize);
        atlases = [.. glyphs.Select(Metrics)];
        pending = [.. glyphs.Select(g => g.Coverage)];
        WithPending.Add(this);
        BaseSize = largestSize;
    }

    private RaylibFont(Font builtIn)
    {
        atlases = [builtIn];
        pending = [null];
        BaseSize = builtIn.BaseSize;
    }

    /// <summary>
    /// Starts rasterising a face's glyphs on a worker (it needs no window), so that loading it later only
    /// makes the textures. A file that cannot be read fails when it is loaded, as without this.
    /// </summary>
    public static void Prepare(string path, int largestSize) =>
        Prepared.TryAdd((path, largestSize), Task.Run(() => Rasterize(path, largestSize)));

    /// <summary>Raylib's own small font (ASCII and Latin-1, no Czech háčky), for when the bundled one cannot be read.</summary>
    public static RaylibFont BuiltIn => field ??= new RaylibFont(Raylib_cs.Raylib.GetFontDefault());

    public int BaseSize { get; }

    /// <summary>The smallest atlas at least as large as the drawn size, else the largest; its texture is made now if it is still to be made.</summary>
    public Font For(float size)
    {
        var i = IndexFor(size);
        Upload(i);
        return atlases[i];
    }

    /// <summary>The glyph metrics for a size, without making its texture: enough to measure text.</summary>
    public Font MetricsFor(float size)
    {
        var font = atlases[IndexFor(size)];

        // Raylib measures text as empty in a font without a texture, though it reads only the metrics.
        if (font.Texture.Id == 0)
        {
            font.Texture.Id = Rlgl.GetTextureIdDefault();
        }

        return font;
    }

    /// <summary>
    /// Uploads a band of an atlas still to be made, of any font; false when none is left. Start-up makes only the
    /// atlases its first frame draws; the frames after it make the rest, a band a frame, before a screen needs them.
    /// </summary>
    public static bool UploadOnePending()
    {
        foreach (var font in WithPending)
        {
            var i = Array.FindIndex(font.pending, coverage => coverage is not null);
            if (i >= 0)
            {
                font.Upload(i, Math.Max(1, BandBytes / (font.pending[i]!.Width * 2)));
                return true;
            }
        }

        WithPending.Clear();
        return false;
    }

    public void Dispose()
    {
        WithPending.Remove(this);
        for (var i = 0; i < atlases.Length; i++)
        {
            pending[i]?.Free();
            pending[i] = null;

            Raylib_cs.Raylib.UnloadFont(atlases[i]);
        }
    }

    private int IndexFor(float size)
    {
        for (var i = 0; i < atlases.Length; i++)
        {
            if (atlases[i].BaseSize >= size - 0.5f)
            {
                return i;
            }
        }

        return atlases.Length - 1;
    }

    private static GlyphAtlas[] Rasterize(string path, int largestSize)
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
        return [.. sizes.Select(size => RasterizeAtlas(file, size))];
    }

    /// <summary>Builds the atlas by hand to store it premultiplied (coverage in every channel), as all our textures are.</summary>
    private static GlyphAtlas RasterizeAtlas(byte[] file, int size)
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

            // Until it is uploaded the atlas waits as coverage alone, half its gray + alpha size. Packed in place and
            // shrunk rather than copied: a fresh block, once any large block has been freed, comes from the C
            // allocator's heap and stays with the process after it is freed (the level then held 8 MB more).
            var pixels = (byte*)atlas.Data;
            var count = atlas.Width * atlas.Height;
            for (var i = 0; i < count; i++)
            {
                pixels[i] = pixels[(i * 2) + 1];
            }

            var coverage = new Coverage(atlas.Width, atlas.Height, (byte*)NativeMemory.Realloc(pixels, (nuint)count));

            // Text is drawn from the atlas alone: the glyphs' own bitmaps need not stay.
            for (var i = 0; i < Codepoints.Length; i++)
            {
                Raylib_cs.Raylib.UnloadImage(glyphs[i].Image);
                glyphs[i].Image = default;
            }

            return new GlyphAtlas(size, coverage, glyphs, recs);
        }
    }

    private static Font Metrics(GlyphAtlas atlas) => new()
    {
        BaseSize = atlas.Size,
        GlyphCount = Codepoints.Length,
        GlyphPadding = Padding,
        Recs = atlas.Recs,
        Glyphs = atlas.Glyphs,
    };

    /// <summary>
    /// Uploads up to <paramref name="rows"/> more rows of an atlas still to be made, as premultiplied gray + alpha
    /// (the coverage in both), a band at a time; the coverage goes once all are up.
    /// </summary>
    private void Upload(int i, int rows = int.MaxValue)
    {
        if (pending[i] is not { } coverage)
        {
            return;
        }

        const PixelFormat format = PixelFormat.UncompressedGrayAlpha;
        if (atlases[i].Texture.Id == 0)
        {
            var id = Rlgl.LoadTexture(null, coverage.Width, coverage.Height, format, 1);
            atlases[i].Texture = new Texture2D { Id = id, Width = coverage.Width, Height = coverage.Height, Mipmaps = 1, Format = format };
            Raylib_cs.Raylib.SetTextureFilter(atlases[i].Texture, TextureFilter.Bilinear);
        }

        var width = coverage.Width;
        var bandRows = Math.Max(1, Band.Length / (width * 2));
        var end = (int)Math.Min((long)coverage.RowsUploaded + rows, coverage.Height);
        fixed (byte* band = width * 2 > Band.Length ? new byte[width * 2] : Band)
        {
            while (coverage.RowsUploaded < end)
            {
                var from = coverage.RowsUploaded;
                var count = Math.Min(bandRows, end - from);
                var source = coverage.Pixels + ((long)from * width);
                for (var p = 0; p < count * width; p++)
                {
                    band[p * 2] = band[(p * 2) + 1] = source[p];
                }

                Raylib_cs.Raylib.UpdateTextureRec(atlases[i].Texture, new Rectangle(0, from, width, count), band);
                coverage.RowsUploaded = from + count;
            }
        }

        if (coverage.RowsUploaded == coverage.Height)
        {
            coverage.Free();
            pending[i] = null;
        }
    }

    /// <summary>An atlas's glyph coverage, a byte a pixel, in native memory until its texture is made.</summary>
    private sealed class Coverage(int width, int height, byte* pixels)
    {
        public int Width { get; } = width;

        public int Height { get; } = height;

        public byte* Pixels { get; private set; } = pixels;

        public int RowsUploaded { get; set; }

        public void Free()
        {
            NativeMemory.Free(Pixels);
            Pixels = null;
        }
    }

    private readonly struct GlyphAtlas(int size, Coverage coverage, GlyphInfo* glyphs, Rectangle* recs)
    {
        public int Size { get; } = size;

        public Coverage Coverage { get; } = coverage;

        public GlyphInfo* Glyphs { get; } = glyphs;

        public Rectangle* Recs { get; } = recs;
    }
}
