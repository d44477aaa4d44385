/*
 * Checks how SpriteStore turns a folder of SVG files and its metadata tables into sprites, and how
 * it copes with bad input. Tests write files into an ArtFolder, load a store at a given scale, and
 * inspect the sprites and the captured log. Where only names and sizes matter, rasterising is
 * switched off and a NullRenderer suffices; pixel checks use a RecordingRenderer. Faulty input is
 * expected to be logged and replaced or left out, not to make the load fail. The last test drives
 * a live store through window size changes.
 */
using System.Numerics;
using Rho.Engine.Assets;
using Rho.Engine.Core;
using Rho.Engine.Rendering;

namespace Rho.Engine.Tests.Rendering;

public sealed class SpriteStoreTests : IDisposable
{
    private readonly ArtFolder art = new();
    /// <summary>
    /// xUnit makes a new instance for each test case, so messages of one case do not show up in
    /// another's counts.
    /// </summary>
    private readonly CapturingLogSink log = new HeadlessHost().CaptureLog();

    public void Dispose()
    {
        art.Dispose();
    }

    [Fact]
    public void Load_NamesSpritesByPathAndSizesThemFromTheFile_WithoutRasterising()
    {
        art.With("puzzle/piece_red.svg", ArtFolder.RedSquare)
            .With("ui/panel.svg", """<svg xmlns="http://www.w3.org/2000/svg" width="300px" height="150"><rect width="300" height="150"/></svg>""")
            .With("world/big.svg", """<svg xmlns="http://www.w3.org/2000/svg" width="20" height="10" viewBox="0,0 192 48"/>""");
        var renderer = new NullRenderer(1280, 720);

        var store = SpriteStore.Load(renderer, art.Root, SpriteStore.ScaleFor(720), rasterize: false);

        // Ids are the paths below the art root, without the extension.
        Assert.Equal(["puzzle/piece_red", "ui/panel", "world/big"], store.Ids);
        Assert.Equal(new Vector2(1, 1), store.Get("puzzle/piece_red").WorldSize);
        // Without a viewBox the size comes from width and height, and a px suffix is accepted.
        Assert.Equal(new Vector2(300, 150), store.Get("ui/panel").Size);
        var big = store.Get("world/big");
        // The viewBox wins over the 20 × 10 of width and height, and its numbers may be separated
        // by commas as well as spaces.
        Assert.Equal(new Vector2(192, 48), big.Size);
        // The scale for a 720 px high window is 2/3, so 192 × 48 art pixels become 128 × 32.
        Assert.Equal(new RectF(0, 0, 128, 32), big.Source);
        Assert.Equal(2f / 3f, big.PixelsPerUnit, 3);
        Assert.Empty(log.Messages(LogLevel.Error));
    }

    [Fact]
    public void Rasterise_GivesPremultipliedRgbaAtTheWindowsDensity()
    {
        art.With("half.svg", """<svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 96 48"><rect width="48" height="48" fill="#ff8000"/><rect x="48" width="48" height="48" fill="#0000ff" fill-opacity="0.5"/></svg>""");
        var renderer = new RecordingRenderer();

        var sprite = SpriteStore.Load(renderer, art.Root, 0.5f).Get("half");

        // The scale of 0.5 halves the 96 × 48 viewBox, so x = 10 below lies in the opaque half and
        // x = 36 in the half-transparent one.
        Assert.Equal((48, 24), (sprite.Source.Width, sprite.Source.Height));
        Assert.Equal((255, 128, 0, 255), Rgba(RecordingRenderer.PixelTexture.Of(sprite, 10, 12)));
        var blue = RecordingRenderer.PixelTexture.Of(sprite, 36, 12);
        // Half opacity is about 128; the range leaves room for rounding in the rasteriser.
        Assert.InRange(blue.A, 126, 129);
        // Premultiplied blue equals the alpha. With straight alpha it would be 255.
        Assert.Equal(blue.A, blue.B);
        Assert.Equal(0, blue.R);
    }

