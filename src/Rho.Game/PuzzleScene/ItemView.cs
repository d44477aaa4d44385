using System.Numerics;
using Rho.Engine.Core;
using Rho.Game.Common.Motion;
using Rho.Engine.Input;
using Rho.Engine.Rendering;
using Rho.Engine.Tweening;
using Rho.Engine.UI;
using Rho.Game.Match3;
using Rho.Game.PuzzleScene.Boosters;

namespace Rho.Game.PuzzleScene;

/// <summary>
/// The view of one piece: follows its cell with fixed-duration animations that the turn cycle waits for,
/// and turns a drag on it, or a click on it and then on a neighbour, into a swap.
/// </summary>
public sealed class ItemView : Component, IUpdatable, IPieceView
{
    public const float rowFallDuration = BoardTiming.rowFallDuration;
    public const float swapDuration = BoardTiming.swapDuration;
    public const float killDuration = BoardTiming.killDuration;
    public const float detonationDuration = BoardTiming.detonationDuration;
    public const float hilightDuration = BoardTiming.hilightDuration;

    /// <summary>The hint pulse swells to 1.6 in this and shrinks back in as long, once.</summary>
    private const float HintPulseHalf = 0.5f;

    /// <summary>Pointer travel in world units before a drag has a direction.</summary>
    public const float DragThreshold = 0.1f;

    /// <summary>World height the leaving ingredient slides down to.</summary>
    public const float IngredienceExitHeight = -4.8f;

    public ItemDatabaseSO? itemDatabase;

    /// <summary>Drawn behind the piece while it is picked (a click, or the Swapper's first piece); none draws nothing.</summary>
    public Sprite? selectionGlow;
    public Tile tile = null!;
    public Vector2 startMousePos;

    // One press per frame goes to one view, even where views overlap while they move.
    private static (GameHost? Host, int Frame) lastPress;
    private SpriteRenderer? spriteRenderer;
    private SpriteRenderer? glow;
    private Tween? move;
    private Tween? scale;
    private Tween? fade;
    private bool holding;
    private float alpha = 1f;

    /// <summary>The view that received the last press; none once a swap started from its drag.</summary>
    public static ItemView? Dragged { get => PuzzleRun.Current.Dragged; set => PuzzleRun.Current.Dragged = value; }

    /// <summary>The piece picked by a click, waiting for a click on a neighbour to swap with it; none when nothing is picked.</summary>
    public static ItemView? Selected => PuzzleRun.Current.Selected.IsAlive() ? PuzzleRun.Current.Selected : null;

    /// <summary>Converts a pointer position in window pixels to world units; the scene sets it from its camera.</summary>
    public static Func<Vector2, Vector2> ScreenToWorld { get => PuzzleRun.Current.ScreenToWorld; set => PuzzleRun.Current.ScreenToWorld = value; }

    /// <summary>The piece as last shown (kind and colour), kept while the view plays its removal.</summary>
    public Item Shown { get; private set; } = new(Item.ItemType.None, Item.ItemColor.Red);

    public Sprite? Sprite { get; private set; }

    public float Alpha
    {
        get => alpha;
        private set
        {
            alpha = value;
            if (spriteRenderer is not null)
            {
                spriteRenderer.Color = spriteRenderer.Color with { A = value };
            }
        }
    }

    /// <summary>Whether the touch area accepts presses.</summary>
    public bool Interactable { get; private set; }

    /// <summary>The view plays its removal and destroys itself when it ends.</summary>
    public bool IsLeaving { get; private set; }

    /// <summary>The default piece template: a bare view under the parent.</summary>
    public static ItemView CreateFromTemplate(Transform parent) =>
        parent.GameObject.Scene.CreateObject("Item", parent).AddComponent<ItemView>();

    /// <summary>The piece template of the scene: a view drawing the database's sprite of its piece.</summary>
    public static ItemView Create(Transform parent, ItemDatabaseSO itemDatabase, Sprite? selectionGlow = null)
    {
        var go = parent.GameObject.Scene.CreateObject("Item", parent);
        go.AddComponent(new SpriteRenderer { SortingOrder = BoardSorting.Pieces });
        return go.AddComponent(new ItemView { itemDatabase = itemDatabase, selectionGlow = selectionGlow });
    }

    /// <summary>Picks a piece (none puts the pick back): it swells and glows until it is put back.</summary>
    public static void Select(ItemView? view)
    {
        Selected?.SetHilighted(false);
        PuzzleRun.Current.Selected = view;
        view?.SetHilighted(true);
        if (view is not null && view.Host.Platform.IsDevelopmentBuild)
        {
            Log.Info($"Piece picked at {view.tile.Col},{view.tile.Row}");
        }
    }

