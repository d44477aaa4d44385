using Rho.Engine.Assets;
using Rho.Engine.Core;
using Rho.Engine.Rendering;

namespace Rho.Game.Tests.Screens.Gallery;

/// <summary>The game's own art: every SVG rasterises and its tables are sound, as the gallery would show them.</summary>
public sealed class ArtContentTests
{
    private readonly CapturingLogSink log = new HeadlessHost().CaptureLog();

    [Fact]
    public void EveryArtFile_RasterisesWithoutAProblem()
    {
        var store = SpriteStore.Load(new NullRenderer(), GameAssets.Layout.Get("art"), 0.5f, rasterize: true);

        Assert.NotEmpty(store.Ids);
        Assert.Empty(store.BrokenIds);
        Assert.Empty(log.Messages(LogLevel.Error));
        Assert.Empty(log.Messages(LogLevel.Warning));
    }
}
