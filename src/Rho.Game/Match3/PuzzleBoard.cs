using System.Numerics;
using Osprey.Variables;
using Rho.Engine.Core;
using static Rho.Game.Match3.Item;

namespace Rho.Game.Match3;

/// <summary>
/// The match-3 board: builds the grid of the entered level and runs its turn cycle as a chain of timed
/// routines. The cycle is split by concern: the turn steps, bombs, special combinations and scoring.
/// </summary>
public sealed partial class PuzzleBoard : Component
{
    // Configuration, set by the scene.
    public IBoardFeedback feedback = NullBoardFeedback.Instance;

    /// <summary>Where the board finds its level when it starts.</summary>
    public Func<LevelSO?> levelSource = () => null;
    public IntSO score = new();
    public IntSO limitCounter = new();
    public IntSO availableMoves = new();

    /// <summary>Builders of piece views and cell decorations under a parent; without them the board has no views.</summary>
    public Func<Transform, IPieceView>? itemPrefab;
    public Func<Transform, ICellView>? tilePrefab;
    public Transform? itemParent;
    public Transform? tileParent;

    /// <summary>Debug switch (a toggle in the scene): the cycle stops after each step until <see cref="Next"/>.</summary>
    public bool stepByStep;
    public (int x, int y) size = (LevelSO.BoardSide, LevelSO.BoardSide);
    public float tileSpread = 1f;

    // Run-time state.
    public int limit;
    public TestBoardState testState;
    public GameType gameType;
    public bool ingredienceOnBoard;
    public List<Tile> swappedTiles = [];
    public OrderedDictionary<ItemType, List<Tile>> existingBombsInMatches = [];
    public List<Tile> impactedBombs = [];
    public bool finalBoom;
    public bool puzzleInteractable;
    public int hintCounter;

    private static PuzzleBoard? instance;

    public enum GameType
    {
        Score = 0,
        Ingredience = 1,
        Jelly = 2,
    }

    public enum TestBoardState
    {
        UserInput = 0,
        EvaluateSwap = 1,
        EvaluatingMatches = 2,
        ApplyingGravity = 3,
        FillingMissingItems = 4,
        FiringImpactedBombs = 5,
        FiringSpecialBomb = 6,
    }

    /// <summary>The board of the running puzzle scene; none once it was destroyed.</summary>
    public static PuzzleBoard? Instance => instance.IsAlive() ? instance : null;

    /// <summary>The grid, <c>Tiles[col, row]</c>; keeps pointing at the last board until a new one replaces it.</summary>
    public static Tile[,] Tiles { get; internal set; } = new Tile[0, 0];

    /// <summary>Columns (x) and rows (y); boards are square.</summary>
    public static (int x, int y) Size { get; internal set; }

    /// <summary>Distance between neighbouring cell centres in world units.</summary>
    public static float Spread { get; internal set; }

    public Vector2 GetTileWorldPosition(Tile tile)
    {
        var board = Transform.Position;
        return new Vector2(
            board.X + (Spread * tile.Col) - (Spread * (Size.x - 1) / 2f),
            board.Y + (Spread * (Size.y - 1) / 2f) - (Spread * tile.Row));
    }

    /// <summary>The level being played; set when the board starts.</summary>
    public LevelSO? Level { get; private set; }

    public void CreateDefaultPlayground()
    {
        var level = Level!;
        Tiles = new Tile[Size.x, Size.y];
        Log.Info("gameType: " + gameType);

        var ingredienceIndex = 0;
        if (gameType == GameType.Ingredience)
        {
            var candidates = level.IngredienceCandidates(Size.x);
            ingredienceIndex = candidates[GameRandom.Range(0, candidates.Count)];
        }

        Log.Info("ingredienceRandomIndex: " + ingredienceIndex);
        for (var i = 0; i < Size.x * Size.y; i++)
        {
            var kind = level.itemTypeArray[i];
            if (gameType == GameType.Ingredience && i == ingredienceIndex)
            {
                kind = ItemType.Ingredience;
                ingredienceOnBoard = true;
            }

            var item = new Item(kind, level.itemColorArray[i]);
            Tiles[i % Size.x, i / Size.x] = new Tile(i % Size.x, i / Size.x, level.typeArray[i], item, level.jellyArray[i], level.cageArray[i]);
        }

        foreach (var tile in ColumnMajor())
        {
            if (tile.HasTileView && tilePrefab is not null)
            {
                var view = tilePrefab(tileParent!);
                view.Transform.Position = GetTileWorldPosition(tile);
                view.Set(tile);
                tile.TileView = view;
            }

            if (tile.IsPredefinedItem)
            {
                CreateItem(tile);
            }
        }

        FillMissingItems();
        SetPuzzleInteractable(true);
    }

