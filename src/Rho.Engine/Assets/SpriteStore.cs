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
    private readonly Dictionary<string, Entry> entries = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Sprite> standIns = new(StringComparer.Ordinal);
    private readonly Stopwatch loadWatch = Stopwatch.StartNew();
    private IRenderer? renderer;
    private Task<LoadedFile[]>? loading;
    private Task<LoadedFile[]>? lateLoading;
    private (string Id, string Path)[] lateFiles = [];
    private Task<LoadedFile[]>? rescaling;
    private ArtMetadata? metadata;
    private IReadOnlyList<string> ids = [];
    private HashSet<string> foundIds = [];
    private float rescalingTo;
    private int pendingHeight;
    private int settledFrames;

    private SpriteStore(string artRoot, float scale, bool rasterize)
    {
        ArtRoot = artRoot;
        Scale = scale;
        this.rasterize = rasterize;
    }

    public string ArtRoot { get; }

    /// <summary>Texture pixels per art pixel of the loaded art.</summary>
    public float Scale { get; private set; }

    /// <summary>Every id found under the art folder, sorted (the late art included, waiting for it if need be).</summary>
    public IReadOnlyList<string> Ids
    {
        get
        {
            AdoptLateArt();
            return ids;
        }
    }

    /// <summary>Ids whose file could not be read; they show the stand-in.</summary>
    public IReadOnlyList<string> BrokenIds => [.. Ids.Where(id => entries[id].Sprite.IsFallback)];

    /// <summary>Wall-clock seconds the last load (from its start) or rescale took.</summary>
    public double LastLoadSeconds { get; private set; }

    public bool IsLoaded => renderer is not null;

    public static float ScaleFor(int windowHeight) => Math.Clamp(windowHeight, 1, DensestHeight) / DesignHeight;

    /// <summary>
    /// Starts reading and rasterising every art file on the thread pool, so the work overlaps opening the
    /// window; <see cref="FinishLoading"/> then makes the textures. False for <paramref name="rasterize"/>
    /// keeps the textures empty (headless runs); sizes still come from the files.
    /// </summary>
    public static SpriteStore StartLoading(string artRoot, float scale, bool rasterize = true) => StartLoading(artRoot, scale, [], rasterize);

    /// <summary>
    /// As <see cref="StartLoading(string, float, bool)"/>, with folders of art that no first screen shows
    /// (<paramref name="lateFolders"/>, such as full-screen story pictures): they are rasterised after the
    /// rest, once the first frame is shown (they would compete with it for the cores), and their textures
    /// are made when they are first asked for (a scene being built behind its fader).
    /// </summary>
    public static SpriteStore StartLoading(string artRoot, float scale, IReadOnlyList<string> lateFolders, bool rasterize = true)
    {
        var store = new SpriteStore(artRoot, scale, rasterize);
        var files = store.FindFiles();
        store.foundIds = [.. files.Select(f => f.Id)];
        bool IsLate((string Id, string Path) f) => lateFolders.Any(folder => f.Id.StartsWith(folder + "/", StringComparison.Ordinal));
        (string Id, string Path)[] first = [.. files.Where(f => !IsLate(f))];
        (string Id, string Path)[] late = [.. files.Where(IsLate)];
        store.loading = Task.Run(() => store.ReadAll(first, scale));
        store.lateFiles = late;
        return store;
    }

    public static SpriteStore Load(IRenderer renderer, string artRoot, float scale, bool rasterize = true) =>
        StartLoading(artRoot, scale, rasterize).FinishLoading(renderer);

    /// <summary>Waits for the rasterising, then uploads the textures and logs what was broken. Main thread only.</summary>
    public SpriteStore FinishLoading(IRenderer renderer)
    {
        var task = loading ?? throw new InvalidOperationException("The sprite store has already finished loading.");
        var wait = Stopwatch.StartNew();
        var loaded = task.GetAwaiter().GetResult();
        var waited = wait.Elapsed.TotalSeconds;
        loading = null;
        this.renderer = renderer;

        metadata = ArtMetadata.Load(ArtRoot);
        if (loaded.Length == 0 && lateFiles.Length == 0)
        {
            Log.Warning($"No art found under {ArtRoot}.");
        }

        Adopt(loaded);
        foreach (var id in metadata.Ids.Where(id => !foundIds.Contains(id)).Distinct())
        {
            Log.Warning($"Art tables name '{id}', but there is no {id}.svg.");
        }

        LastLoadSeconds = loadWatch.Elapsed.TotalSeconds;
        Log.Info($"Art: {ids.Count} sprites rasterised at {Scale:0.###}× in {LastLoadSeconds * 1000:0} ms ({waited * 1000:0} ms of it waited for)");
        return this;
    }

    /// <summary>Rasterises every sprite again at another density now, keeping the sprite objects.</summary>
    public void Rescale(float scale)
    {
        AdoptLateArt();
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
        StartLateArt();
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
            AdoptLateArt();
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

    public bool Contains(string id) => TryGet(id, out _);

    public bool TryGet(string id, [NotNullWhen(true)] out Sprite? sprite)
    {
        if (!entries.ContainsKey(id))
        {
            AdoptLateArt();
        }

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

    private void StartLateArt()
    {
        if (lateFiles.Length > 0 && renderer is not null)
        {
            var (files, scale) = (lateFiles, Scale);
            lateFiles = [];
            lateLoading = Task.Run(() => ReadAll(files, scale));
        }
    }

    /// <summary>Makes the textures of the late art (waiting for its rasterising if it is still running). Main thread only.</summary>
    private void AdoptLateArt()
    {
        StartLateArt();
        if (lateLoading is not { } task || renderer is null)
        {
            return;
        }

        var wait = Stopwatch.StartNew();
        var loaded = task.GetAwaiter().GetResult();
        lateLoading = null;
        Adopt(loaded);
        Log.Info($"Art: {loaded.Length} more sprites rasterised after start-up ({wait.Elapsed.TotalMilliseconds:0} ms of it waited for)");
    }

    private void Adopt(LoadedFile[] loaded)
    {
        foreach (var (id, path, result) in loaded)
        {
            var size = result.Size ?? new Vector2(MissingSize);
            var image = result.Image ?? Fallback(size);
            var sprite = new Sprite(id, Upload(image), Whole(image), size)
            {
                Pivot = metadata!.PivotOf(id),
                ArtBorder = metadata.BorderOf(id, size),
                IsFallback = result.Error is not null,
            };
            entries[id] = new Entry(path, sprite);
            if (result.Error is { } error)
            {
                Log.Error($"Art file {Relative(path)} could not be read: {error.TrimEnd('.')}. A stand-in is shown.");
            }
        }

        ids = [.. entries.Keys.Order(StringComparer.Ordinal)];
    }

    private void Apply(float scale, LoadedFile[] loaded, Stopwatch? watch)
    {
        Scale = scale;
        foreach (var (id, _, result) in loaded)
        {
            var sprite = entries[id].Sprite;
            var image = sprite.IsFallback || result.Image is null ? Fallback(sprite.Size) : result.Image.Value;
            Replace(sprite, image);
        }

        foreach (var standIn in standIns.Values)
        {
            Replace(standIn, Fallback(standIn.Size));
        }

        if (watch is not null)
        {
            LastLoadSeconds = watch.Elapsed.TotalSeconds;
        }

        Log.Info($"Art: {entries.Count} sprites rasterised again at {scale:0.###}× in {LastLoadSeconds * 1000:0} ms");
    }

    private void Replace(Sprite sprite, RasterImage image)
    {
        var old = sprite.Texture;
        sprite.Replace(Upload(image), Whole(image));
        Renderer.DestroyTexture(old);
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
    private LoadedFile[] ReadAll((string Id, string Path)[] files, float scale)
    {
        var results = new LoadResult[files.Length];
        var order = Enumerable.Range(0, files.Length).OrderByDescending(i => SafeLength(files[i].Path)).ToArray();
        Parallel.ForEach(Partitioner.Create(order, loadBalance: true), i => results[i] = LoadOne(files[i].Path, scale));
        return [.. files.Select((f, i) => new LoadedFile(f.Id, f.Path, results[i]))];
    }

    private LoadResult LoadOne(string path, float scale)
    {
        Vector2? size = null;
        try
        {
            size = SvgArt.ReadSize(path);
            var image = rasterize
                ? MipChain.Build(SvgArt.Rasterize(path, size.Value, scale))
                : EmptyImage(size.Value, scale);
            return new LoadResult(size, image, null);
        }
        catch (Exception e)
        {
            return new LoadResult(size, null, e.Message);
        }
    }

    private static RasterImage EmptyImage(Vector2 size, float scale)
    {
        var (w, h) = SvgArt.TextureSize(size, scale);
        return new RasterImage(w, h, []);
    }

    private static long SafeLength(string path) => File.Exists(path) ? new FileInfo(path).Length : 0;

    private sealed record Entry(string Path, Sprite Sprite);

    private readonly record struct LoadResult(Vector2? Size, RasterImage? Image, string? Error);

    private readonly record struct LoadedFile(string Id, string Path, LoadResult Result);
}
