using System.Numerics;
using Rho.Engine.Assets;

namespace Rho.Engine.Tests.Rendering;

public sealed class SvgArtTests
{
    [Fact]
    public void LargeArtDrawnInBands_MatchesItDrawnWhole_UpToAntialiasing()
    {
        using var art = new ArtFolder();
        art.With("bg.svg", """
            <svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 1200 700">
              <defs><linearGradient id="g" x1="0" y1="0" x2="1" y2="1"><stop offset="0" stop-color="#1A1660"/><stop offset="1" stop-color="#FFC94D"/></linearGradient></defs>
              <rect width="1200" height="700" fill="url(#g)"/>
              <circle cx="600" cy="350" r="333" fill="#2FC4E0" fill-opacity="0.7" stroke="#fff" stroke-width="7"/>
              <path d="M0 700 L1200 0" stroke="#F2343E" stroke-width="3"/>
            </svg>
            """);
        var path = Path.Combine(art.Root, "bg.svg");

        var whole = SvgArt.Rasterize(path, new Vector2(1200, 700), 1f, maxBands: 1);
        var banded = SvgArt.Rasterize(path, new Vector2(1200, 700), 1f, maxBands: 5);

        // Skia may antialias an edge a little differently inside a band, so compare on average: a band
        // drawn at the wrong offset or left blank would differ by tens per channel.
        var mean = whole.Pixels.Zip(banded.Pixels, (a, b) => Math.Abs(a - b)).Average();
        Assert.True(mean < 0.05, $"Bands differ from the whole picture by {mean:0.000} per channel on average.");
    }
}
