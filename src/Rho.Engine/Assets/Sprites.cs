using Rho.Engine.Core;
using Rho.Engine.Rendering;

namespace Rho.Engine.Assets;

/// <summary>
/// The game's sprite store, for scene builders and components: <c>Sprites.Get("puzzle/piece_red")</c>.
/// Loaded on first use from the running host's window (headless hosts read sizes without rasterising).
/// </summary>
public static class Sprites
{
    private static SpriteStore? store;

    /// <summary>The store; loaded (or its loading finished) for the running host on first use.</summary>
    public static SpriteStore Store
    {
        get
        {
            store ??= StartLoading(CurrentRenderer);
            if (!store.IsLoaded)
            {
                store.FinishLoading(CurrentRenderer);
            }

            return store;
        }

        set => store = value;
    }

    public static Sprite Get(string id) => Store.Get(id);

    /// <summary>
    /// Starts rasterising the game's art for a window of the given height before the window exists; the
    /// first use of <see cref="Store"/> (or <see cref="FinishLoading"/>) waits for it and makes the textures.
    /// </summary>
    public static void StartLoading(int windowHeight) =>
        store = SpriteStore.StartLoading(AssetPaths.Get("art"), SpriteStore.ScaleFor(windowHeight), cache: SpriteCache.ForUser());

    public static SpriteStore FinishLoading(IRenderer renderer)
    {
        store ??= StartLoading(renderer);
        return store.IsLoaded ? store : store.FinishLoading(renderer);
    }

    /// <summary>Keeps the art crisp when the window's size changes a lot; once a frame.</summary>
    public static void FollowWindow(int windowHeight)
    {
        if (store is { IsLoaded: true })
        {
            store.FollowWindow(windowHeight);
        }
    }

    /// <summary>Forgets the store; tests that load art reset it.</summary>
    public static void Reset() => store = null;

    private static IRenderer CurrentRenderer => GameHost.Current?.Renderer ?? throw new InvalidOperationException("No game host is running.");

    // Headless hosts read the sizes only; nothing would ever show the pixels.
    private static SpriteStore StartLoading(IRenderer renderer) =>
        SpriteStore.StartLoading(AssetPaths.Get("art"), SpriteStore.ScaleFor(renderer.Height), rasterize: renderer is not NullRenderer);
}
