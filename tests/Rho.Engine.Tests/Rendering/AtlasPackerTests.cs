/*
 * Checks the sprite atlas at three levels: where Pack places pictures, which bytes Blit writes,
 * and what SpriteStore finally hands out. Pack, Blit and the size constants come in through the
 * static using of AtlasPacker. The placement test asserts rules rather than fixed coordinates, so
 * the packing strategy may change as long as pictures stay aligned, apart and on their page.
 */
using Rho.Engine.Assets;
using Rho.Engine.Core;
using Rho.Engine.Rendering;
using static Rho.Engine.Assets.AtlasPacker;

namespace Rho.Engine.Tests.Rendering;

public sealed class AtlasPackerTests
{
    public static TheoryData<string, (int, int)[]> SizeSets => new()
    {
        { "one", [(10, 10)] },
        { "mixed", [(64, 64), (1, 1), (300, 17), (17, 300), (1024, 1024), (1000, 3), (5, 700), (129, 129), (63, 65)] },
        { "fills several pages", [.. Enumerable.Range(0, 120).Select(i => (200 + (i % 7 * 37), 180 + (i % 5 * 53)))] },
        { "too large for a page", [(1025, 8), (8, 4096), (40, 40)] },
    };

    [Theory]
    [MemberData(nameof(SizeSets))]
    public void Pack_PlacesEveryPictureThatFits_OnAlignedCellsThatNeitherOverlapNorLeaveThePage(string name, (int, int)[] sizes)
    {
        var (placements, heights) = Pack(sizes);

        var cells = new List<(int Page, int Left, int Top, int Right, int Bottom)>();
        for (var i = 0; i < sizes.Length; i++)
        {
            var (w, h) = sizes[i];
            var fits = w <= LargestPacked && h <= LargestPacked;
            // Compares both ways: a picture that fits must have a place, and one that is too large
            // must have none.
            Assert.True(fits == placements[i].HasValue, $"{name}: picture {i} ({w} × {h})");
            if (placements[i] is not { } at)
            {
                continue;
            }

            // The padding ring is the picture's own: it lies on the page and touches no other picture's ring.
            var cell = (at.Page, Left: at.X - Padding, Top: at.Y - Padding, Right: at.X + w + Padding, Bottom: at.Y + h + Padding);
            Assert.True(cell.Left >= 0 && cell.Top >= 0 && cell.Right <= PageSize && cell.Bottom <= heights[at.Page], $"{name}: picture {i} leaves its page");
            // Alignment holds for the picture's own corner, not for the padded cell around it.
            Assert.Equal(0, at.X % Alignment);
            Assert.Equal(0, at.Y % Alignment);
            // Two cells overlap only if each starts before the other ends on both axes. Neighbours
            // that share an edge pass: with one ending at 20 and the next starting at 20, 20 < 20
            // is false.
            Assert.DoesNotContain(cells, c => c.Page == cell.Page && c.Left < cell.Right && cell.Left < c.Right && c.Top < cell.Bottom && cell.Top < c.Bottom);
            cells.Add(cell);
        }

        // A page may be lower than PageSize, but never empty.
        Assert.All(heights, h => Assert.InRange(h, 1, PageSize));
        Assert.All(heights, h => Assert.Equal(0, h % Alignment));
    }

    [Fact]
    public void Blit_CopiesThePicture_AndRepeatsItsEdgesIntoItsPadding()
    {
        // 2 × 2: red, green / blue, white.
        byte[] pixels = [255, 0, 0, 255, 0, 255, 0, 255, 0, 0, 255, 255, 255, 255, 255, 255];
        // Larger than the padded cell of 2 + 2 × Padding, so the last assertion has a pixel
        // outside it to look at.
        const int side = 12;
        var page = new byte[side * side * 4];

        Blit(page, side, side, new RasterImage(2, 2, pixels), Padding, Padding);

        (byte, byte, byte, byte) At(int x, int y) => (page[((y * side) + x) * 4], page[(((y * side) + x) * 4) + 1], page[(((y * side) + x) * 4) + 2], page[(((y * side) + x) * 4) + 3]);
        Assert.Equal((255, 0, 0, 255), At(Padding, Padding));
        Assert.Equal((255, 255, 255, 255), At(Padding + 1, Padding + 1));
        // The padding's corner repeats the nearest corner pixel of the picture, here the red one.
        Assert.Equal((255, 0, 0, 255), At(0, 0));
        // The side cancels out and leaves x = 2 × Padding + 1, the last column of the padded cell.
        Assert.Equal((0, 255, 0, 255), At(side - 1 - (side - (2 * Padding) - 2), 0));
        Assert.Equal((0, 0, 255, 255), At(0, Padding + 1 + Padding));
        Assert.Equal((255, 255, 255, 255), At(Padding + 1 + Padding, Padding + 1 + Padding));
        // Outside the cell the page keeps its zero bytes.
        Assert.Equal((0, 0, 0, 0), At(side - 1, side - 1));
    }

    [Fact]
    public void Store_FindsEverySpriteOnItsPage_WithItsOwnPixels()
    {
        using var art = new ArtFolder();
        var colours = new[] { "#ff0000", "#00ff00", "#0000ff", "#ffff00", "#00ffff" };
        for (var i = 0; i < colours.Length; i++)
        {
            // Sizes go from 30 × 50 to 110 × 30, so mixed-up sprites fail on size as well as
            // colour. The 200 × 200 rectangle covers each view box, leaving no transparent edge.
            art.With($"set/s{i}.svg", $"""<svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 {30 + (i * 20)} {50 - (i * 5)}"><rect width="200" height="200" fill="{colours[i]}"/></svg>""");
        }

        art.With("big.svg", """<svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 1200 100"><rect width="1200" height="100" fill="#ffffff"/></svg>""");
        new HeadlessHost().CaptureLog();
        var store = SpriteStore.Load(new RecordingRenderer(), art.Root, 1f);

        var page = store.Get("set/s0").Texture;
        for (var i = 0; i < colours.Length; i++)
        {
            var sprite = store.Get($"set/s{i}");
            Assert.Same(page, sprite.Texture);
            Assert.Equal((30 + (i * 20), 50 - (i * 5)), ((int)sprite.Source.Width, (int)sprite.Source.Height));
            var expected = Color.FromHex(colours[i]);
            // The first and last pixels are the ones that would show a neighbour or padding if the
            // source rectangle were off by one.
            foreach (var (x, y) in new[] { (0, 0), ((int)sprite.Source.Width - 1, (int)sprite.Source.Height - 1) })
            {
                var p = RecordingRenderer.PixelTexture.Of(sprite, x, y);
                // Channels are either 00 or ff, so the cast to int drops no fraction.
                Assert.Equal(((int)(expected.R * 255), (int)(expected.G * 255), (int)(expected.B * 255), 255), (p.R, p.G, p.B, p.A));
            }
        }

        var big = store.Get("big");
        Assert.NotSame(page, big.Texture);
        // A picture too large to pack gets a texture of its own, with no padding before its
        // origin.
        Assert.Equal(new RectF(0, 0, 1200, 100), big.Source);
    }
}
