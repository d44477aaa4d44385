/*
 * Implements every board report as an empty method, so a board can run without a scene and need
 * not test for a missing listener. The methods are explicit implementations, callable only through
 * IBoardFeedback, and a new report in that interface needs an empty body here too.
 */
using static Rho.Game.Match3.Item;

namespace Rho.Game.Match3;

/// <summary>The feedback of a board that nobody watches.</summary>
public sealed class NullBoardFeedback : IBoardFeedback
{
    /// <summary>
    /// One instance can serve several boards at once, because it holds no state.
    /// </summary>
    public static readonly NullBoardFeedback Instance = new();

    /// <summary>
    /// Private, so that Instance stays the only object.
    /// </summary>
    private NullBoardFeedback()
    {
    }

    void IBoardFeedback.Swapped()
    {
    }

    void IBoardFeedback.SwapReverted()
    {
    }

    void IBoardFeedback.Matched()
    {
    }

    void IBoardFeedback.BombMade(ItemType kind)
    {
    }

    void IBoardFeedback.BombFired(Tile bomb, ItemType kind, IReadOnlyList<Tile> cells)
    {
    }

    void IBoardFeedback.CombinationFired(PuzzleBoard.SpecialBomb combination, Tile tile, Tile neighbour, IReadOnlyList<Tile> cells)
    {
    }

    void IBoardFeedback.PieceCleared(Tile cell)
    {
    }

    void IBoardFeedback.CageOpened(Tile cell)
    {
    }

    void IBoardFeedback.JellyCleared(Tile cell)
    {
    }

    void IBoardFeedback.PiecesLanded()
    {
    }

    void IBoardFeedback.Hinted()
    {
    }

    void IBoardFeedback.InputChanged(bool enabled)
    {
    }

    void IBoardFeedback.ProgressChanged(float fraction)
    {
    }

    void IBoardFeedback.ShuffleShown(bool shown)
    {
    }

    void IBoardFeedback.GoalReached()
    {
    }

    void IBoardFeedback.LevelEnded(bool completed, int score)
    {
    }
}
