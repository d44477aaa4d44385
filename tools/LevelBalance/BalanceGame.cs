using Rho.Engine.Core;
using Rho.Game.Common.Diagnostics;
using Rho.Game.Match3;
using Rho.Game.PuzzleScene;
using Rho.Game.PuzzleScene.Hud;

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
        var results = DiagnosticRecorder.Attach(host).Results;
        PuzzleBoard board = null!;
        host.Scenes.Register(SceneName, _ => board = BuildScene(host));
        Puzzle.EnteringLevelDef = level;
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

            if (results.Count > 0 && results[^1] is var won)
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

    /// <summary>The puzzle scene's parts that take part in play: controller, board, sound, effects, score bar, shuffle dialog.</summary>
    private static PuzzleBoard BuildScene(HeadlessHost host)
    {
        var puzzle = new GameObject(host, "Puzzle").AddComponent<Puzzle>();
        new GameObject(host, "Audio").AddComponent<PuzzleAudioPlayer>();
        new GameObject(host, "Effects").AddComponent<PuzzleEffects>();
        new GameObject(host, "ScoreBar").AddComponent<PuzzleHudScoreBar>();
        var shuffleDialog = new GameObject(host, "ShuffleDialog");
        shuffleDialog.SetActive(false);
        var board = new GameObject(host, "Board").AddComponent(new PuzzleBoard { puzzle = puzzle, shuffleDialog = shuffleDialog });
        return board;
    }

    private static int GoalLeft(PuzzleBoard board) => board.gameType == PuzzleBoard.GameType.Score
        ? Math.Max(0, board.limitCounter.Value - board.score.Value)
        : Math.Max(0, board.limitCounter.Value);
}
