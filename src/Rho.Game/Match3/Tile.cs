using static Rho.Game.Match3.Item;

namespace Rho.Game.Match3;

/// <summary>
/// One board cell. The predicates are the vocabulary of every board rule; note that some ignore the
/// cell kind and that an emptied cell still reports its last colour. Rules ask what a cell does
/// (<see cref="HoldsPiece"/>, <see cref="StopsFall"/>, <see cref="BlocksSwap"/>, <see cref="PinsPiece"/>,
/// <see cref="ShieldsPiece"/>), never which kind it is; what each kind does is listed once, in <see cref="KindOf"/>.
/// </summary>
public sealed class Tile
{
    public Tile(int col, int row, TileType type, Item item, bool jelly, bool cage)
    {
        Col = col;
        Row = row;
        Type = type;
        Item = item;
        Jelly = jelly;
        Cage = cage;
        kind = KindOf(type);
    }

    /// <summary>Cell kinds; the values are stored in level files and must not change.</summary>
    public enum TileType
    {
        Item = 0,
        Stone = 1,
        Teleport = 2,
    }

    private readonly (bool HoldsPiece, bool StopsFall, bool HasLook) kind;

    public int Col { get; }

    public int Row { get; }

    public TileType Type { get; }

    public Item Item { get; set; }

    public bool Jelly { get; set; }

    public bool Cage { get; set; }

    public ICellView? TileView { get; set; }

    public IPieceView? ItemView { get; set; }

    /// <summary>The cell's kind holds a piece (stones and teleports hold none: their item is ignored).</summary>
    public bool HoldsPiece => kind.HoldsPiece;

    /// <summary>A falling piece stops above this cell: a stone, or a cage holding its own piece.</summary>
    public bool StopsFall => kind.StopsFall || Cage;

    /// <summary>The cell cannot be the partner of a swap: it holds no piece, or its piece is caged.</summary>
    public bool BlocksSwap => !kind.HoldsPiece || Cage;

    /// <summary>The cell's piece neither falls nor moves (a cage).</summary>
    public bool PinsPiece => Cage;

    /// <summary>A hit on the cell is spent on its cover (a cage opens) and never reaches the piece.</summary>
    public bool ShieldsPiece => Cage;

    public bool IsItem => Type == TileType.Item;

    public bool IsHole => HoldsPiece && Item.Type == ItemType.None;

    public bool IsPredefinedItem => HoldsPiece && Item.Type != ItemType.None;

    public bool IsBasicItem => HoldsPiece && Item.Type == ItemType.Basic;

    public bool IsIngredience => HoldsPiece && Item.Type == ItemType.Ingredience;

    public bool IsBomb => HoldsPiece && Item.Type is ItemType.StrippedBombHorizontal or ItemType.StrippedBombVertical or ItemType.WrappedBomb or ItemType.ColourBomb;

    public bool IsAxisBomb => HoldsPiece && Item.Type is ItemType.StrippedBombHorizontal or ItemType.StrippedBombVertical;

    public bool IsHorizontalBomb => HoldsPiece && Item.Type == ItemType.StrippedBombHorizontal;

    public bool IsVerticalBomb => HoldsPiece && Item.Type == ItemType.StrippedBombVertical;

    public bool IsWrappedBomb => HoldsPiece && Item.Type == ItemType.WrappedBomb;

    /// <summary>True for a colour bomb in any cell kind.</summary>
    public bool IsColourBomb => Item.Type == ItemType.ColourBomb;

    /// <summary>An emptied cell counts as matchable with its stale colour; matches are only searched on a full board.</summary>
    public bool IsMatchableItem => HoldsPiece && Item.Type is not (ItemType.ColourBomb or ItemType.Ingredience);

    public bool IsSwappableItem => HoldsPiece && Item.Type != ItemType.ColourBomb;

    public bool IsStone => Type == TileType.Stone;

    public bool IsTeleport => Type == TileType.Teleport;

    public bool IsBlocker => BlocksSwap;

