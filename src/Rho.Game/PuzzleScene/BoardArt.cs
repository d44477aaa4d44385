/*
 * Gathers the sprites for drawing the board into one immutable record, so the ids are spelled in a
 * single place and users of the record work with named sprites.
 */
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
    /// <summary>
    /// Arguments match the record's parameters by position and share one type, so swapping two
    /// lines still compiles but shows the wrong picture.
    /// </summary>
    public static BoardArt FromSprites(Sprites sprites) => new(
        sprites.Get("puzzle/cell_light"),
        sprites.Get("puzzle/cell_dark"),
        sprites.Get("puzzle/board_frame"),
        sprites.Get("puzzle/jelly"),
        sprites.Get("puzzle/cage"),
        sprites.Get("puzzle/stone"),
        sprites.Get("puzzle/teleport_short"),
        sprites.Get("puzzle/teleport_top"),
        sprites.Get("puzzle/teleport_middle"),
        sprites.Get("puzzle/teleport_bottom"),
        sprites.Get("puzzle/selection_glow"));
}
