using Rho.Engine.Core;
using Rho.Game.Match3;

namespace Rho.LevelBalance;

/// <summary>
/// One game of a level: the real board and turn cycle in a headless host on the virtual clock, played by
/// <see cref="GreedyMove"/> until the board reports the level completed or lost.
/// </summary>
public static class BalanceGame
{
    private const string SceneName = "3 Puzzle";

    /// <summary>Virtual seconds after which a game that neither ends nor waits for a move counts as stuck.</summary>
    private const double TimeLimit = 900;

    public static GameResult Play(LevelSO level, int seed, double frameSeconds)
    {
        GameRandom.Seed(seed);
        var host = new HeadlessHost(developmentBuild: false);
        PuzzleBoard board = null!;
        host.Scenes.Register(SceneName, scene => board = scene.CreateObject("Board").AddComponent(new PuzzleBoard { levelSource = () => level }));
        host.Boot(SceneName);

        var movesPlayed = 0;
        int? movesLeft = null;
        var slowestFrame = 0.0;
        while (host.Time.TimeAsDouble < TimeLimit)
        {
            host.StepFrames(1, frameSeconds);
            slowestFrame = Math.Max(slowestFrame, host.Time.LastLogicSeconds * 1000);
            if (board.finalBoom)
            {
                movesLeft ??= board.availableMoves.Value;
            }

            if (board.Result is { } won)
            {
                return new GameResult(seed, won, board.score.Value, won ? movesLeft ?? 0 : 0, movesPlayed, GoalLeft(board), slowestFrame, Stuck: false);
            }

            if (board.testState != PuzzleBoard.TestBoardState.UserInput || !board.puzzleInteractable)
            {
                continue;
            }

            if (GreedyMove.Choose() is not var (tile, neighbour))
            {
                break;
            }

            board.SwapItemsView(tile, neighbour);
            movesPlayed++;
        }

        return new GameResult(seed, Won: false, board.score.Value, 0, movesPlayed, GoalLeft(board), slowestFrame, Stuck: true);
    }

    private static int GoalLeft(PuzzleBoard board) => board.gameType == PuzzleBoard.GameType.Score
        ? Math.Max(0, board.limitCounter.Value - board.score.Value)
        : Math.Max(0, board.limitCounter.Value);
}
