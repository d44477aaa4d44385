/*
 * Plays a ring over a bomb's cell, growing from 0.3 to 1.15 while it turns by tween and fades. Set
 * does everything in one call: look and start scale first, then the tweens.
 */
using System.Numerics;
using Rho.Engine.Core;
using Rho.Engine.Rendering;
using Rho.Engine.Tweening;
using Rho.Game.Match3;

namespace Rho.Game.PuzzleScene.Effects;

/// <summary>A wrapped bomb's blast over its 3 × 3 cells: a ring that flares, turns and fades, then destroys itself.</summary>
public sealed class PuzzleEffectWrappedAnimation : Component
{
    public const float AnimationDuration = 0.4f;

    public SpriteRenderer? spriteRenderer;

    public void Set(Tile tile)
    {
        if (spriteRenderer is not null)
        {
            spriteRenderer.Color = Item.GetRendererColor(tile.Color);
        }

        Transform.Position = PuzzleEffects.CellPosition(tile);
        Transform.LocalScale = new Vector2(0.3f);
        Transform.TweenScale(1.15f, AnimationDuration).SetEase(Ease.OutCubic);
        Transform.TweenRotate(40f, AnimationDuration).SetEase(Ease.OutCubic);
        // Waits 0.16 s, then fades for 0.24 s, ending at 0.4 s with the scale and turn; its
        // completion destroys the object.
        spriteRenderer?.TweenFade(0f, AnimationDuration * 0.6f).SetDelay(AnimationDuration * 0.4f).SetEase(Ease.InCubic).OnComplete(GameObject.Destroy);
    }
}
