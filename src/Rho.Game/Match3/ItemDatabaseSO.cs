using Rho.Engine.Assets;
using Rho.Engine.Core;
using Rho.Engine.Rendering;
using static Rho.Game.Match3.Item;

namespace Rho.Game.Match3;

/// <summary>Maps pieces to sprites: one <see cref="ItemSO"/> per colour plus the sprites shared by all colours.</summary>
public sealed class ItemDatabaseSO : DataAsset
{
    public List<ItemSO> items = [];
    public Sprite? colourBombVisual;
    public Sprite? ingredienceVisual;

    public ItemSO? GetItemSOByColor(ItemColor color)
    {
        foreach (var item in items)
        {
            if (item.itemColor == color)
            {
                return item;
            }
        }

        Log.Warning(color + "Color not found in ItemDatabaseSO");
        return null;
    }

    /// <summary>The sprite of a piece; none when its colour is missing from the database.</summary>
    public Sprite? GetItemSprite(Item item) => item.Type switch
    {
        ItemType.ColourBomb => colourBombVisual,
        ItemType.Ingredience => ingredienceVisual,
        ItemType.StrippedBombHorizontal => GetItemSOByColor(item.Color)?.strippedHorizontalVisual,
        ItemType.StrippedBombVertical => GetItemSOByColor(item.Color)?.strippedVerticalVisual,
        ItemType.WrappedBomb => GetItemSOByColor(item.Color)?.wrappedVisual,
        _ => GetItemSOByColor(item.Color)?.basicVisual,
    };
}
