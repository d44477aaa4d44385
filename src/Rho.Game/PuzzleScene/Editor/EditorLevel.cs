using Rho.Engine.Core;
using Rho.Game.Match3;
using Rho.Game.Progress;
using static Rho.Game.Match3.Item;
using static Rho.Game.Match3.Tile;

namespace PuzzleEditor;

/// <summary>The edited level: its settings, and the 9 × 9 cell objects under it that it writes into the level and reads back.</summary>
public sealed class EditorLevel : Component
{
    private const int Side = LevelSO.BoardSide;

    public LevelSO? levelDef;
    public PuzzleBoard.GameType gameType;
    public int limit;
    public int availableMoves;

    /// <summary>The scores of one, two and three stars as edited; 0 is a score not set, and none set saves a level without stars.</summary>
    public int[] starScores = new int[LevelStars.Most];

    public EditorTile[] tiles = [];

    /// <summary>A cell object's array index from its local position (column, −row): row × 9 + column.</summary>
    public static int GetTileIndex(Transform transform)
    {
        ArgumentNullException.ThrowIfNull(transform);
        var at = transform.LocalPosition;
        return (int)MathF.Round(at.X + (MathF.Abs(at.Y) * Side));
    }

    /// <summary>Writes the cells and settings into the level; a Jelly level's goal is its number of jelly cells.</summary>
    public void SaveConfig()
    {
        if (levelDef is null)
        {
            return;
        }

        const int cells = Side * Side;
        var types = new TileType[cells];
        var items = new ItemType[cells];
        var colors = new ItemColor[cells];
        var jellies = new bool[cells];
        var cages = new bool[cells];
        var jellyCount = 0;
        foreach (var child in Transform.Children)
        {
            var tile = child.GameObject.GetComponent<EditorTile>()
                ?? throw new InvalidOperationException($"The level object's child '{child.GameObject.Name}' is not an editor cell.");
            var index = GetTileIndex(child);
            tile.UpdateView();
            (types[index], items[index], colors[index], jellies[index], cages[index]) = (tile.tileType, tile.itemType, tile.itemColor, tile.jelly, tile.cage);
            jellyCount += tile.jelly ? 1 : 0;
        }

        (levelDef.typeArray, levelDef.itemTypeArray, levelDef.itemColorArray, levelDef.jellyArray, levelDef.cageArray) = (types, items, colors, jellies, cages);
        levelDef.gameType = gameType;
        if (gameType == PuzzleBoard.GameType.Jelly)
        {
            limit = jellyCount;
        }

        levelDef.limit = limit;
        levelDef.availableMoves = availableMoves;
        levelDef.starScores = starScores.All(s => s == 0) ? [] : [.. starScores];
    }

    public void LoadConfig()
    {
        if (levelDef is null)
        {
            return;
        }

        (gameType, limit, availableMoves) = (levelDef.gameType, levelDef.limit, levelDef.availableMoves);
        starScores = levelDef.starScores.Length == 0 ? new int[LevelStars.Most] : [.. levelDef.starScores];
        foreach (var tile in tiles)
        {
            tile.Cell = EditorCell.Of(levelDef, GetTileIndex(tile.Transform));
            tile.UpdateView();
        }
    }
}
