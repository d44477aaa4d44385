/*
 * Checks the length, layout and rounding of the pixels MipChain.Build returns, and the level count
 * for several image sizes.
 */
using Rho.Engine.Assets;

namespace Rho.Engine.Tests.Rendering;

public sealed class MipChainTests
{
    [Fact]
    public void Chain_HalvesDownToOnePixel_AveragingPremultipliedPixels()
    {
        // 4 × 2: left half opaque red, right half transparent.
        var pixels = new byte[4 * 2 * 4];
        foreach (var (x, y) in new[] { (0, 0), (1, 0), (0, 1), (1, 1) })
        {
            var i = ((y * 4) + x) * 4;
            pixels[i] = 255;
            pixels[i + 3] = 255;
        }

        var chain = MipChain.Build(new RasterImage(4, 2, pixels));

        Assert.Equal(3, chain.Levels);
        Assert.Equal((4 * 2 * 4) + (2 * 1 * 4) + (1 * 1 * 4), chain.Pixels.Length);
        // The 2 × 1 level starts right after the 32 bytes of the 4 × 2 level.
        Assert.Equal([255, 0, 0, 255, 0, 0, 0, 0], chain.Pixels[32..40]);
        // One opaque red and one transparent pixel average to 127.5 in red and alpha alike,
        // rounded up to 128.
        Assert.Equal([128, 0, 0, 128], chain.Pixels[40..44]);
    }

    /// <summary>
    /// Odd sides round down when halved: 96, 48, 24, 12, 6, 3, 1 makes seven levels.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 1)]
    [InlineData(96, 96, 7)]
    [InlineData(1280, 720, 11)]
    [InlineData(3, 200, 8)]
    public void LevelCount_ReachesOnePixelOnTheLongerSide(int width, int height, int levels) =>
        Assert.Equal(levels, MipChain.LevelCount(width, height));
}
