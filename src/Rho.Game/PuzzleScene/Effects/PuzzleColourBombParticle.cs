using System.Numerics;
using Rho.Engine.Core;
using Rho.Engine.Rendering;
using Rho.Engine.Tweening;
using Rho.Game.Match3;

namespace Rho.Game.PuzzleScene.Effects;

/// <summary>A spark that flies from a colour bomb to one of the cells it clears.</summary>
public sealed class PuzzleColourBombParticle : Component
{
    public SpriteRenderer? spriteRenderer;

    public void Set(Tile tile, Tile target)
    {
        Transform.Position = PuzzleEffects.CellPosition(tile);
        if (spriteRenderer is not null)
        {
            spriteRenderer.Color = Item.GetRendererColor(tile.Color);
        }

        Transform.TweenScale(new Vector2(0.5f), ItemView.detonationDuration);
        Transform.TweenMove(PuzzleEffects.CellPosition(target), ItemView.detonationDuration).OnComplete(GameObject.Destroy);
    }
}
