using System.Collections.Concurrent;
using System.Diagnostics;
using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Rho.Engine.Core;
using Rho.Engine.Rendering;

namespace Rho.Engine.Assets;

/// <summary>
/// Every sprite of the game by id: the SVG files under the art folder (id = path without ".svg"),
/// rasterised together across the cores at the window's pixel density. Missing or broken art is logged
/// with its file and drawn as a magenta stand-in so the game goes on.
/// </summary>
public sealed class SpriteStore
{
    /// <summary>The window height the art is drawn for at one texture pixel per art pixel.</summary>
    public const float DesignHeight = 1080f;

    private const float MissingSize = 64f;

    // A window must change by this factor before the art is rasterised again, and hold its size for a few frames.
    private const float RescaleRatio = 1.2f;
    private const int RescaleSettleFrames = 10;

    // Art is rasterised for at most a 2160-line window and scaled up beyond: its memory grows with the square of the density.
    private const int DensestHeight = 2160;

    private readonly bool rasterize;
    private readonly SpriteCache? cache;
    private readonly Dictionary<string, Entry> entries = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Sprite> standIns = new(StringComparer.Ordinal);
    private readonly Stopwatch loadWatch = Stopwatch.StartNew();
    private IRenderer? renderer;
    private readonly HashSet<ITexture> pages = [];
    private Task<LoadedArt>? loading;
    private Task<ArtMetadata>? metadataLoading;
    private Task<LoadedArt>? rescaling;
    private float rescalingTo;
    private int pendingHeight;
    private int settledFrames;

    private SpriteStore(string artRoot, float scale, bool rasterize, SpriteCache? cache)
    {
        ArtRoot = artRoot;
        Scale = scale;
        this.rasterize = rasterize;
        this.cache = rasterize ? cache : null;
    }

    public string ArtRoot { get; }

    /// <summary>Texture pixels per art pixel of the loaded art.</summary>
    public float Scale { get; private set; }

    /// <summary>Every id found under the art folder, sorted.</summary>
    public IReadOnlyList<string> Ids { get; private set; } = [];

    /// <summary>Ids whose file could not be read; they show the stand-in.</summary>
    public IReadOnlyList<string> BrokenIds => [.. Ids.Where(id => entries[id].Sprite.IsFallback)];

    /// <summary>Wall-clock seconds the last load (from its start) or rescale took.</summary>
    public double LastLoadSeconds { get; private set; }

    public bool IsLoaded => renderer is not null;

    /// <summary>Bytes of pixels (mip chains included) the last load or rescale uploaded.</summary>
    public long UploadedBytes { get; private set; }

    public static float ScaleFor(int windowHeight) => Math.Clamp(windowHeight, 1, DensestHeight) / DesignHeight;

    /// <summary>
    /// Starts reading and rasterising every art file on the thread pool, so the work overlaps opening the
    /// window; <see cref="FinishLoading"/> then makes the textures. False for <paramref name="rasterize"/>
    /// keeps the textures empty (headless runs); sizes still come from the files. With a
    /// <paramref name="cache"/>, art drawn before at this density is read from it instead of rasterised.
    /// </summary>
    public static SpriteStore StartLoading(string artRoot, float scale, bool rasterize = true, SpriteCache? cache = null)
    {
        var store = new SpriteStore(artRoot, scale, rasterize, cache);
        store.loading = Task.Run(() => store.ReadAll(store.FindFiles(), scale));
        store.metadataLoading = Task.Run(() => ArtMetadata.Load(artRoot));
        return store;
    }

    public static SpriteStore Load(IRenderer renderer, string artRoot, float scale, bool rasterize = true, SpriteCache? cache = null) =>
        StartLoading(artRoot, scale, rasterize, cache).FinishLoading(renderer);