    public IPieceView? CreateItem(Tile tile)
    {
        if (tile.IsBomb)
        {
            feedback.BombMade(tile.Item.Type);
            if (finalBoom)
            {
                impactedBombs.Add(tile);
            }
        }

        // A caged piece that a match turned into a bomb still shows its old view: it goes.
        if (tile.ItemView is { IsDestroyed: false, IsLeaving: false } old)
        {
            old.Kill();
        }

        if (itemPrefab is null)
        {
            tile.ItemView = null;
            return null;
        }

        var view = itemPrefab(itemParent!);
        view.Transform.Position = GetTileWorldPosition(tile);
        view.SetVisual(tile);
        tile.ItemView = view;
        view.SetInteractable(false);
        return view;
    }

    public IPieceView? CreateItem(Tile tile, int fallingRows, int highestFall)
    {
        var view = CreateItem(tile);
        view?.FallIn(fallingRows, highestFall);
        return view;
    }

    /// <summary>Removes the cell's piece (with a burst of particles in the scene); an empty cell stays as it is.</summary>
    public void ClearPiece(Tile tile)
    {
        if (tile.Item.Type == ItemType.None)
        {
            return;
        }

        feedback.PieceCleared(tile);
        tile.KillItemView();
    }

    public void SetPuzzleInteractable(bool interactable)
    {
        foreach (var tile in Tiles)
        {
            tile.SetItemInteractable(interactable);
        }

        feedback.InputChanged(interactable);
        puzzleInteractable = interactable;
    }

    public void SetTestState(TestBoardState state)
    {
        testState = state;
        Log.Info("state = " + state);
    }

    /// <summary>One step of the step-by-step debug mode.</summary>
    public void Next()
    {
        switch (testState)
        {
            case TestBoardState.EvaluateSwap or TestBoardState.FillingMissingItems:
                StartMatching();
                break;
            case TestBoardState.ApplyingGravity:
                FillMissingItems();
                break;
            case TestBoardState.EvaluatingMatches or TestBoardState.FiringImpactedBombs or TestBoardState.FiringSpecialBomb:
                TryDetonateImpactedBomb();
                break;
        }
    }

    /// <summary>Shows the next possible move with a pulse; repeated calls cycle through the moves.</summary>
    public void Hint()
    {
        if (!puzzleInteractable)
        {
            return;
        }

        var moves = PuzzleMatch.Hint();
        if (moves.Count == 0)
        {
            return;
        }

        if (hintCounter > moves.Count - 1)
        {
            hintCounter = 0;
        }

        feedback.Hinted();
        foreach (var tile in moves[hintCounter])
        {
            tile.Hint();
        }

        hintCounter++;
    }

    public bool NoPossibleMoves() => PuzzleMatch.Hint().Count == 0;

    protected override void Awake()
    {
        instance = this;
        Size = size;
        Spread = tileSpread;
        swappedTiles = [];
        impactedBombs = [];
        testState = TestBoardState.EvaluateSwap;
        itemParent ??= Transform;
        tileParent ??= Transform;
    }

    protected override void Start()
    {
        var level = Level = levelSource();
        var problem = level is null ? "no level was entered" : level.Validate(Size.x);
        if (problem is not null)
        {
            Log.Error($"Level '{level?.levelId}' cannot be played: {problem}");
            // No earlier board may stay readable as if it were this one.
            Tiles = new Tile[0, 0];
            return;
        }

        gameType = level!.gameType;
        availableMoves.Value = level.availableMoves;
        score.Value = 0;
        limit = gameType == GameType.Jelly ? level.jellyArray.Count(j => j) : level.limit;
        limitCounter.Value = limit;
        Progress();
        finalBoom = false;
        CreateDefaultPlayground();
    }

    /// <summary>Every cell, column by column (left to right), top to bottom within a column.</summary>
    private static IEnumerable<Tile> ColumnMajor()
    {
        for (var col = 0; col < Size.x; col++)
        {
            for (var row = 0; row < Size.y; row++)
            {
                yield return Tiles[col, row];
            }
        }
    }

    /// <summary>Runs an action after a delay, as a routine of the board.</summary>
    private IEnumerator<object?> After(float seconds, Action action)
    {
        yield return Wait.Seconds(seconds);
        action();
    }
}
