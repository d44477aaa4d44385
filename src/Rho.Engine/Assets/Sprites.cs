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

    public static SpriteStore Store
    {
        get => store ??= LoadFor(GameHost.Current?.Renderer ?? throw new InvalidOperationException("No game host is running."));
        set => store = value;
    }

    public static Sprite Get(string id) => Store.Get(id);

    /// <summary>Loads the art for a renderer at its window's density and makes it the game's store.</summary>
    public static SpriteStore LoadFor(IRenderer renderer) =>
        store = new SpriteStore(renderer, AssetPaths.Get("art"), rasterize: renderer is not NullRenderer)
            .Load(SpriteStore.ScaleFor(renderer.Height));

    /// <summary>Forgets the store; tests that load art reset it.</summary>
    public static void Reset() => store = null;
}