    public static float GetFallDuration(int rows) => BoardTiming.GetFallDuration(rows);

    public static Vector2 GetWorldMousePosition() => ScreenToWorld(GameHost.Current!.Input.MousePosition);

    public static Axis GetMoveAxis(Vector2 offset) => MathF.Abs(offset.X) > MathF.Abs(offset.Y) ? Axis.Horizontal : Axis.Vertical;

    public static Direction GetDirection(Vector2 offset) => GetMoveAxis(offset) == Axis.Horizontal
        ? offset.X > DragThreshold ? Direction.Right : offset.X < -DragThreshold ? Direction.Left : Direction.None
        : offset.Y > DragThreshold ? Direction.Up : offset.Y < -DragThreshold ? Direction.Down : Direction.None;

    public void SetVisual(Tile target)
    {
        tile = target;
        Shown = new Item(target.Item.Type, target.Color);
        Sprite = itemDatabase?.GetItemSprite(target.Item);
        if (spriteRenderer is not null)
        {
            spriteRenderer.Sprite = Sprite;
        }
    }

    public void SetTile(Tile targetTile)
    {
        tile = targetTile;
        targetTile.ItemView = this;
    }

    public void Swap(Tile targetTile)
    {
        SetTile(targetTile);
        MoveTo(CellPosition(targetTile), swapDuration, Ease.SmoothStep);
    }

    public void Fall(Tile targetTile)
    {
        var rows = targetTile.Row - tile.Row;
        SetTile(targetTile);
        MoveTo(CellPosition(targetTile), GetFallDuration(rows), Ease.InSine);
    }

    /// <summary>Starts the piece <paramref name="fallingRows"/> rows above its cell; the column's pieces land together.</summary>
    public void FallIn(int fallingRows, int highestFall)
    {
        var cell = CellPosition(tile);
        Transform.Position = cell + new Vector2(0, PuzzleBoard.Spread * fallingRows);
        MoveTo(cell, GetFallDuration(fallingRows), Ease.InSine, delay: GetFallDuration(highestFall - fallingRows));
    }

    public void SetHilighted(bool hilited)
    {
        ScaleTo(hilited ? 1.2f : 1f, hilightDuration);
        if (selectionGlow is not null && (hilited || glow is not null))
        {
            glow ??= GameObject.Scene.CreateObject("Glow", Transform).AddComponent(new SpriteRenderer
            {
                Sprite = selectionGlow,
                SortingOrder = BoardSorting.Pieces - 1,
            });
            glow.Enabled = hilited;
        }
    }

    public void Kill()
    {
        IsLeaving = true;
        ScaleTo(0f, killDuration, GameObject.Destroy);
    }

    public void KillIngredience()
    {
        IsLeaving = true;
        var target = new Vector2(Transform.Position.X, IngredienceExitHeight);
        MoveTo(target, GetFallDuration(PuzzleBoard.Size.y - tile.Row + 2), Ease.SmoothStep, complete: GameObject.Destroy);
    }

    public void DetonateAndDestroyBomb()
    {
        IsLeaving = true;
        fade?.Kill();
        fade = this.TweenValue(() => Alpha, a => Alpha = a, 0f, detonationDuration).SetEase(Ease.Linear);
        ScaleTo(2f, detonationDuration, GameObject.Destroy);
    }

    /// <summary>The look of a bomb waiting in the queue.</summary>
    public void SetImpacted()
    {
        scale?.Kill();
        Transform.LocalScale = new Vector2(1.2f);
    }

    /// <summary>Restarts the hint pulse: up to 1.6 and back down, once.</summary>
    public void Hint()
    {
        if (Host.Platform.IsDevelopmentBuild)
        {
            Log.Info($"Hint pulse at {tile.Col},{tile.Row}");
        }

        scale?.Kill();
        Transform.LocalScale = Vector2.One;
        scale = Transform.TweenScale(1.6f, HintPulseHalf).SetLoops(2, LoopType.Yoyo);
    }

    public void SetInteractable(bool enabled)
    {
        Interactable = enabled;

        // A board that stops taking input (a swap, a cascade, the level's end) drops the pick.
        if (!enabled && Selected == this)
        {
            Select(null);
        }
    }

    /// <summary>Stops every animation where it is, without completing it (the level has ended).</summary>
    public void StopAnimations()
    {
        move?.Kill();
        scale?.Kill();
        fade?.Kill();
    }

    void IUpdatable.Update()
    {
        if (!Input.GetMouseButton(MouseButton.Left))
        {
            if (holding)
            {
                holding = false;
                Release();
            }

            return;
        }

        if (Input.GetMouseButtonDown(MouseButton.Left) && lastPress != (Host, Time.FrameCount) && IsUnderPointer() && !UISystem.For(Host).IsPointerOverUI)
        {
            lastPress = (Host, Time.FrameCount);
            holding = true;
            Press();
        }
        else if (holding)
        {
            Drag();
        }
    }

