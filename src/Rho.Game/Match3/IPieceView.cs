using Rho.Engine.Core;

namespace Rho.Game.Match3;

/// <summary>What the board asks of a piece's view; the animations take the times of <see cref="BoardTiming"/>.</summary>
public interface IPieceView
{
    Transform Transform { get; }

    bool IsDestroyed { get; }

    /// <summary>Already on its way out (shrinking, leaving, exploding).</summary>
    bool IsLeaving { get; }

    void SetVisual(Tile target);

    void Swap(Tile targetTile);

    void Fall(Tile targetTile);

    void FallIn(int fallingRows, int highestFall);

    void SetHilighted(bool hilited);

    void Kill();

    void KillIngredience();

    void DetonateAndDestroyBomb();

    void SetImpacted();

    void Hint();

    void SetInteractable(bool enabled);
}
