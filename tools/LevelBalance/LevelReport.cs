/*
 * Condenses the games played on one level into a row of a Markdown table. Line splits them into
 * wins and losses and takes medians, and its cells must stay in the order of Header. Numbers use
 * the invariant culture, so the table reads the same on any machine. At least one game is
 * required, since the slowest-frame figure indexes into the list.
 */
using System.Globalization;
using Rho.Game.Match3;

namespace Rho.LevelBalance;

/// <summary>One level's line of the balance table, from the games the bot played on it.</summary>
public sealed record LevelReport(LevelSO Level, IReadOnlyList<GameResult> Games)
{
    public const string Header =
        "| Level | Goal | Moves | Win rate | Median score | Median moves left (wins) | Median goal left (losses) | Slowest frame (99 % of games) | Stuck |\n" +
        "|---|---|---:|---:|---:|---:|---:|---:|---:|";

    /// <summary>
    /// The cast avoids integer division, which would give 0 for anything short of all wins.
    /// </summary>
    public double WinRate => Games.Count(g => g.Won) / (double)Games.Count;

    public IEnumerable<GameResult> StuckGames => Games.Where(g => g.Stuck);

    public string Line()
    {
        var wins = Games.Where(g => g.Won).ToList();
        // Stuck games are recorded as not won, so they count as losses here and again in the Stuck
        // column.
        var losses = Games.Where(g => !g.Won).ToList();
        var movesLeft = wins.Count == 0 ? "–" : Median(wins.Select(g => g.MovesLeft)).ToString(CultureInfo.InvariantCulture);
        var goalLeft = losses.Count == 0 ? "–" : Median(losses.Select(g => g.GoalLeft)).ToString(CultureInfo.InvariantCulture);
        return string.Create(
            CultureInfo.InvariantCulture,
            $"| {Level.levelId} | {Goal()} | {Level.availableMoves} | {WinRate * 100:0.0} % | {Median(Games.Select(g => g.Score))} | {movesLeft} | {goalLeft} | {SlowestFrameOf99Percent():0.0} ms | {StuckGames.Count()} |");
    }

    private string Goal() => Level.gameType switch
    {
        PuzzleBoard.GameType.Score => string.Create(CultureInfo.InvariantCulture, $"Score {Level.limit}"),
        PuzzleBoard.GameType.Ingredience => string.Create(CultureInfo.InvariantCulture, $"Ingredience {Level.limit}"),
        _ => string.Create(CultureInfo.InvariantCulture, $"Jelly {Level.jellyArray.Count(j => j)}"),
    };

    // A shared machine stalls a process now and then; the worst game alone says more about it than about the level.
    private double SlowestFrameOf99Percent()
    {
        var sorted = Games.Select(g => g.SlowestFrameMs).Order().ToList();
        // The index rounds down: 100 games give 98, the second slowest, and 10 games give 8, which
        // also leaves out the worst. A single game gives 0, itself.
        return sorted[(int)(0.99 * (sorted.Count - 1))];
    }

    private static int Median(IEnumerable<int> values)
    {
        var sorted = values.Order().ToList();
        // An even count takes the upper of the two middle values, so 1, 2, 3, 4 gives 3 and the
        // result stays a whole number.
        return sorted.Count == 0 ? 0 : sorted[sorted.Count / 2];
    }
}
