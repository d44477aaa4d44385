using static Rho.Game.Match3.Item;
using static Rho.Game.Match3.Tile;

namespace PuzzleEditor;

/// <summary>
/// One entry of the editor's palette: what a click on a cell paints there. A piece or cell kind replaces
/// the cell's; jelly and cage are switched, the first cell of a stroke deciding on or off for the rest.
/// </summary>
public sealed record EditorBrush(string Name, string Icon, Func<EditorCell, bool, EditorCell> Paint, Func<EditorCell, bool>? Layer = null)
{
    /// <summary>The palette, in its order on screen: every piece of every colour, then the specials and the cells.</summary>
    public static readonly IReadOnlyList<EditorBrush> Palette =
    [
        .. Enum.GetValues<ItemColor>().SelectMany(ColourPieces),
        Piece("colour_bomb", "puzzle/colour_bomb", ItemType.ColourBomb, ItemColor.Red),
        Piece("ingredient", "puzzle/ingredient", ItemType.Ingredience, ItemColor.Red),
        Piece("random", "ui/icon_shuffle", ItemType.None, ItemColor.Red),
        Cell("stone", "puzzle/stone", TileType.Stone),
        Cell("teleport", "puzzle/teleport_short", TileType.Teleport),
        new("jelly", "puzzle/jelly", (c, on) => c with { TileType = TileType.Item, Jelly = on }, c => c.Jelly),
        new("cage", "puzzle/cage", (c, on) => c with { TileType = TileType.Item, Cage = on }, c => c.Cage),
    ];

    /// <summary>Whether the brush switches a layer (jelly, cage) rather than setting the cell.</summary>
    public bool Switches => Layer is not null;

    public static EditorBrush? Named(string name) => Palette.FirstOrDefault(b => b.Name == name);

    private static IEnumerable<EditorBrush> ColourPieces(ItemColor color)
    {
        var name = color.ToString().ToLowerInvariant();
        var art = "puzzle/piece_" + name;
        yield return Piece(name, art, ItemType.Basic, color);
        yield return Piece(name + "_striped_h", art + "_striped_h", ItemType.StrippedBombHorizontal, color);
        yield return Piece(name + "_striped_v", art + "_striped_v", ItemType.StrippedBombVertical, color);
        yield return Piece(name + "_wrapped", art + "_wrapped", ItemType.WrappedBomb, color);
    }

    private static EditorBrush Piece(string name, string icon, ItemType type, ItemColor color) =>
        new(name, icon, (c, _) => c with { TileType = TileType.Item, ItemType = type, ItemColor = color });

    private static EditorBrush Cell(string name, string icon, TileType type) =>
        new(name, icon, (c, _) => new EditorCell(type, ItemType.None, ItemColor.Red, false, false));
}