    /// <summary>The cell needs a decoration view: a cage, jelly, or a kind with a look of its own.</summary>
    public bool HasTileView => Cage || Jelly || kind.HasLook;

    public ItemColor Color => Item.Color;

    /// <summary>The piece view, or null when there is none or it was destroyed.</summary>
    private IPieceView? LiveView => ItemView is { IsDestroyed: false } view ? view : null;

    public Tile? GetNeighbour(Direction direction)
    {
        var (col, row) = direction switch
        {
            Direction.Left => (Col - 1, Row),
            Direction.Right => (Col + 1, Row),
            Direction.Up => (Col, Row - 1),
            Direction.Down => (Col, Row + 1),
            _ => (-1, -1),
        };
        var tiles = PuzzleBoard.Tiles;
        return col >= 0 && row >= 0 && col < tiles.GetLength(0) && row < tiles.GetLength(1) ? tiles[col, row] : null;
    }

    public List<Direction> GetPossibleMoveDirections()
    {
        var directions = new List<Direction>(4);
        if (PinsPiece)
        {
            return directions;
        }

        for (var d = Direction.Left; d <= Direction.Down; d++)
        {
            if (CanMoveTowards(d))
            {
                directions.Add(d);
            }
        }

        return directions;
    }

    /// <summary>Whether the neighbour in that direction may take part in a drag (this cell's own cage not examined).</summary>
    internal bool CanMoveTowards(Direction direction) =>
        GetNeighbour(direction) is { BlocksSwap: false };

    /// <summary>
    /// What each cell kind does. A new kind of cell is one line here, plus its look in the cell view, its art
    /// and its check in the content tests.
    /// </summary>
    public static (bool HoldsPiece, bool StopsFall, bool HasLook) KindOf(TileType type) => type switch
    {
        TileType.Item => (HoldsPiece: true, StopsFall: false, HasLook: false),
        TileType.Stone => (HoldsPiece: false, StopsFall: true, HasLook: true),

        // A gap in the playfield: pieces fall through it.
        TileType.Teleport => (HoldsPiece: false, StopsFall: false, HasLook: true),
        _ => throw new ArgumentOutOfRangeException(nameof(type), type, "Unknown cell kind."),
    };

    public string GetPositionDescription() => "Col: " + Col + ", Row: " + Row;

    public void SetHilighted(bool hilighted) => LiveView?.SetHilighted(hilighted);

    public void Hint() => LiveView?.Hint();

    public void SetBombImpacted() => LiveView?.SetImpacted();

    public void KillItemView()
    {
        if (Item.Type == ItemType.None)
        {
            return;
        }

        LiveView?.Kill();
        Item.Type = ItemType.None;
    }

    public void KillIngredience()
    {
        if (Item.Type == ItemType.None)
        {
            return;
        }

        LiveView?.KillIngredience();
        Item.Type = ItemType.None;
    }

    public void DetonateAndDestroyBomb()
    {
        if (Item.Type == ItemType.None)
        {
            return;
        }

        LiveView?.DetonateAndDestroyBomb();
        Item.Type = ItemType.None;
    }

    public void ChangeItemType(ItemType type)
    {
        Item.Type = type;
        LiveView?.SetVisual(this);
    }

    public void SwapItemView(IPieceView? itemView)
    {
        if (itemView is { IsDestroyed: false })
        {
            itemView.Swap(this);
        }
    }

    public void FallItem(Tile targetTile)
    {
        targetTile.Item = new Item(Item.Type, Item.Color);
        Item.Type = ItemType.None;
        var view = LiveView;
        ItemView = null;
        if (view is not null)
        {
            view.Fall(targetTile);
        }
        else
        {
            targetTile.ItemView = null;
        }
    }

    public void DestroyCage()
    {
        Cage = false;
        TileView?.DestroyCage();
    }

    public void DestroyJelly()
    {
        Jelly = false;
        TileView?.DestroyJelly();
    }

    public void SetItemInteractable(bool interactable)
    {
        if (HoldsPiece)
        {
            LiveView?.SetInteractable(interactable);
        }
    }
}
