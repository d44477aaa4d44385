using Rho.Engine.Assets;
using Rho.Engine.Rendering;

namespace Rho.Game.PuzzleScene;

/// <summary>The board's sprites, taken from the art by id.</summary>
public sealed record BoardArt(
    Sprite CellLight,
    Sprite CellDark,
    Sprite Frame,
    Sprite Jelly,
    Sprite Cage,
    Sprite Stone,
    Sprite TeleportShort,
    Sprite TeleportTop,
    Sprite TeleportMiddle,
    Sprite TeleportBottom,
    Sprite SelectionGlow)
{
    public static BoardArt FromSprites() => new(
        Sprites.Get("puzzle/cell_light"),
        Sprites.Get("puzzle/cell_dark"),
        Sprites.Get("puzzle/board_frame"),
        Sprites.Get("puzzle/jelly"),
        Sprites.Get("puzzle/cage"),
        Sprites.Get("puzzle/stone"),
        Sprites.Get("puzzle/teleport_short"),
        Sprites.Get("puzzle/teleport_top"),
        Sprites.Get("puzzle/teleport_middle"),
        Sprites.Get("puzzle/teleport_bottom"),
        Sprites.Get("puzzle/selection_glow"));
}
