using Rho.Game.Match3;
using static Rho.Game.Match3.Item;
using static Rho.Game.Match3.Tile;

namespace PuzzleEditor;

/// <summary>The five values of one board cell as the level file holds them.</summary>
public readonly record struct EditorCell(TileType TileType, ItemType ItemType, ItemColor ItemColor, bool Jelly, bool Cage)
{
    public static EditorCell Of(LevelSO level, int index) =>
        new(level.typeArray[index], level.itemTypeArray[index], level.itemColorArray[index], level.jellyArray[index], level.cageArray[index]);
}
