using Osprey;
using Rho.Engine.Core;
using Rho.Engine.Rendering;
using Rho.Game.Match3;

namespace Rho.Game.PuzzleScene.Effects;

/// <summary>The burst of sparkles where a piece was removed, in the piece's colour.</summary>
public sealed class ItemParticles : Component
{
    public const float Lifetime = 0.5f;

    public ParticleEmitter? particles;

    public void Set(Tile tile)
    {
        Transform.Position = PuzzleEffects.CellPosition(tile);
        if (particles is not null)
        {
            particles.StartColor = Item.GetRendererColor(tile.Color);
        }

        this.Invoke(GameObject.Destroy, Lifetime);
    }
}
