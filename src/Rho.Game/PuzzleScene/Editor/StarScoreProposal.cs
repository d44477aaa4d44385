using Rho.Game.Match3;

namespace PuzzleEditor;

/// <summary>
/// The star scores the editor proposes, a starting point for the balance tool's median score to refine: one
/// star at what any win reaches (a Score level's goal), two and three stars a number of points per move above it.
/// </summary>
public static class StarScoreProposal
{
    private const int OnePerMove = 250;
    private const int TwoPerMove = 1000;
    private const int ThreePerMove = 750;

    /// <summary>Three ascending scores on the editor's score step.</summary>
    public static int[] For(PuzzleBoard.GameType gameType, int goal, int moves)
    {
        // A level saved with no moves still gets three distinct scores.
        moves = Math.Max(1, moves);
        var one = OnStep(gameType == PuzzleBoard.GameType.Score ? goal : moves * OnePerMove);
        var two = OnStep(one + (moves * TwoPerMove));
        return [one, two, OnStep(two + (moves * ThreePerMove))];
    }

    private static int OnStep(int score) =>
        Math.Max(LevelEditor.ScoreStep, (score + LevelEditor.ScoreStep - 1) / LevelEditor.ScoreStep * LevelEditor.ScoreStep);
}
