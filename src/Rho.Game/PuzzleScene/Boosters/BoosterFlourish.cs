/*
 * Plays a short animation for a spent booster and leaves the board itself unchanged. Booster calls
 * Played just before the kind acts, and the kind picks the branch: Hammer swings a world sprite
 * over the pressed piece, Life sends a label across the canvas to the moves plate. A kind without
 * a branch, or one lacking what its branch needs, shows nothing. Each animation destroys the
 * object it created when its last tween completes.
 */
using System.Numerics;
using Rho.Engine.Core;
using Rho.Engine.Rendering;
using Rho.Engine.Tweening;
using Rho.Engine.UI;
using Rho.Game.Match3;

namespace Rho.Game.PuzzleScene.Boosters;

/// <summary>What a used helper shows: the hammer swings down on its piece, the +3 flies from its button to the moves.</summary>
public sealed class BoosterFlourish : Component
{
    public const float SwingSeconds = 0.22f;
    public const float FlySeconds = 0.6f;

    public Sprite? hammer;

    /// <summary>The moves plate the +3 flies to, and the style it is written in.</summary>
    public RectTransform? movesPlate;
    public Func<Component, Label>? plusThree;

    public void Played(Booster.Type type, IReadOnlyList<Tile> pieces, RectTransform? button)
    {
        switch (type)
        {
            case Booster.Type.Hammer when pieces.Count > 0 && PuzzleBoard.Instance is { } board:
                Swing(board.GetTileWorldPosition(pieces[0]));
                break;
            case Booster.Type.Life when button is not null && movesPlate is not null && plusThree is not null:
                Fly(button, movesPlate, plusThree);
                break;
        }
    }

    private void Swing(Vector2 piece)
    {
        var go = GameObject.Scene.CreateObject("Hammer swing");
        go.Transform.Position = piece + new Vector2(0.45f, 0.35f);
        go.Transform.LocalRotation = 60f;
        // Scales the sprite to 1.4 world units wide whatever its art size: a width of 2.8 gives
        // 0.5, and no sprite gives 1.
        go.Transform.LocalScale = new Vector2(1.4f / (hammer?.WorldSize.X ?? 1.4f));
        var sprite = go.AddComponent(new SpriteRenderer { Sprite = hammer, SortingOrder = BoardSorting.Frame + 5 });
        go.Transform.TweenRotate(-25f, SwingSeconds).SetEase(Ease.InCubic);
        // The fade waits until 0.1 s after the blow lands, so the object goes at about 0.52 s.
        sprite.TweenFade(0f, 0.2f).SetDelay(SwingSeconds + 0.1f).OnComplete(go.Destroy);
    }

    private void Fly(RectTransform from, RectTransform to, Func<Component, Label> write)
    {
        var canvas = to.Canvas;
        if (canvas is null)
        {
            return;
        }

        var label = write(canvas);
        var rect = label.GetRect();
        rect.AnchorMin = rect.AnchorMax = Anchor.TopLeft;
        rect.SizeDelta = new Vector2(220, 140);
        rect.AnchoredPosition = Centre(from);
        label.Transform.TweenLocalMove(Centre(to), FlySeconds).SetEase(Ease.InOutCubic).SetRealTime();
        // Two loops of 0.3 s swell and shrink the label within the 0.6 s flight, so destroying it
        // here coincides with its arrival.
        label.Transform.TweenScale(1.5f, FlySeconds / 2).SetLoops(2, LoopType.Yoyo).SetRealTime()
            .OnComplete(label.GameObject.Destroy);
    }

    private static Vector2 Centre(RectTransform rect)
    {
        var r = rect.LayoutRect;
        return new Vector2(r.X + (r.Width / 2), r.Y + (r.Height / 2));
    }
}
