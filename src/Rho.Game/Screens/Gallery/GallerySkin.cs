using Rho.Engine.Assets;
using Rho.Engine.Rendering;

namespace Rho.Game.Screens.Gallery;

/// <summary>The pictures the gallery draws its own parts with: the game's UI skin where the art has it.</summary>
internal sealed record GallerySkin(Sprite Checker, Sprite? Panel, Sprite? Button, Sprite? LitButton)
{
    public static GallerySkin From(SpriteStore store, Sprite checker) =>
        new(checker, Find(store, "ui/panel"), Find(store, "ui/button_blue"), Find(store, "ui/button_orange"));

    private static Sprite? Find(SpriteStore store, string id) => store.TryGet(id, out var sprite) && !sprite.IsFallback ? sprite : null;
}