    protected override void Awake() => spriteRenderer = GetComponent<SpriteRenderer>();

    private static Vector2 CellPosition(Tile cell) => PuzzleBoard.Instance?.GetTileWorldPosition(cell) ?? Vector2.Zero;

    private bool IsUnderPointer()
    {
        var offset = GetWorldMousePosition() - Transform.Position;
        var half = PuzzleBoard.Spread / 2f;
        return MathF.Abs(offset.X) <= half && MathF.Abs(offset.Y) <= half;
    }

    /// <summary>
    /// A click on the piece, from the pointer or the keyboard's cursor: the armed booster acts on it, or it
    /// swaps with the picked neighbour, or it is picked (or put back when it was the pick).
    /// </summary>
    public void Pick()
    {
        if (Interactable && !ActOnPress())
        {
            Select(Selected == this ? null : this);
        }
    }

    /// <summary>Swaps the picked piece with its neighbour that way, when that is a move; false when nothing happened.</summary>
    public static bool SwapPicked(Direction direction)
    {
        if (Selected is not { } picked || !picked.tile.GetPossibleMoveDirections().Contains(direction))
        {
            return false;
        }

        Select(null);
        Dragged = null;
        PuzzleBoard.Instance?.SwapItemsView(picked.tile, picked.tile.GetNeighbour(direction)!);
        return true;
    }

    private void Press()
    {
        Log.Info("ItemView.tile.Color: " + tile.Color);
        if (!Interactable || ActOnPress())
        {
            return;
        }

        Dragged = this;
        startMousePos = GetWorldMousePosition();
    }

    // What a press does before it can start a drag or a pick; true when it did something.
    private bool ActOnPress()
    {
        if (Booster.SelectedBooster != Booster.Type.None)
        {
            Select(null);
            Booster.TileClicked(tile);
            return true;
        }

        // A press on the picked piece's neighbour swaps the two.
        if (Selected is { } picked && picked != this && picked.tile.GetPossibleMoveDirections().FirstOrDefault(d => picked.tile.GetNeighbour(d) == tile) is var d and not Direction.None)
        {
            return SwapPicked(d);
        }

        return false;
    }

    private void Drag()
    {
        if (!Interactable || Dragged != this)
        {
            return;
        }

        var direction = GetDirection(GetWorldMousePosition() - startMousePos);
        if (direction != Direction.None && tile.GetPossibleMoveDirections().Contains(direction))
        {
            Dragged = null;
            Select(null);
            PuzzleBoard.Instance?.SwapItemsView(tile, tile.GetNeighbour(direction)!);
        }
        else if (direction != Direction.None)
        {
            // A caged piece, or one dragged against a stone or the edge: it says no, once per drag.
            Dragged = null;
            Wobble();
        }
    }

    /// <summary>A little shake and the revert sound: this piece cannot go there.</summary>
    public void Wobble()
    {
        Log.Info($"Piece wobbles at {tile.Col},{tile.Row}");
        PuzzleAudioPlayer.Instance?.SwapRevert();
        if (!MotionSettings.Reduced)
        {
            Transform.TweenPunchRotation(16f, 0.35f, vibrato: 6);
        }
    }

    // A release past the drag threshold is a drag (a fast flick moves and lets go within one frame);
    // one short of it is a click, which picks the piece or puts the pick back.
    private void Release()
    {
        if (!Interactable || Dragged != this)
        {
            return;
        }

        if (GetDirection(GetWorldMousePosition() - startMousePos) != Direction.None)
        {
            Drag();
            return;
        }

        Dragged = null;
        Select(Selected == this ? null : this);
    }

    private void MoveTo(Vector2 target, float duration, Ease ease, float delay = 0f, Action? complete = null)
    {
        EndOrStop(move);
        move = Transform.TweenMove(target, duration).SetEase(ease).SetDelay(delay);
        if (complete is not null)
        {
            move.OnComplete(complete);
        }
    }

    private void ScaleTo(float target, float duration, Action? complete = null)
    {
        EndOrStop(scale);
        scale = Transform.TweenScale(target, duration);
        if (complete is not null)
        {
            scale.OnComplete(complete);
        }
    }

    // The turn cycle acts in the frame a duration ends, before the tweens step: a tween due to end in this
    // frame ends first, so the next animation starts where the board expects the piece to be.
    private void EndOrStop(Tween? tween)
    {
        if (tween is { IsActive: true } && tween.Elapsed + Time.DeltaTime >= tween.Span - 1e-5)
        {
            tween.Complete();
        }
        else
        {
            tween?.Kill();
        }
    }
}
