/*
 * Keeps one cell's five values in fields and shows them by switching child objects on and off.
 * Setting the values does not redraw, so callers assign Cell and then call UpdateView. UpdateView
 * can also change the data, because it drops jelly and cage from cells without a piece;
 * EditorLevel therefore calls it before reading the fields for a save.
 */
using Rho.Engine.Core;
using Rho.Game.Match3;
using static Rho.Game.Match3.Item;
using static Rho.Game.Match3.Tile;

namespace PuzzleEditor;

/// <summary>One editable board cell: its data, and child objects that show it with the game's art.</summary>
public sealed class EditorTile : Component
{
    public ItemDatabaseSO? itemDatabase;
    public GameObject random = null!;
    public GameObject item = null!;
    public GameObject stone = null!;
    public GameObject teleport = null!;
    public GameObject jellyGO = null!;
    public GameObject cageGO = null!;

    public TileType tileType;
    public ItemType itemType;
    public ItemColor itemColor;
    public bool jelly;
    public bool cage;

    public EditorCell Cell
    {
        get => new(tileType, itemType, itemColor, jelly, cage);
        set => (tileType, itemType, itemColor, jelly, cage) = (value.TileType, value.ItemType, value.ItemColor, value.Jelly, value.Cage);
    }

    public void UpdateView()
    {
        // Hide all four first: SetTileType only switches on what the current type needs, so the
        // previous picture would otherwise stay visible.
        random.SetActive(false);
        item.SetActive(false);
        stone.SetActive(false);
        teleport.SetActive(false);
        SetTileType();
        SetObstacle();
    }

    public void SetTileType()
    {
        switch (tileType)
        {
            case TileType.Item:
                SetItem();
                break;
            case TileType.Stone:
                stone.SetActive(true);
                break;
            case TileType.Teleport:
                teleport.SetActive(true);
                break;
        }
    }

    public void SetItem()
    {
        // ItemType.None on an Item cell means a random piece: the random object shows and
        // itemColor has no effect on the view.
        var predefined = itemType != ItemType.None;
        item.SetActive(predefined);
        random.SetActive(!predefined);
        if (predefined)
        {
            item.GetComponent<EditorItem>()?.SetSprite(itemDatabase?.GetItemSprite(new Item(itemType, itemColor)));
        }
    }

    /// <summary>Only a cell that holds a piece keeps jelly and a cage.</summary>
    public void SetObstacle()
    {
        if (tileType != TileType.Item)
        {
            jelly = false;
            cage = false;
        }

        SetJelly(jelly);
        SetCage(cage);
    }

    public void SetJelly(bool active) => jellyGO.SetActive(active);

    public void SetCage(bool active) => cageGO.SetActive(active);

    /// <summary>
    /// Saves the whole level through the parent's EditorLevel, not just this cell; without such a
    /// parent it does nothing.
    /// </summary>
    public void SaveConfig() => Transform.Parent?.GameObject.GetComponent<EditorLevel>()?.SaveConfig();
}
