using System.Globalization;
using Rho.Engine.Core;
using Rho.Engine.Input;
using Rho.Engine.Rendering;
using Rho.Engine.Tweening;
using Rho.Engine.UI;
using Rho.Game.Match3;
using Rho.Game.PuzzleScene.Boosters;

namespace Rho.Game.PuzzleScene;

/// <summary>
/// The board played without a mouse, for children who find dragging hard: the arrows move a frame over the
/// cells, Enter or Space is a click on the piece under it (pick, put back, or the armed booster acts), and
/// an arrow while the piece under the frame is picked swaps it that way. H asks for a hint and 1, 2, 3 press
/// the boosters in the bar's order. The frame shows once a key is used and hides again at a mouse press.
/// </summary>
public sealed class BoardCursor : Component, IUpdatable
{
    public const Key HintKey = Key.H;
    public const float PulseScale = 1.08f;
    public const float PulseHalf = 0.6f;

    public static readonly IReadOnlyList<Key> BoosterKeys = [Key.Digit1, Key.Digit2, Key.Digit3];

    private static readonly (Key Key, Direction Direction)[] Arrows =
        [(Key.Left, Direction.Left), (Key.Right, Direction.Right), (Key.Up, Direction.Up), (Key.Down, Direction.Down)];

    public PuzzleBoard? board;
    public Puzzle? puzzle;
    public Sprite? sprite;

    private SpriteRenderer? look;

    /// <summary>The cell under the frame: the board's middle until the first arrow.</summary>
    public (int Col, int Row) At { get; private set; } = (-1, -1);

    void IUpdatable.Update()
    {
        if (board is null || PuzzleBoard.Tiles.Length == 0)
        {
            return;
        }

        if (At.Col < 0)
        {
            At = (PuzzleBoard.Size.x / 2, PuzzleBoard.Size.y / 2);
        }

        if (Input.GetMouseButtonDown(MouseButton.Left))
        {
            Show(false);
        }

        // Keys go to a selected control first (Tab navigation), and not to a paused or left level.
        if (UISystem.For(Host).Selected is null && Time.TimeScale > 0f && puzzle is not { leaving: true })
        {
            Keys();
        }

        Follow();
    }

    private void Keys()
    {
        foreach (var (key, direction) in Arrows)
        {
            if (Input.GetKeyDown(key))
            {
                Arrow(direction);
            }
        }

        if (Input.GetKeyDown(Key.Enter) || Input.GetKeyDown(Key.Space))
        {
            Show(true);
            (PuzzleBoard.Tiles[At.Col, At.Row].ItemView as ItemView)?.Pick();
        }

        if (Input.GetKeyDown(HintKey))
        {
            PuzzleAudioPlayer.Instance?.Button();
            puzzle?.ShowHintButtonDown();
        }

        for (var i = 0; i < BoosterKeys.Count && i < BoosterKinds.All.Count; i++)
        {
            if (Input.GetKeyDown(BoosterKeys[i]))
            {
                Booster.PressButton(BoosterKinds.All[i].Type);
            }
        }
    }

    private void Arrow(Direction direction)
    {
        var wasShown = look is { Enabled: true };
        Show(true);
        var here = PuzzleBoard.Tiles[At.Col, At.Row];
        if (ItemView.Selected is { } picked && picked.tile == here)
        {
            if (ItemView.SwapPicked(direction))
            {
                MoveTo(here.GetNeighbour(direction)!);
            }

            return;
        }

        // The first arrow only shows where the frame is.
        if (wasShown && here.GetNeighbour(direction) is { } next)
        {
            MoveTo(next);
        }
    }

    private void MoveTo(Tile cell)
    {
        At = (cell.Col, cell.Row);
        if (Host.Platform.IsDevelopmentBuild)
        {
            Log.Info(string.Create(CultureInfo.InvariantCulture, $"Board cursor at {At.Col},{At.Row}"));
        }
    }

    private void Show(bool shown)
    {
        if (look is null && shown && board is not null)
        {
            look = GameObject.Scene.CreateObject("Cursor look", Transform).AddComponent(new SpriteRenderer { Sprite = sprite, SortingOrder = BoardSorting.Frame + 1 });
            look.Transform.TweenScale(PulseScale, PulseHalf).SetLoops(-1, LoopType.Yoyo);
            if (Host.Platform.IsDevelopmentBuild)
            {
                Log.Info(string.Create(CultureInfo.InvariantCulture, $"Board cursor at {At.Col},{At.Row}"));
            }
        }

        if (look is not null)
        {
            look.Enabled = shown;
        }
    }

    private void Follow()
    {
        if (look is { Enabled: true } && board is not null)
        {
            look.Transform.Position = board.GetTileWorldPosition(PuzzleBoard.Tiles[At.Col, At.Row]);
        }
    }
}