    /// <summary>Waits for the rasterising, then uploads the textures and logs what was broken. Main thread only.</summary>
    public SpriteStore FinishLoading(IRenderer renderer)
    {
        var task = loading ?? throw new InvalidOperationException("The sprite store has already finished loading.");
        var wait = Stopwatch.StartNew();
        var art = task.GetAwaiter().GetResult();
        var loaded = art.Files;
        var waited = wait.Elapsed.TotalSeconds;

        // The pictures' own pixels are on the pages now: they (and the rest of the start-up's garbage) go
        // before the driver copies the pages, which is the start-up's memory peak.
        if (art.Pages.Length > 0)
        {
            GC.Collect(2, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        }

        loading = null;
        this.renderer = renderer;

        var metadata = metadataLoading!.GetAwaiter().GetResult();
        metadataLoading = null;
        foreach (var problem in metadata.Problems)
        {
            Log.Error(problem);
        }

        if (loaded.Length == 0)
        {
            Log.Warning($"No art found under {ArtRoot}.");
        }

        var pageTextures = UploadPages(art);
        for (var i = 0; i < loaded.Length; i++)
        {
            var (id, path, result) = loaded[i];
            var size = result.Size ?? new Vector2(MissingSize);
            var deferred = Deferrable(art, i);
            var (texture, source) = deferred is { } whole ? (new DeferredTexture(whole.Width, whole.Height), Whole(whole)) : TextureOf(art, i, pageTextures, size);
            var sprite = new Sprite(id, texture, source, size)
            {
                Pivot = metadata.PivotOf(id),
                ArtBorder = metadata.BorderOf(id, size),
                IsFallback = result.Error is not null,
            };
            if (deferred is not null)
            {
                var (hash, scale) = (result.Hash!, Scale);
                sprite.MakeTextureOnFirstUse(() => ReadOwnTexture(path, hash, scale, size));
            }
            entries[id] = new Entry(path, sprite);
            if (result.Error is { } error)
            {
                Log.Error($"Art file {Relative(path)} could not be read: {error.TrimEnd('.')}. A stand-in is shown.");
            }
        }

        foreach (var id in metadata.Ids.Where(id => !entries.ContainsKey(id)).Distinct())
        {
            Log.Warning($"Art tables name '{id}', but there is no {id}.svg.");
        }

        Ids = [.. entries.Keys.Order(StringComparer.Ordinal)];
        CountUploaded(art, deferredToo: false);
        LastLoadSeconds = loadWatch.Elapsed.TotalSeconds;
        LogCacheNotes();
        var fromCache = loaded.Count(f => f.Result.FromCache);
        Log.Info($"Art: {Ids.Count} sprites at {Scale:0.###}× ({fromCache} from the cache, {art.Pages.Length} atlas pages, {UploadedBytes / (1024 * 1024)} MB of pixels) in {LastLoadSeconds * 1000:0} ms ({waited * 1000:0} ms of it waited for)");
        return this;
    }

    /// <summary>Rasterises every sprite again at another density now, keeping the sprite objects.</summary>
    public void Rescale(float scale)
    {
        var watch = Stopwatch.StartNew();
        Apply(scale, ReadAll(Files, scale), watch);
    }

    /// <summary>
    /// Called once a frame with the window's height. After a large change that has settled, rasterises the
    /// art again on the thread pool and swaps the textures in when it is done, so the art stays crisp
    /// without a stall (until then, and after small changes, the textures are scaled).
    /// </summary>
    public void FollowWindow(int windowHeight)
    {
        if (rescaling is { } task)
        {
            if (task.IsCompleted)
            {
                rescaling = null;
                Apply(rescalingTo, task.GetAwaiter().GetResult(), null);
            }

            return;
        }

        var target = ScaleFor(windowHeight);
        var ratio = Math.Max(target / Scale, Scale / target);
        if (ratio < RescaleRatio)
        {
            pendingHeight = 0;
            return;
        }

        settledFrames = windowHeight == pendingHeight ? settledFrames + 1 : 1;
        pendingHeight = windowHeight;
        if (settledFrames >= RescaleSettleFrames)
        {
            pendingHeight = 0;
            rescalingTo = target;
            var files = Files;
            var watch = Stopwatch.StartNew();
            rescaling = Task.Run(() =>
            {
                var result = ReadAll(files, target);
                LastLoadSeconds = watch.Elapsed.TotalSeconds;
                return result;
            });
        }
    }

    public bool Contains(string id) => entries.ContainsKey(id);

    public bool TryGet(string id, [NotNullWhen(true)] out Sprite? sprite)
    {
        sprite = entries.TryGetValue(id, out var entry) ? entry.Sprite : null;
        return sprite is not null;
    }

    /// <summary>The sprite of an id; an unknown id is logged once and gets the stand-in.</summary>
    public Sprite Get(string id)
    {
        if (TryGet(id, out var sprite) || standIns.TryGetValue(id, out sprite))
        {
            return sprite;
        }

        Log.Error($"Sprite '{id}' not found: there is no {Relative(Path.Combine(ArtRoot, id + ".svg"))}. A stand-in is shown.");
        var size = new Vector2(MissingSize);
        var image = Fallback(size);
        var missing = new Sprite(id, Upload(image), Whole(image), size) { IsFallback = true };
        standIns[id] = missing;
        return missing;
    }

    private (string Id, string Path)[] Files => [.. entries.Select(e => (e.Key, e.Value.Path))];

    private void Apply(float scale, LoadedArt art, Stopwatch? watch)
    {
        Scale = scale;
        var oldPages = pages.ToArray();
        pages.Clear();
        var pageTextures = UploadPages(art);
        for (var i = 0; i < art.Files.Length; i++)
        {
            var sprite = entries[art.Files[i].Id].Sprite;
            var old = sprite.TextureIsPending ? null : sprite.Texture;
            if (!sprite.IsFallback && Deferrable(art, i) is { } whole)
            {
                var (path, hash) = (art.Files[i].Path, art.Files[i].Result.Hash!);
                sprite.Replace(new DeferredTexture(whole.Width, whole.Height), Whole(whole));
                sprite.MakeTextureOnFirstUse(() => ReadOwnTexture(path, hash, scale, sprite.Size));
                if (old is not null && !oldPages.Contains(old))
                {
                    Renderer.DestroyTexture(old);
                }

                continue;
            }

            var (texture, source) = sprite.IsFallback ? UploadWhole(Fallback(sprite.Size)) : TextureOf(art, i, pageTextures, sprite.Size);
            sprite.Replace(texture, source);
            if (old is not null && !oldPages.Contains(old))
            {
                Renderer.DestroyTexture(old);
            }
        }

        foreach (var standIn in standIns.Values)
        {
            var old = standIn.Texture;
            var (texture, source) = UploadWhole(Fallback(standIn.Size));
            standIn.Replace(texture, source);
            Renderer.DestroyTexture(old);
        }

        foreach (var page in oldPages)
        {
            Renderer.DestroyTexture(page);
        }

        CountUploaded(art, deferredToo: false);
        if (watch is not null)
        {
            LastLoadSeconds = watch.Elapsed.TotalSeconds;
        }

        LogCacheNotes();
        Log.Info($"Art: {entries.Count} sprites drawn again at {scale:0.###}× ({art.Files.Count(f => f.Result.FromCache)} from the cache, {art.Pages.Length} atlas pages) in {LastLoadSeconds * 1000:0} ms");
    }

    private void CountUploaded(LoadedArt art, bool deferredToo = true) =>
        UploadedBytes = art.Pages.Sum(p => (long)p.Length)
            + art.Files.Where((_, i) => deferredToo || Deferrable(art, i) is null).Sum(f => (long)(f.Result.Image?.Pixels.Length ?? 0));

    /// <summary>
    /// Art with a texture of its own (a full-screen background) is made into a texture only when a scene
    /// first draws it, from the cache: most of it belongs to other screens. The size of its picture, or
    /// null for art made now.
    /// </summary>
    private RasterImage? Deferrable(LoadedArt art, int index)
    {
        var result = art.Files[index].Result;
        return cache is not null && art.Placements[index] is null && result is { Error: null, Hash: not null, Image: { } image } ? image : null;
    }

    private ITexture ReadOwnTexture(string path, byte[] hash, float scale, Vector2 size)
    {
        var cached = cache!.TryRead(hash, scale)?.Image;
        var image = cached ?? RasterizeOrFallback(path, size, scale);
        LogCacheNotes();
        if (image.Levels == 1)
        {
            image = MipChain.Build(image);

            // A cache file from before the chains were stored gets its chain, so the next start reads it made.
            if (cached is not null)
            {
                var chain = image;
                Task.Run(() => cache.Write(hash, scale, size, chain));
            }
        }

        return Upload(image);
    }

    private RasterImage RasterizeOrFallback(string path, Vector2 size, float scale)
    {
        try
        {
            return SvgArt.Rasterize(File.ReadAllBytes(path), size, scale);
        }
        catch (Exception e)
        {
            Log.Error($"Art file {Relative(path)} could not be read: {e.Message.TrimEnd('.')}. A stand-in is shown.");
            return Fallback(size);
        }
    }

    private ITexture[] UploadPages(LoadedArt art)
    {
        var textures = new ITexture[art.Pages.Length];
        for (var p = 0; p < textures.Length; p++)
        {
            // The driver keeps its own copy: ours goes before the next page's is made.
            using var page = art.Pages[p];
            textures[p] = Renderer.CreateTexture(page.Width, page.Height, page.Pixels, page.Levels);
        }

        pages.UnionWith(textures);
        return textures;
    }

    /// <summary>A sprite's place on its atlas page, else a texture of its own (large art, a stand-in).</summary>
    private (ITexture Texture, RectF Source) TextureOf(LoadedArt art, int index, ITexture[] pageTextures, Vector2 size)
    {
        var result = art.Files[index].Result;
        if (art.Placements[index] is { } at && result.Image is { } image)
        {
            return (pageTextures[at.Page], new RectF(at.X, at.Y, image.Width, image.Height));
        }

        return UploadWhole(result.Image ?? Fallback(size));
    }

    private (ITexture Texture, RectF Source) UploadWhole(RasterImage image) => (Upload(image), Whole(image));

    private void LogCacheNotes()
    {
        foreach (var note in cache?.TakeNotes() ?? [])
        {
            Log.Warning(note);
        }
    }

    private static RectF Whole(RasterImage image) => new(0, 0, image.Width, image.Height);

    /// <summary>A path as "assets/art/…" (from the folder holding the art folder) when it lies there, else as it is.</summary>
    private string Relative(string path)
    {
        var root = Path.GetDirectoryName(Path.GetFullPath(ArtRoot)) ?? Path.GetFullPath(ArtRoot);
        var full = Path.GetFullPath(path);
        return full.StartsWith(root + Path.DirectorySeparatorChar, StringComparison.Ordinal)
            ? Path.Combine(Path.GetFileName(root), Path.GetRelativePath(root, full)).Replace('\\', '/')
            : full;
    }

    private string IdOf(string file) => Path.ChangeExtension(Path.GetRelativePath(ArtRoot, file), null).Replace('\\', '/');

    private RasterImage Fallback(Vector2 size)
    {
        var (w, h) = SvgArt.TextureSize(size, Scale);
        return rasterize ? FallbackArt.Missing(w, h) : new RasterImage(w, h, []);
    }

    private IRenderer Renderer => renderer ?? throw new InvalidOperationException("The sprite store is still loading; call FinishLoading first.");

    private ITexture Upload(RasterImage image) => Renderer.CreateTexture(image.Width, image.Height, image.Pixels, image.Levels);

    private (string Id, string Path)[] FindFiles() => Directory.Exists(ArtRoot)
        ? [.. Directory.EnumerateFiles(ArtRoot, "*.svg", SearchOption.AllDirectories).Order(StringComparer.Ordinal).Select(f => (IdOf(f), f))]
        : [];

    /// <summary>Reads (and when drawing, rasterises) the files on every core; the biggest files start first.</summary>
    private LoadedArt ReadAll((string Id, string Path)[] files, float scale)
    {
        var results = new LoadResult[files.Length];
        var order = Enumerable.Range(0, files.Length).OrderByDescending(i => SafeLength(files[i].Path)).ToArray();
        Parallel.ForEach(Partitioner.Create(order, loadBalance: true), i => results[i] = LoadOne(files[i].Path, scale));
        cache?.Prune(results.Select(r => r.Hash).OfType<byte[]>());
        var loaded = files.Select((f, i) => new LoadedFile(f.Id, f.Path, results[i])).ToArray();
        return rasterize ? PackPages(loaded) : new LoadedArt(loaded, [], new AtlasPacker.Placement?[loaded.Length]);
    }

    /// <summary>
    /// Puts the art on atlas pages, so a frame switches textures a few times rather than once a sprite,
    /// and lets go of each packed picture's own pixels. The pages get their own mip chains.
    /// </summary>
    private static LoadedArt PackPages(LoadedFile[] loaded)
    {
        var sizes = loaded.Select(f => f.Result.Image is { Pixels.Length: > 0 } image ? (image.Width, image.Height) : (int.MaxValue, int.MaxValue)).ToArray();
        var (placements, heights) = AtlasPacker.Pack(sizes);
        var pages = heights.Select(h => new AtlasPage(h)).ToArray();
        for (var i = 0; i < loaded.Length; i++)
        {
            if (placements[i] is { } at && loaded[i].Result.Image is { } image)
            {
                AtlasPacker.Blit(pages[at.Page].Pixels, AtlasPacker.PageSize, heights[at.Page], image, at.X, at.Y);
                loaded[i] = loaded[i] with { Result = loaded[i].Result with { Image = image with { Pixels = [], Levels = 1 } } };
            }
        }

        Parallel.ForEach(pages, page => MipChain.FillLevels(page.Width, page.Height, page.Pixels));
        return new LoadedArt(loaded, pages, placements);
    }

    private LoadResult LoadOne(string path, float scale)
    {
        Vector2? size = null;
        byte[]? hash = null;
        try
        {
            var content = File.ReadAllBytes(path);
            if (!rasterize)
            {
                size = SvgArt.ReadSize(content);
                return new LoadResult(size, EmptyImage(size.Value, scale), null);
            }

            if (cache is not null)
            {
                hash = SpriteCache.HashOf(content);
                if (cache.TryRead(hash, scale, unlessLargerThan: AtlasPacker.LargestPacked) is { } cached)
                {
                    return new LoadResult(cached.Size, cached.Image, null, hash, FromCache: true);
                }
            }

            size = SvgArt.ReadSize(content);
            var image = SvgArt.Rasterize(content, size.Value, scale);

            // Art too large for a page keeps a texture of its own: its chain is made here, on a worker, and
            // cached with it, rather than on the main thread whenever a scene first shows it.
            if (image.Width > AtlasPacker.LargestPacked || image.Height > AtlasPacker.LargestPacked)
            {
                image = MipChain.Build(image);
            }

            if (hash is not null)
            {
                cache!.Write(hash, scale, size.Value, image);
            }

            return new LoadResult(size, image, null, hash);
        }
        catch (Exception e)
        {
            return new LoadResult(size, null, e.Message, hash);
        }
    }

    private static RasterImage EmptyImage(Vector2 size, float scale)
    {
        var (w, h) = SvgArt.TextureSize(size, scale);
        return new RasterImage(w, h, []);
    }

    private static long SafeLength(string path) => File.Exists(path) ? new FileInfo(path).Length : 0;

    private sealed record Entry(string Path, Sprite Sprite);

    private readonly record struct LoadResult(Vector2? Size, RasterImage? Image, string? Error, byte[]? Hash = null, bool FromCache = false);

    private readonly record struct LoadedFile(string Id, string Path, LoadResult Result);

    private sealed record DeferredTexture(int Width, int Height) : ITexture;

    private sealed record LoadedArt(LoadedFile[] Files, AtlasPage[] Pages, AtlasPacker.Placement?[] Placements);
}
