/*
 * Turns each report of the board into calls on the scene's other parts, and keeps no state of its
 * own beyond the puzzle it is given. Sounds and effects go to the current player and effects
 * objects, while boosters and the score bar are reached through their own static entry points.
 * Reports that change the scene's course, such as the goal being reached or the level ending, go
 * back to the puzzle.
 */
using Rho.Game.Match3;
using Rho.Game.PuzzleScene.Boosters;
using Rho.Game.PuzzleScene.Hud;
using static Rho.Game.Match3.Item;

namespace Rho.Game.PuzzleScene;

/// <summary>The puzzle scene's answer to what its board reports: sounds, effects, the HUD, the boosters and the result.</summary>
public sealed class PuzzleBoardReactions(Puzzle puzzle) : IBoardFeedback
{
    /// <summary>
    /// Looked up anew on each use, since the instance reads as null once its component is no longer
    /// alive; the sound is then skipped.
    /// </summary>
    private static PuzzleAudioPlayer? Audio => PuzzleAudioPlayer.Instance;

    private static PuzzleEffects? Effects => PuzzleEffects.Instance;

    void IBoardFeedback.Swapped()
    {
        Audio?.Swap();
        puzzle.coach?.Swapped();
    }

    void IBoardFeedback.SwapReverted() => Audio?.SwapRevert();

    void IBoardFeedback.Matched() => Audio?.Match();

    void IBoardFeedback.BombMade(ItemType kind) => Audio?.BombSpawn(kind);

    void IBoardFeedback.BombFired(Tile bomb, ItemType kind, IReadOnlyList<Tile> cells)
    {
        // A kind that is no bomb passes through silently: the player has no sound name for it and
        // the switch no case.
        Audio?.BombExplosion(kind);
        switch (kind)
        {
            case ItemType.StrippedBombHorizontal:
                Effects?.Stripped(bomb, Axis.Horizontal);
                break;
            case ItemType.StrippedBombVertical:
                Effects?.Stripped(bomb, Axis.Vertical);
                break;
            case ItemType.WrappedBomb:
                Effects?.Wrapped(bomb);
                break;
            case ItemType.ColourBomb:
                Effects?.Colour(bomb, cells);
                break;
        }
    }

    void IBoardFeedback.CombinationFired(PuzzleBoard.SpecialBomb combination, Tile tile, Tile neighbour, IReadOnlyList<Tile> cells)
    {
        // Shakes for every combination, whichever case follows; a bomb fired alone does not shake
        // the view.
        puzzle.ShakeView();
        switch (combination)
        {
            // Centred on the neighbour: one blast plus up to six stripes. In a corner cell two of
            // the adjacent cells are missing, so four stripes remain.
            case PuzzleBoard.SpecialBomb.MegaCross:
                Effects?.Wrapped(neighbour);
                Effects?.MegaCross(neighbour);
                Audio?.SpecialBomb();
                break;
            case PuzzleBoard.SpecialBomb.Cross:
                Effects?.Stripped(neighbour, Axis.Horizontal);
                Effects?.Stripped(neighbour, Axis.Vertical);
                Audio?.SpecialBomb();
                break;
            // Sparks start from the tile, not the neighbour, one per entry in cells: five cells
            // give five sparks.
            default:
                Audio?.BombExplosion(ItemType.ColourBomb);
                Effects?.Colour(tile, cells);
                break;
        }
    }

    void IBoardFeedback.PieceCleared(Tile cell) => Effects?.ItemParticles(cell);

    void IBoardFeedback.CageOpened(Tile cell) => Audio?.Cage();

    void IBoardFeedback.JellyCleared(Tile cell) => Audio?.Jelly();

    void IBoardFeedback.PiecesLanded() => Audio?.Fall();

    void IBoardFeedback.Hinted() => Audio?.Hint();

    void IBoardFeedback.InputChanged(bool enabled) => Booster.SetAllInteractable(enabled);

    void IBoardFeedback.ProgressChanged(float fraction) => PuzzleHudScoreBar.Instance?.Set(fraction);

    void IBoardFeedback.ShuffleShown(bool shown) => puzzle.shuffleDialog?.SetActive(shown);

    void IBoardFeedback.GoalReached() => puzzle.GoalReached();

    /// <summary>
    /// The score is passed on only for a win; a loss goes straight to the failure dialog.
    /// </summary>
    void IBoardFeedback.LevelEnded(bool completed, int score)
    {
        // Every piece freezes where it is, also those on their way out.
        foreach (var view in puzzle.Host.Scenes.FindObjectsOfType<ItemView>())
        {
            view.StopAnimations();
        }

        if (completed)
        {
            puzzle.LevelFinished(score);
        }
        else
        {
            puzzle.ShowDialog(false);
        }
    }
}
