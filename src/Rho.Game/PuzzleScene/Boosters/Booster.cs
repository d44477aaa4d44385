using System.Numerics;
using Rho.Engine.Core;
using Rho.Engine.Tweening;
using Rho.Game.Common.Motion;
using Rho.Engine.UI;
using Rho.Game.Match3;
using Rho.Game.Progress;

namespace Rho.Game.PuzzleScene.Boosters;

/// <summary>
/// One booster button. Touching it arms its kind (touching again disarms); an armed kind acts on the next
/// piece or two pressed (<see cref="TileClicked"/>), a kind without pieces acts at once (what each does is
/// in <see cref="BoosterKinds"/>). The buttons are siblings under one parent, which the board enables and
/// disables together with itself.
/// </summary>
public sealed class Booster : Component
{
    public const int LifeMoves = 3;
    public const float ArmedScale = 1f;
    public const float RestingScale = 0.8f;

    public Type type;

    /// <summary>The button's round touch area, found when the button is created.</summary>
    public Image? circleCollider;

    /// <summary>Shown while this kind is armed (a glow behind the button); optional.</summary>
    public GameObject? armedLook;

    /// <summary>The kind armed now; kept for the whole run, across puzzle scenes.</summary>
    public static Type SelectedBooster { get => PuzzleRun.Current.SelectedBooster; set => PuzzleRun.Current.SelectedBooster = value; }

    /// <summary>The cell picked first with a two-piece kind (the Swapper), or none.</summary>
    public static Tile? SwapperFirst { get => PuzzleRun.Current.SwapperFirst; set => PuzzleRun.Current.SwapperFirst = value; }

    /// <summary>The parent of the booster buttons (that of the last button created).</summary>
    public static Transform? parent { get => PuzzleRun.Current.BoosterParent; set => PuzzleRun.Current.BoosterParent = value; }

    public enum Type
    {
        None = 0,
        Hammer = 1,
        Swapper = 2,
        Life = 3,
    }

    public static void SetAllInteractable(bool interactable)
    {
        foreach (var booster in Buttons())
        {
            booster.SetInteractable(interactable);
        }
    }

    public static void UpdateBoosters()
    {
        foreach (var booster in Buttons())
        {
            booster.SetState();
        }

        if (BoosterKinds.Of(SelectedBooster)?.Pieces != 2)
        {
            DropSwapperPick();
        }
    }

    /// <summary>The button of that kind pressed from the keyboard: the same as touching it.</summary>
    public static void PressButton(Type kind) => Buttons().FirstOrDefault(b => b.type == kind)?.Released();

    /// <summary>Spends the armed booster: the coin sound, one fewer owned and saved at once (a lasting change), nothing armed.</summary>
    public static void Used()
    {
        PuzzleAudioPlayer.Instance?.Coin();
        BoosterCounters.Use(SelectedBooster);
        GameController.SaveGameState();
        SelectedBooster = Type.None;
        UpdateBoosters();
    }

    /// <summary>A piece was pressed while a booster is armed.</summary>
    public static void TileClicked(Tile tile)
    {
        switch (BoosterKinds.Of(SelectedBooster))
        {
            case { Pieces: 1 } kind:
                Apply(kind, [tile]);
                break;
            case { Pieces: 2 } kind:
                SwapperPicked(kind, tile);
                break;
        }
    }

    public void SetState()
    {
        var armed = type == SelectedBooster;
        Transform.LocalScale = new Vector2(armed ? ArmedScale : RestingScale);
        armedLook?.SetActive(armed);
    }

    public void SetInteractable(bool interactable)
    {
        if (circleCollider.IsAlive())
        {
            circleCollider.RaycastTarget = interactable;
        }
    }

    /// <summary>A touch released on the button (a click, or Enter on the selected button).</summary>
    public void Released()
    {
        if (!circleCollider.IsAlive() || !circleCollider.RaycastTarget)
        {
            return;
        }

        if (!BoosterCounters.Available(type))
        {
            // None owned: the button says no with a shake, and the notice says where helpers are found.
            Log.Info("Booster empty: " + type);
            if (!MotionSettings.Reduced)
            {
                Transform.TweenPunchRotation(12f, 0.4f, vibrato: 6).SetRealTime();
            }

            BoosterCounters.Instance?.emptyNotice?.Show();
            return;
        }

        Log.Info("Boster: " + type);
        SelectedBooster = SelectedBooster == type ? Type.None : type;
        if (BoosterKinds.Of(type) is { Pieces: 0 } kind)
        {
            Apply(kind, []);
        }

        UpdateBoosters();
    }

    protected override void Awake()
    {
        SwapperFirst = null;
        circleCollider ??= GetComponent<Image>();
        parent = Transform.Parent;
        GetComponent<Button>()?.OnClick.AddListener(Released);
        SetState();
    }

    private static IEnumerable<Booster> Buttons()
    {
        if (parent is null || !parent.GameObject.IsAlive())
        {
            yield break;
        }

        foreach (var child in parent.Children.ToArray())
        {
            if (child.GameObject.GetComponent<Booster>() is { } booster)
            {
                yield return booster;
            }
        }
    }

    /// <summary>The kind acts on the board (if there is one) and is spent.</summary>
    private static void Apply(BoosterKind kind, IReadOnlyList<Tile> pieces)
    {
        if (PuzzleBoard.Instance is { } board)
        {
            BoosterCounters.Instance?.flourish?.Played(kind.Type, pieces, Buttons().FirstOrDefault(b => b.type == kind.Type)?.GameObject.GetRect());
            kind.Act(board, pieces);
        }

        Used();
    }

    private static void SwapperPicked(BoosterKind kind, Tile tile)
    {
        if (tile.IsBomb)
        {
            return;
        }

        if (SwapperFirst is null)
        {
            tile.SetHilighted(true);
            SwapperFirst = tile;
            return;
        }

        // Pressing the picked piece again puts it back instead of spending the Swapper on nothing.
        if (SwapperFirst == tile)
        {
            DropSwapperPick();
            return;
        }

        var first = SwapperFirst;
        DropSwapperPick();
        Apply(kind, [first, tile]);
    }

    private static void DropSwapperPick()
    {
        SwapperFirst?.SetHilighted(false);
        SwapperFirst = null;
    }
}