    [Fact]
    public void SlicesAndPivots_ComeFromTheTables_AndBordersFollowTheDensity()
    {
        art.With("ui/panel.svg", """<svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 200 100"/>""")
            .With("world/avatar.svg", ArtFolder.RedSquare)
            .With(ArtMetadata.SlicesFile, """{ "ui/panel": [40, 20, 40, 30], "ui/gone": [1, 1, 1, 1] }""")
            .With(ArtMetadata.PivotsFile, """{ "world/avatar": [0.5, 1] }""");

        var store = SpriteStore.Load(new NullRenderer(), art.Root, 0.5f, rasterize: false);

        var panel = store.Get("ui/panel");
        Assert.Equal(new Vector4(40, 20, 40, 30), panel.ArtBorder);
        // The art border times the scale of 0.5, while ArtBorder keeps the numbers of the table.
        Assert.Equal(new Vector4(20, 10, 20, 15), panel.Border);
        Assert.Equal(new Vector2(0.5f, 1), store.Get("world/avatar").Pivot);
        // A sprite missing from the pivot table gets its centre.
        Assert.Equal(new Vector2(0.5f, 0.5f), panel.Pivot);
        // An entry that names art which does not exist is reported as a warning, and the valid
        // entry beside it still applies.
        Assert.Contains(log.Messages(LogLevel.Warning), m => m.Contains("'ui/gone'"));
    }

    /// <summary>
    /// The three cases are a missing number, a negative one, and borders that are wider together
    /// than the picture: 150 + 60 = 210 against 200.
    /// </summary>
    [Theory]
    [InlineData("""{ "ui/panel": [1, 2, 3] }""", "slices.json: 'ui/panel' must be [left, top, right, bottom], got [1, 2, 3].")]
    [InlineData("""{ "ui/panel": [1, -2, 3, 4] }""", "slices.json: 'ui/panel' must be [left, top, right, bottom], got [1, -2, 3, 4].")]
    [InlineData("""{ "ui/panel": [150, 0, 60, 0] }""", "slices.json: the borders of 'ui/panel' are wider than its 200 × 100 viewBox; drawn without slicing.")]
    public void BadSliceEntries_AreLoggedAndLeftOut(string table, string expected)
    {
        art.With("ui/panel.svg", """<svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 200 100"/>""")
            .With(ArtMetadata.SlicesFile, table);

        var panel = SpriteStore.Load(new NullRenderer(), art.Root, 1f, rasterize: false).Get("ui/panel");

        // Only the slicing is dropped; the sprite itself is still there.
        Assert.False(panel.HasBorder);
        Assert.Equal([expected], log.Messages(LogLevel.Error));
    }

