using System.Globalization;
using System.Numerics;
using System.Runtime.InteropServices;
using System.Xml;
using SkiaSharp;
using Svg.Skia;

namespace Rho.Engine.Assets;

/// <summary>Reads an SVG file's size and rasterises it into premultiplied RGBA pixels.</summary>
internal static class SvgArt
{
    private static readonly XmlReaderSettings ReaderSettings = new()
    {
        DtdProcessing = DtdProcessing.Ignore,
        XmlResolver = null,
        IgnoreComments = true,
    };

    // Art larger than this is refused before anything is allocated: a file claiming a huge size would
    // otherwise take gigabytes of pixels (or bring Skia down). Four full-screen backgrounds fit.
    private const float MaxSide = 4096;
    private const float MaxPixels = 8 * 1024 * 1024;

    /// <summary>
    /// The size in art pixels: the root's viewBox, else its width and height in pixels. Reads the whole
    /// file, so a file that is not well-formed XML fails here even where nothing is rasterised.
    /// </summary>
    public static Vector2 ReadSize(string path) => ReadSize(File.ReadAllBytes(path));

    /// <inheritdoc cref="ReadSize(string)"/>
    public static Vector2 ReadSize(byte[] svg)
    {
        using var reader = XmlReader.Create(new MemoryStream(svg, writable: false), ReaderSettings);
        if (reader.MoveToContent() != XmlNodeType.Element || reader.LocalName != "svg")
        {
            throw new FormatException("the root element is not <svg>");
        }

        var size = RootSize(reader);
        if (size.X > MaxSide || size.Y > MaxSide || size.X * size.Y > MaxPixels)
        {
            throw new FormatException($"the SVG is {size.X:0} × {size.Y:0} art pixels; art may be at most {MaxSide} per side and {MaxPixels / (1024 * 1024)} megapixels");
        }

        while (reader.Read())
        {
        }

        return size;
    }

    private static Vector2 RootSize(XmlReader reader)
    {
        if (reader.GetAttribute("viewBox") is { } viewBox)
        {
            var parts = viewBox.Split([' ', ',', '\t', '\n', '\r'], StringSplitOptions.RemoveEmptyEntries);
            if (parts.Length != 4
                || !TryNumber(parts[2], out var w)
                || !TryNumber(parts[3], out var h)
                || w <= 0 || h <= 0)
            {
                throw new FormatException($"viewBox \"{viewBox}\" is not four numbers with a positive width and height");
            }

            return new Vector2(w, h);
        }

        var width = Pixels(reader.GetAttribute("width"), "width");
        var height = Pixels(reader.GetAttribute("height"), "height");
        return new Vector2(width, height);
    }

    // Pictures larger than this many pixels are drawn in bands on several cores: a full-screen
    // background alone can take longer than all the other art together.
    private const int BandPixels = 128 * 1024;

    /// <summary>Rasterises the file at <paramref name="scale"/> texture pixels per art pixel.</summary>
    public static RasterImage Rasterize(string path, Vector2 artSize, float scale, int maxBands = int.MaxValue) =>
        Rasterize(File.ReadAllBytes(path), artSize, scale, maxBands);

    /// <inheritdoc cref="Rasterize(string, Vector2, float, int)"/>
    public static RasterImage Rasterize(byte[] content, Vector2 artSize, float scale, int maxBands = int.MaxValue)
    {
        using var svg = new SKSvg();
        using var stream = new MemoryStream(content, writable: false);
        using var picture = svg.Load(stream) ?? throw new FormatException("the SVG has nothing to draw");
        var cull = picture.CullRect;
        if (cull.Width <= 0 || cull.Height <= 0)
        {
            throw new FormatException("the SVG has an empty drawing area");
        }

        var (width, height) = TextureSize(artSize, scale);
        var pixels = new byte[width * height * 4];
        var bands = Math.Clamp(width * height / BandPixels, 1, Math.Min(Math.Min(height, maxBands), Environment.ProcessorCount));
        var handle = GCHandle.Alloc(pixels, GCHandleType.Pinned);
        try
        {
            var origin = handle.AddrOfPinnedObject();
            Parallel.For(0, bands, band =>
            {
                var top = height * band / bands;
                var rows = (height * (band + 1) / bands) - top;
                var info = new SKImageInfo(width, rows, SKColorType.Rgba8888, SKAlphaType.Premul);
                using var surface = SKSurface.Create(info, origin + (top * info.RowBytes), info.RowBytes)
                    ?? throw new InvalidOperationException($"Skia could not make a {width} × {rows} surface");
                var canvas = surface.Canvas;
                canvas.Clear(SKColors.Transparent);
                canvas.Translate(0, -top);
                canvas.Scale(width / cull.Width, height / cull.Height);
                canvas.Translate(-cull.Left, -cull.Top);
                canvas.DrawPicture(picture);
                canvas.Flush();
            });
        }
        finally
        {
            handle.Free();
        }

        return new RasterImage(width, height, pixels);
    }

    public static (int Width, int Height) TextureSize(Vector2 artSize, float scale) =>
        (Math.Max(1, (int)MathF.Ceiling((artSize.X * scale) - 0.01f)), Math.Max(1, (int)MathF.Ceiling((artSize.Y * scale) - 0.01f)));

    private static float Pixels(string? value, string name)
    {
        if (value is null)
        {
            throw new FormatException($"the <svg> has neither a viewBox nor a {name}");
        }

        var number = value.EndsWith("px", StringComparison.Ordinal) ? value[..^2] : value;
        return TryNumber(number, out var v) && v > 0
            ? v
            : throw new FormatException($"{name} \"{value}\" is not a positive number of pixels");
    }

    private static bool TryNumber(string s, out float value) =>
        float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out value);
}

/// <summary>Premultiplied RGBA pixels, row by row from the top, followed by any smaller mipmap levels.</summary>
internal readonly record struct RasterImage(int Width, int Height, byte[] Pixels, int Levels = 1);
