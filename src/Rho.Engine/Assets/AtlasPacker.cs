namespace Rho.Engine.Assets;

/// <summary>
/// Places pictures on atlas pages in shelves, tallest first. Each picture keeps a ring of
/// <see cref="Padding"/> pixels that belongs to it alone (its edge pixels are repeated there, so filtering
/// at its rim sees itself, as with a texture of its own), and starts on a multiple of
/// <see cref="Alignment"/> so the first mip levels of the page stay aligned with the picture's.
/// </summary>
internal static class AtlasPacker
{
    public const int PageSize = 2048;
    public const int Padding = 4;
    public const int Alignment = 4;

    /// <summary>Pictures larger than this a side keep a texture of their own: they would fill a page alone.</summary>
    public const int LargestPacked = PageSize / 2;

    /// <summary>Where a picture's pixels start on its page.</summary>
    public readonly record struct Placement(int Page, int X, int Y);

    /// <summary>
    /// Places pictures of the given sizes; a picture too large to pack gets no placement. Returns each
    /// page's used height (a multiple of <see cref="Alignment"/>; pages are <see cref="PageSize"/> wide).
    /// </summary>
    public static (Placement?[] Placements, int[] PageHeights) Pack(IReadOnlyList<(int Width, int Height)> sizes)
    {
        var placements = new Placement?[sizes.Count];
        var heights = new List<int>();
        var order = Enumerable.Range(0, sizes.Count)
            .Where(i => sizes[i].Width <= LargestPacked && sizes[i].Height <= LargestPacked)
            .OrderByDescending(i => sizes[i].Height).ThenByDescending(i => sizes[i].Width).ThenBy(i => i);
        int page = -1, x = 0, shelfTop = 0, shelfHeight = 0;
        foreach (var i in order)
        {
            var w = Cell(sizes[i].Width);
            var h = Cell(sizes[i].Height);
            if (page < 0 || x + w > PageSize)
            {
                // A new shelf below the last one, or a new page when it would not fit.
                shelfTop += shelfHeight;
                (x, shelfHeight) = (0, 0);
                if (page < 0 || shelfTop + h > PageSize)
                {
                    page++;
                    heights.Add(0);
                    shelfTop = 0;
                }
            }

            placements[i] = new Placement(page, x + Padding, shelfTop + Padding);
            x += w;
            shelfHeight = Math.Max(shelfHeight, h);
            heights[page] = Math.Max(heights[page], shelfTop + shelfHeight);
        }

        return (placements, [.. heights]);
    }

    private static int Cell(int size) => (size + (2 * Padding) + Alignment - 1) / Alignment * Alignment;

    /// <summary>
    /// Copies a picture's top level onto a page of straight rows at its placement and repeats its edge
    /// pixels into its padding ring.
    /// </summary>
    public static void Blit(Span<byte> page, int pageWidth, int pageHeight, RasterImage image, int x, int y)
    {
        var w = image.Width;
        var h = image.Height;
        for (var row = -Padding; row < h + Padding; row++)
        {
            var py = y + row;
            if (py < 0 || py >= pageHeight)
            {
                continue;
            }

            var sy = Math.Clamp(row, 0, h - 1);
            var source = image.Pixels.AsSpan(sy * w * 4, w * 4);
            var target = page.Slice(((py * pageWidth) + x) * 4, w * 4);
            source.CopyTo(target);
            var first = source[..4];
            var last = source[^4..];
            for (var p = 1; p <= Padding; p++)
            {
                if (x - p >= 0)
                {
                    first.CopyTo(page.Slice(((py * pageWidth) + x - p) * 4, 4));
                }

                if (x + w - 1 + p < pageWidth)
                {
                    last.CopyTo(page.Slice(((py * pageWidth) + x + w - 1 + p) * 4, 4));
                }
            }
        }
    }
}
