/*
 * Checks that rasterised art is kept on disk by SpriteCache and reused, replaced or rebuilt as
 * needed. Tests write SVG files into an ArtFolder and call Load, which uses a new renderer and a
 * new cache object each time, so only the cache folder carries results from one load to the next.
 * How many sprites came from the cache is read back from the log. The log and the folder belong to
 * one test, since xUnit creates the class anew for each.
 */
using Rho.Engine.Assets;
using Rho.Engine.Core;

namespace Rho.Engine.Tests.Rendering;

public sealed class SpriteCacheTests : IDisposable
{
    /// <summary>
    /// At the scale of 0.5 used below this becomes 1200 × 50 pixels, too large for a shared page.
    /// </summary>
    private const string BigBlue = """<svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 2400 100"><rect width="2400" height="100" fill="#0000ff"/></svg>""";

    private const string BlueSquare = """<svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 96 96"><rect width="96" height="96" fill="#0000ff"/></svg>""";

    private readonly ArtFolder art = new();
    private readonly CapturingLogSink log = new HeadlessHost().CaptureLog();
    /// <summary>
    /// The folder is only named here, not created; one test relies on the path being free to put a
    /// file there.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "rho-cache-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        art.Dispose();
        // A test that never wrote to the cache leaves no folder, and deleting a missing one would
        // throw.
        if (Directory.Exists(folder))
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void SecondLoad_ReadsTheSameArtFromTheCache_AndAnotherDensityIsItsOwnEntry()
    {
        art.With("a.svg", ArtFolder.RedSquare).With("ui/b.svg", BlueSquare);

        var first = Load(0.5f);
        var second = Load(0.5f);
        var other = Load(0.25f);

        // One number per load: nothing cached at first, then both sprites found, then none at the
        // new density.
        Assert.Equal([0, 2, 0], FromCacheCounts());
        // This compares the whole texture each sprite lies on, not just the sprite's own area.
        Assert.Equal(Pixels(first, "a"), Pixels(second, "a"));
        Assert.Equal((255, 0, 0, 255), Rgba(RecordingRenderer.PixelTexture.Of(second.Get("a"), 10, 10)));
        Assert.Equal((0, 0, 255, 255), Rgba(RecordingRenderer.PixelTexture.Of(second.Get("ui/b"), 10, 10)));
        Assert.Equal((24, 24), (other.Get("a").Source.Width, other.Get("a").Source.Height));
        // Two pictures at two densities make four files.
        Assert.Equal(4, CacheFiles().Length);
        Assert.Empty(log.Messages(LogLevel.Warning));
    }

    [Fact]
    public void EditedSvg_IsRasterisedAgain_AndItsOldEntryIsDropped()
    {
        art.With("a.svg", ArtFolder.RedSquare);
        Load(0.5f);

        // The name stays the same and only the content changes, so a cache keyed by name alone
        // would return the red square here.
        art.With("a.svg", BlueSquare);
        var edited = Load(0.5f);

        Assert.Equal((0, 0, 255, 255), Rgba(RecordingRenderer.PixelTexture.Of(edited.Get("a"), 10, 10)));
        Assert.Equal([0, 0], FromCacheCounts());
        Assert.Single(CacheFiles());
    }

    /// <summary>
    /// Each name selects an arm of the switch in the test; "empty" falls to the default arm, so a
    /// misspelt name would silently test an empty file.
    /// </summary>
    public static TheoryData<string> Damages => new() { "truncated", "pixel flipped", "header garbage", "empty" };

    [Theory]
    [MemberData(nameof(Damages))]
    public void DamagedFile_IsNeverTrusted_OneLineIsLogged_AndTheArtIsRasterisedAndWrittenAgain(string damage)
    {
        art.With("a.svg", ArtFolder.RedSquare);
        Load(0.5f);
        var file = Assert.Single(CacheFiles());
        // The undamaged bytes are kept, because the file must be byte for byte the same again
        // after the reload.
        var bytes = File.ReadAllBytes(file);
        File.WriteAllBytes(file, damage switch
        {
            "truncated" => bytes[..^10],
            "pixel flipped" => Flip(bytes, bytes.Length - 100),
            "header garbage" => Flip(bytes, 2),
            _ => [],
        });

        var reloaded = Load(0.5f);

        Assert.Equal((255, 0, 0, 255), Rgba(RecordingRenderer.PixelTexture.Of(reloaded.Get("a"), 10, 10)));
        var warning = Assert.Single(log.Messages(LogLevel.Warning));
        Assert.StartsWith($"Art cache file {file} is damaged (", warning, StringComparison.Ordinal);
        // The second load has rewritten the file, which the third load proves by reading its one
        // sprite from it.
        Assert.Equal(bytes, File.ReadAllBytes(file));
        Load(0.5f);
        Assert.Equal([0, 0, 1], FromCacheCounts());
    }

