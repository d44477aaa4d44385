using static Rho.Game.Match3.Item;

namespace Rho.Game.Match3;

/// <summary>
/// What the board reports as it plays. The puzzle scene turns the reports into sounds, effects, the HUD and
/// the result; a board without a scene (the balance tool, the start-up warm-up) reports into
/// <see cref="NullBoardFeedback"/>. Reports never change the board.
/// </summary>
public interface IBoardFeedback
{
    void Swapped();

    void SwapReverted();

    void Matched();

    /// <summary>A bomb piece appeared on the board (from a match, or put there by the level or the bonus phase).</summary>
    void BombMade(ItemType kind);

    /// <summary>A bomb goes off; <paramref name="cells"/> is its blast, in hit order, still holding the bomb's own cell.</summary>
    void BombFired(Tile bomb, ItemType kind, IReadOnlyList<Tile> cells);

    /// <summary>Two special pieces swapped together go off; <paramref name="tile"/> held the dragged piece.</summary>
    void CombinationFired(PuzzleBoard.SpecialBomb combination, Tile tile, Tile neighbour, IReadOnlyList<Tile> cells);

    /// <summary>A piece is removed from its cell by a match, a blast, a hammer or a reshuffle.</summary>
    void PieceCleared(Tile cell);

    void CageOpened(Tile cell);

    void JellyCleared(Tile cell);

    /// <summary>A column's new pieces have landed.</summary>
    void PiecesLanded();

    void Hinted();

    /// <summary>The board takes the player's input, or stops taking it.</summary>
    void InputChanged(bool enabled);

    /// <summary>The goal's progress, 0 to 1.</summary>
    void ProgressChanged(float fraction);

    /// <summary>A reshuffle begins (shown) or its pause is over.</summary>
    void ShuffleShown(bool shown);

    /// <summary>The goal is reached: the level is won and the bonus phase begins.</summary>
    void GoalReached();

    void LevelEnded(bool completed, int score);
}