    [Fact]
    public void BrokenTable_IsLoggedByName_AndTheArtStillLoads()
    {
        art.With("a.svg", ArtFolder.RedSquare).With(ArtMetadata.SlicesFile, "{ not json");

        var store = SpriteStore.Load(new NullRenderer(), art.Root, 1f, rasterize: false);

        Assert.Equal(["a"], store.Ids);
        // What follows the colon is not compared, so the test does not depend on the parser's
        // wording.
        Assert.Single(log.Messages(LogLevel.Error), m => m.StartsWith("slices.json could not be read:", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void BrokenSvg_IsLoggedWithItsFile_AndShowsTheStandIn(bool rasterize)
    {
        // One valid file and five that fail in different ways: unfinished XML, a viewBox that is
        // no number, and three sizes over the limits. The 5000 breaks the limit per side, while
        // 4000 × 4000 keeps to it but comes to 16 megapixels.
        art.With("good.svg", ArtFolder.RedSquare)
            .With("puzzle/bad.svg", """<svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 96 96"><rect""")
            .With("puzzle/nobox.svg", """<svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 zero 96"/>""")
            .With("puzzle/huge.svg", """<svg xmlns="http://www.w3.org/2000/svg" width="100000" height="100000"><rect width="9" height="9"/></svg>""")
            .With("puzzle/tall.svg", """<svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 10 5000"/>""")
            .With("puzzle/wide.svg", """<svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 4000 4000"/>""");
        var renderer = new RecordingRenderer();

        var store = SpriteStore.Load(renderer, art.Root, 1f, rasterize);

        var errors = log.Messages(LogLevel.Error).ToArray();
        // The same five errors are expected with and without rasterising, so these faults must be
        // found even when no picture is drawn.
        Assert.Equal(5, errors.Length);
        Assert.Contains(errors, e => e.StartsWith("Art file assets/art/puzzle/bad.svg could not be read:", StringComparison.Ordinal));
        Assert.Contains(errors, e => e.StartsWith("Art file assets/art/puzzle/nobox.svg could not be read: viewBox \"0 0 zero 96\"", StringComparison.Ordinal));
        Assert.Contains(errors, e => e.StartsWith("Art file assets/art/puzzle/huge.svg could not be read: the SVG is 100000 × 100000 art pixels; art may be at most 4096 per side and 8 megapixels.", StringComparison.Ordinal));
        // BrokenIds is expected in alphabetical order, whereas the log is searched without regard
        // to order.
        Assert.Equal(["puzzle/bad", "puzzle/huge", "puzzle/nobox", "puzzle/tall", "puzzle/wide"], store.BrokenIds);
        Assert.True(store.Get("puzzle/bad").IsFallback);
        Assert.False(store.Get("good").IsFallback);
        Assert.Equal(new Vector2(64), store.Get("puzzle/huge").Size);
        if (rasterize)
        {
            var standIn = (RecordingRenderer.PixelTexture)store.Get("puzzle/nobox").Texture;
            Assert.Equal((255, 0, 255, 255), Rgba(standIn.At(0, 0)));
            Assert.Equal((64, 64), (standIn.Width, standIn.Height));
        }
    }

    [Fact]
    public void UnknownId_IsLoggedOnce_AndGetsAStandIn()
    {
        var store = SpriteStore.Load(new NullRenderer(), art.Root, 1f, rasterize: false);

        var first = store.Get("world/nothing");
        var again = store.Get("world/nothing");

        Assert.Same(first, again);
        Assert.True(first.IsFallback);
        Assert.Equal(["Sprite 'world/nothing' not found: there is no assets/art/world/nothing.svg. A stand-in is shown."], log.Messages(LogLevel.Error));
    }

    [Fact]
    public void FollowWindow_RasterisesAgainOffTheMainThreadAfterALargeSettledChange_KeepingTheSpriteObjects()
    {
        art.With("a.svg", ArtFolder.RedSquare).With("broken.svg", "<svg");
        var renderer = new RecordingRenderer();
        var store = SpriteStore.Load(renderer, art.Root, SpriteStore.ScaleFor(720));
        var sprite = store.Get("a");
        var before = sprite.Texture;

        // 760 against 720 is a change of under 6 %, too small to rasterise again however long it
        // lasts.
        for (var i = 0; i < 30; i++)
        {
            store.FollowWindow(760);
        }

        store.FollowWindow(1080);
        // A different height in between interrupts the run at 1080, so the window does not count
        // as settled yet.
        store.FollowWindow(1000);
        for (var i = 0; i < 9; i++)
        {
            store.FollowWindow(1080);
        }

        // Nine calls at the same height have not replaced the texture.
        Assert.Same(before, sprite.Texture);
        // The work runs on another thread and its result is taken over during FollowWindow, so the
        // loop keeps calling it. The bound of 5000 rounds makes a store that never changes fail at
        // the assertion below and not hang.
        for (var frames = 0; store.Scale != 1f && frames < 5000; frames++)
        {
            store.FollowWindow(1080);
            Thread.Sleep(1);
        }

        Assert.Equal(1f, store.Scale);
        // Code that holds a sprite need not fetch it again: the same object now has the larger
        // source, and its world size is unchanged.
        Assert.Same(sprite, store.Get("a"));
        Assert.Equal((96, 96), (sprite.Source.Width, sprite.Source.Height));
        Assert.Equal(new Vector2(1, 1), sprite.WorldSize);
        Assert.Equal(64, store.Get("broken").Texture.Width);
        Assert.Equal(2, renderer.Alive.Count);
    }

    private static (int, int, int, int) Rgba((byte R, byte G, byte B, byte A) p) => (p.R, p.G, p.B, p.A);
}
