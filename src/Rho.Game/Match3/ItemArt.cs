/*
 * Builds the table from pieces to sprites by asking the given lookup for each name, so the
 * enumeration's colour names decide which art is found. A sprite the lookup does not find is
 * stored as null and raises no error here.
 */
using Rho.Engine.Rendering;
using static Rho.Game.Match3.Item;

namespace Rho.Game.Match3;

/// <summary>The piece sprites by the art's naming: <c>puzzle/piece_&lt;colour&gt;[_striped_h|_striped_v|_wrapped]</c>.</summary>
public static class ItemArt
{
    public static ItemDatabaseSO CreateDatabase(Func<string, Sprite?> sprite)
    {
        var database = new ItemDatabaseSO
        {
            Name = "item_database",
            colourBombVisual = sprite("puzzle/colour_bomb"),
            ingredienceVisual = sprite("puzzle/ingredient"),
        };
        foreach (var color in Enum.GetValues<ItemColor>())
        {
            // Red gives "puzzle/piece_red", and its horizontal striped bomb
            // "puzzle/piece_red_striped_h"; renaming an ItemColor member therefore changes the
            // sprites looked up.
            var id = "puzzle/piece_" + color.ToString().ToLowerInvariant();
            database.items.Add(new ItemSO
            {
                Name = id,
                itemColor = color,
                basicVisual = sprite(id),
                strippedHorizontalVisual = sprite(id + "_striped_h"),
                strippedVerticalVisual = sprite(id + "_striped_v"),
                wrappedVisual = sprite(id + "_wrapped"),
            });
        }

        return database;
    }
}