    [Fact]
    public void ArtTooLargeForAPage_GetsItsTextureAtFirstUse_FromTheCache()
    {
        art.With("a.svg", ArtFolder.RedSquare)
            .With("big.svg", BigBlue);
        // Fills the cache, so that the load below finds both pictures already on disk.
        Load(0.5f);
        var renderer = new RecordingRenderer();

        var store = SpriteStore.Load(renderer, art.Root, 0.5f, cache: new SpriteCache(folder));

        // Only the page holding the small sprite exists so far; the big one has not been given a
        // texture.
        Assert.Single(renderer.Alive);
        var big = store.Get("big");
        Assert.Equal(new Rho.Engine.Rendering.RectF(0, 0, 1200, 50), big.Source);
        // The last pixel of the 1200 × 50 picture shows that it is filled to its far corner.
        Assert.Equal((0, 0, 255, 255), Rgba(RecordingRenderer.PixelTexture.Of(big, 1199, 49)));
        Assert.Equal(2, renderer.Alive.Count);
        // Reading the texture again must not create another one.
        Assert.Same(big.Texture, big.Texture);
    }

    [Fact]
    public void ArtTooLargeForAPage_IsCachedWithItsMipChain_AndAnOlderFileWithoutOneGetsItAtFirstUse()
    {
        art.With("big.svg", BigBlue);
        Load(0.5f);
        var cache = new SpriteCache(folder);
        // Entries are found by the hash of the SVG's bytes together with the scale, so the test
        // can address the same entry the store wrote.
        var hash = SpriteCache.HashOf(File.ReadAllBytes(Path.Combine(art.Root, "big.svg")));
        var (size, chain) = cache.TryRead(hash, 0.5f)!.Value;
        Assert.Equal(MipChain.LevelCount(1200, 50), chain.Levels);

        // A file from before the chains were cached: the top level only.
        cache.Write(hash, 0.5f, size, chain with { Pixels = chain.Pixels[..(1200 * 50 * 4)], Levels = 1 });
        var big = Load(0.5f).Get("big");
        // Reading the pixel uses the texture, and that first use is what leads to the full chain
        // being written.
        Assert.Equal((0, 0, 255, 255), Rgba(RecordingRenderer.PixelTexture.Of(big, 1199, 49)));

        // The new file may appear only after the texture is in use, so the test polls for up to
        // ten seconds. A read that finds nothing gives null, which simply keeps it waiting.
        Assert.True(SpinWait.SpinUntil(() => cache.TryRead(hash, 0.5f)?.Image.Levels == chain.Levels, TimeSpan.FromSeconds(10)));
        Assert.Equal(chain.Pixels, cache.TryRead(hash, 0.5f)!.Value.Image.Pixels);
    }

    [Fact]
    public void FolderThatCannotBeWritten_IsSaidOnce_AndTheArtStillLoads()
    {
        art.With("a.svg", ArtFolder.RedSquare).With("b.svg", BlueSquare);
        // A plain file at the folder's path makes it impossible to create the directory.
        File.WriteAllText(folder, "a file where the folder should be");
        try
        {
            var store = Load(0.5f);

            Assert.Equal((255, 0, 0, 255), Rgba(RecordingRenderer.PixelTexture.Of(store.Get("a"), 10, 10)));
            // Two sprites fail to be cached, yet one warning is expected.
            Assert.Single(log.Messages(LogLevel.Warning), m => m.Contains("cannot be written", StringComparison.Ordinal));
        }
        finally
        {
            // Dispose looks for a directory only, so this file has to be removed here.
            File.Delete(folder);
        }
    }

    private SpriteStore Load(float scale) => SpriteStore.Load(new RecordingRenderer(), art.Root, scale, cache: new SpriteCache(folder));

    /// <summary>
    /// Takes the number after the first bracket of each "Art: " line, giving one entry per load in
    /// the order they ran. Rewording that log line breaks the parsing.
    /// </summary>
    private int[] FromCacheCounts() =>
        [.. log.Messages(LogLevel.Info).Where(m => m.StartsWith("Art: ", StringComparison.Ordinal))
            .Select(m => int.Parse(m.Split('(')[1].Split(' ')[0], System.Globalization.CultureInfo.InvariantCulture))];

    private string[] CacheFiles() => Directory.Exists(folder) ? Directory.GetFiles(folder) : [];

    private static RecordingRenderer.PixelTexture Texture(SpriteStore store, string id) => (RecordingRenderer.PixelTexture)store.Get(id).Texture;

    private static byte[] Pixels(SpriteStore store, string id) => Texture(store, id).Pixels;

    /// <summary>
    /// Changes one byte in a copy, leaving the caller's array intact for later comparison. XOR with
    /// a non-zero value guarantees that the byte differs.
    /// </summary>
    private static byte[] Flip(byte[] bytes, int at)
    {
        var copy = (byte[])bytes.Clone();
        copy[at] ^= 0x5a;
        return copy;
    }

    /// <summary>
    /// Widens the bytes to int so that the tuple has the same type as one written with plain
    /// literals.
    /// </summary>
    private static (int, int, int, int) Rgba((byte R, byte G, byte B, byte A) p) => (p.R, p.G, p.B, p.A);
}
