using Rho.Engine.Core;
using Rho.Engine.Rendering;

namespace Rho.Game.Match3;

/// <summary>A piece on the board: a kind and a colour. An emptied piece keeps its last colour.</summary>
public sealed class Item
{
    public const int ColorCount = 5;

    public Item(ItemType type, ItemColor color)
    {
        Type = type;
        Color = color;
    }

    /// <summary>Piece kinds; the values are stored in level files and must not change.</summary>
    public enum ItemType
    {
        None = 0,
        Basic = 1,
        StrippedBombHorizontal = 2,
        StrippedBombVertical = 3,
        WrappedBomb = 4,
        ColourBomb = 5,
        Ingredience = 6,

        /// <summary>Reserved: never created, never treated as a bomb.</summary>
        CrossBomb = 7,
    }

    public enum ItemColor
    {
        Red = 0,
        Blue = 1,
        Orange = 2,
        Green = 3,
        Yellow = 4,
    }

    public ItemType Type { get; set; }

    public ItemColor Color { get; set; }

    public static List<ItemColor> ItemColorList => [ItemColor.Red, ItemColor.Blue, ItemColor.Orange, ItemColor.Green, ItemColor.Yellow];

    public static ItemColor GetRandomColor() => (ItemColor)GameRandom.Range(0, ColorCount);

    public static Item GetRandomBasicItem() => new(ItemType.Basic, GetRandomColor());

    /// <summary>A basic piece whose colour is none of the given ones; callers pass at most four, so one always remains.</summary>
    public static Item GetRandomBasicItemExceptColors(IReadOnlyList<ItemColor> neighbourColors)
    {
        var excluded = 0;
        foreach (var c in neighbourColors)
        {
            excluded |= 1 << (int)c;
        }

        return new Item(ItemType.Basic, DrawColorExcept(excluded));
    }

    public static Color GetRendererColor(ItemColor color) => color switch
    {
        ItemColor.Red => new Color(0.796f, 0.114f, 0.039f),
        ItemColor.Blue => new Color(0.286f, 0.553f, 0.796f),
        ItemColor.Orange => new Color(0.945f, 0.416f, 0.133f),
        ItemColor.Green => new Color(0.482f, 0.51f, 0f),
        ItemColor.Yellow => new Color(1f, 0.788f, 0.024f),
        _ => throw new ArgumentOutOfRangeException(nameof(color), color, null),
    };

    /// <summary>Uniform draw over the colours not in the bit mask, in enumeration order.</summary>
    internal static ItemColor DrawColorExcept(int excludedMask)
    {
        var remaining = 0;
        for (var c = 0; c < ColorCount; c++)
        {
            if ((excludedMask & (1 << c)) == 0)
            {
                remaining++;
            }
        }

        var pick = GameRandom.Range(0, remaining);
        for (var c = 0; c < ColorCount; c++)
        {
            if ((excludedMask & (1 << c)) == 0 && pick-- == 0)
            {
                return (ItemColor)c;
            }
        }

        throw new ArgumentException("Every colour is excluded.", nameof(excludedMask));
    }
}
