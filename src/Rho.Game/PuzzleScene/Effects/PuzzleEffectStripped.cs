/*
 * Tints, places and turns a flash for a bomb's cell, then stretches it along its axis while it
 * thins to nothing. Set fixes the look; Start runs the tweens and destroys the object when they
 * end.
 */
using System.Numerics;
using Rho.Engine.Core;
using Rho.Engine.Rendering;
using Rho.Engine.Tweening;
using Rho.Game.Match3;

namespace Rho.Game.PuzzleScene.Effects;

/// <summary>A striped bomb's flash: it shoots out along its axis and thins away.</summary>
public sealed class PuzzleEffectStripped : Component
{
    public SpriteRenderer? spriteRenderer;

    public void Set(Tile tile, Axis axis)
    {
        if (spriteRenderer is not null)
        {
            spriteRenderer.Color = Item.GetRendererColor(tile.Color);
        }

        Transform.Position = PuzzleEffects.CellPosition(tile);
        // The stretch runs along local X, so a quarter turn sends it up the column.
        Transform.Rotation = axis == Axis.Vertical ? 90f : 0f;
        Transform.LocalScale = new Vector2(0f, 1f);
    }

    protected override void Start()
    {
        const float d = ItemView.detonationDuration;
        Transform.LocalScale = new Vector2(0f, 1f);
        // Full colour for the first half of d, then gone by its end, together with both scale
        // tweens.
        spriteRenderer?.TweenFade(0f, d / 2f).SetDelay(d / 2f);
        Transform.TweenScaleY(0f, d);
        Transform.TweenScaleX(1f, d).OnComplete(GameObject.Destroy);
    }
}
