using Rho.Engine.Core;

namespace Rho.Game.Match3;

// Goals, limits and scoring: rewards, the progress bar, the goal test and both level ends.
public sealed partial class PuzzleBoard
{
    public readonly Dictionary<Reward, int> rewards = new()
    {
        [Reward.Match3] = 60,
        [Reward.Match4] = 120,
        [Reward.Match5] = 200,
        [Reward.Jelly] = 20,
        [Reward.Cage] = 20,
        [Reward.Ingredience] = 10000,
        [Reward.StrippedBomb] = 1500,
        [Reward.WrappedBomb] = 3000,
        [Reward.ColourBomb] = 5000,
    };

    public enum Reward
    {
        Match3 = 0,
        Match4 = 1,
        Match5 = 2,
        Jelly = 3,
        Cage = 4,
        Ingredience = 5,
        StrippedBomb = 6,
        WrappedBomb = 7,
        ColourBomb = 8,

        /// <summary>Never awarded.</summary>
        BombCombo = 9,
    }

    /// <summary>How the level ended: won, lost, or still playing (none).</summary>
    public bool? Result { get; private set; }

    /// <summary>Passes the goal's progress, capped at 1, to the progress bar.</summary>
    public void Progress()
    {
        // A goal of 0 (a jelly level without jelly, a score of 0) counts as done rather than dividing by zero.
        var fraction = gameType == GameType.Score
            ? (limitCounter.Value > 0 ? (float)score.Value / limitCounter.Value : 1f)
            : (limit > 0 ? 1f - ((float)limitCounter.Value / limit) : 1f);
        feedback.ProgressChanged(Math.Min(fraction, 1f));
    }

    public bool CheckLimitReached() => gameType switch
    {
        GameType.Score => score.Value >= limitCounter.Value,
        GameType.Ingredience => limitCounter.Value <= 0,
        _ => !Tiles.Cast<Tile>().Any(t => t.Jelly),
    };

    /// <summary>Rewards and clears one colour's matches; each match scores its points times the colour's match count.</summary>
    public void ImpactMatchesOfColor(List<List<Tile>> matchListOfColor)
    {
        Log.Info("Rewarding MATCHES");
        var total = matchListOfColor.Count;
        foreach (var match in matchListOfColor)
        {
            var points = rewards[match.Count switch
            {
                3 => Reward.Match3,
                4 => Reward.Match4,
                _ => Reward.Match5,
            }];
            Log.Info("Reward MATCH: " + points + "(for match) * " + total + "(total matches) = " + (points * total));
            score.Value += points * total;
            foreach (var cell in match)
            {
                if (!IsBombFromMatch(cell))
                {
                    ImpactTileFromMatch(cell);
                }
            }
        }
    }

    /// <summary>A match opens a cage and stops there; otherwise it takes the jelly and the piece.</summary>
    public void ImpactTileFromMatch(Tile tile)
    {
        if (CheckCage(tile))
        {
            return;
        }

        CheckJelly(tile);
        ClearPiece(tile);
    }

    public bool CheckCage(Tile tile)
    {
        if (!tile.Cage)
        {
            return false;
        }

        tile.DestroyCage();
        Award(Reward.Cage, "Reward Cage: ");
        feedback.CageOpened(tile);
        return true;
    }

    public bool CheckJelly(Tile tile)
    {
        if (!tile.Jelly)
        {
            return false;
        }

        tile.DestroyJelly();
        if (gameType == GameType.Jelly)
        {
            limitCounter.Value -= 1;
        }

        Award(Reward.Jelly, "Reward JELLY: ");
        feedback.JellyCleared(tile);
        return true;
    }

    /// <summary>Ingredients in the bottom row leave the board.</summary>
    public void CheckIngredienceDown()
    {
        for (var col = 0; col < Size.x; col++)
        {
            var bottom = Tiles[col, Size.y - 1];
            if (bottom.IsIngredience)
            {
                DestroyIngredience(bottom);
            }
        }
    }

    public void DestroyIngredience(Tile tile)
    {
        tile.KillIngredience();
        Award(Reward.Ingredience, "Reward INGREDIENCE: ");
        if (gameType == GameType.Ingredience && limitCounter.Value != 0)
        {
            limitCounter.Value -= 1;
            ingredienceOnBoard = false;
        }
    }

    public void LevelCompleted()
    {
        // Both ends are final: a cycle that still runs (a reshuffle asked for behind the dialog) ends nothing again.
        if (Result is not null)
        {
            return;
        }

        Log.Info("---------------");
        Log.Info("COMPLETED GameType: " + gameType);
        Log.Info("---------------");
        SetPuzzleInteractable(false);
        Result = true;
        feedback.LevelEnded(completed: true, score.Value);
    }

    public void GameOver()
    {
        if (Result is not null)
        {
            return;
        }

        Log.Info("---------------");
        Log.Info("GAME OVER");
        Log.Info("---------------");
        SetPuzzleInteractable(false);
        Result = false;
        feedback.LevelEnded(completed: false, score.Value);
    }

    private void Award(Reward reward, string label) => Award(rewards[reward], label);

    private void Award(int points, string label)
    {
        Log.Info(label + points);
        score.Value += points;
    }
}
