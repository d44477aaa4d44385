using Rho.Engine.Core;
using Rho.Engine.Rendering;

namespace Rho.Engine.Assets;

/// <summary>
/// A host's sprite store: <c>Host.Sprites.Get("puzzle/piece_red")</c>. Loaded from the host's art folder on
/// first use (headless hosts read sizes without rasterising), or adopted from a load started before the
/// window opened.
/// </summary>
public sealed class Sprites
{
    private readonly GameHost host;
    private SpriteStore? store;

    internal Sprites(GameHost host) => this.host = host;

    /// <summary>The store; loaded (or its loading finished) for the host's renderer on first use.</summary>
    public SpriteStore Store
    {
        get
        {
            store ??= StartLoading(host.Renderer, host.Assets);
            return store.IsLoaded ? store : store.FinishLoading(host.Renderer);
        }
    }

    public Sprite Get(string id) => Store.Get(id);

    /// <summary>
    /// Starts rasterising a layout's art for a window of the given height before the window (or the host)
    /// exists; hand the result to <see cref="Use"/>.
    /// </summary>
    public static SpriteStore StartLoading(AssetLayout assets, int windowHeight)
    {
        ArgumentNullException.ThrowIfNull(assets);
        return SpriteStore.StartLoading(ArtOf(assets), SpriteStore.ScaleFor(windowHeight), cache: SpriteCache.ForUser());
    }

    /// <summary>Takes a store whose loading started early (or a test's own store); it finishes on first use.</summary>
    public void Use(SpriteStore started) => store = started;

    /// <summary>Keeps the art crisp when the window's size changes a lot; once a frame.</summary>
    public void FollowWindow(int windowHeight)
    {
        if (store is { IsLoaded: true })
        {
            store.FollowWindow(windowHeight);
        }
    }

    // Headless hosts read the sizes only; nothing would ever show the pixels.
    private static SpriteStore StartLoading(IRenderer renderer, AssetLayout assets) =>
        SpriteStore.StartLoading(ArtOf(assets), SpriteStore.ScaleFor(renderer.Height), rasterize: renderer is not NullRenderer);

    // Without an art folder every sprite is the missing-art fallback.
    private static string ArtOf(AssetLayout assets) => assets.Art ?? assets.Get("(no art)");
}
