using Rho.Game.Common;

namespace Rho.Game.PuzzleScene;

/// <summary>Ids of the puzzle scene's texts (<c>assets/texts/cs.json</c>).</summary>
[TextIds]
public static class PuzzleTexts
{
    public const string RepeatWin = "puzzle.repeat_win";
    public const string CometComplete = "puzzle.comet_complete";
    public const string ChallengeDone = "puzzle.challenge_done";

    public const string WinTitle = "puzzle.win_title";
    public const string LostTitle = "puzzle.lost_title";
    public const string LostMessage = "puzzle.lost_message";
    public const string ArtPartWon = "puzzle.art_part_won";
    public const string AlreadyFinished = "puzzle.already_finished";

    /// <summary>"{0}" is the score.</summary>
    public const string ScoreReached = "puzzle.score_reached";
    public const string PlayAgain = "puzzle.play_again";
    public const string BackToMap = "puzzle.back_to_map";

    public const string ShuffleNoMoves = "puzzle.shuffle_no_moves";
    public const string ShuffleAsked = "puzzle.shuffle_asked";

    public const string Moves = "puzzle.moves";
    public const string Score = "puzzle.score";
    public const string TopScoreCaption = "puzzle.top_score_caption";

    public const string GoalScore = "puzzle.goal_score";
    public const string GoalIngredients = "puzzle.goal_ingredients";
    public const string GoalJelly = "puzzle.goal_jelly";
}
