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

    public const string GoalReached = "puzzle.goal_reached";
    public const string TapToSkip = "puzzle.tap_to_skip";

    /// <summary>What a lost level still needed, by Czech plural form (<see cref="Plural"/>); "{0}" is the number.</summary>
    // Not constants: the ids the texts file holds are the forms, listed by PluralTextIds.
    public static readonly string MissingScore = "puzzle.missing_score";
    public static readonly string MissingIngredients = "puzzle.missing_ingredients";
    public static readonly string MissingJelly = "puzzle.missing_jelly";
    public const string NewRecord = "puzzle.new_record";

    public const string BoosterEmpty = "puzzle.booster_empty";
    public const string TeachSwap = "puzzle.teach_swap";
    public const string LifeOffer = "puzzle.life_offer";

    public const string LeaveTitle = "puzzle.leave_title";
    public const string LeaveQuestion = "puzzle.leave_question";
    public const string LeaveStay = "puzzle.leave_stay";
    public const string LeaveGo = "puzzle.leave_go";

    public const string ShuffleNoMoves = "puzzle.shuffle_no_moves";
    public const string ShuffleAsked = "puzzle.shuffle_asked";

    public const string Moves = "puzzle.moves";
    public const string Score = "puzzle.score";
    public const string TopScoreCaption = "puzzle.top_score_caption";

    public const string GoalScore = "puzzle.goal_score";
    public const string GoalIngredients = "puzzle.goal_ingredients";
    public const string GoalJelly = "puzzle.goal_jelly";

    private static readonly int[] FormSamples = [1, 2, 5];

    /// <summary>Every plural form's id, for the content checks.</summary>
    public static IEnumerable<string> PluralTextIds() =>
        from id in new[] { MissingScore, MissingIngredients, MissingJelly }
        from count in FormSamples
        select Plural(id, count);

    /// <summary>The id of the text's Czech plural form for the count: ".one" (1), ".few" (2–4), ".many" (0, 5 and up).</summary>
    public static string Plural(string id, int count) => id + (count switch
    {
        1 => ".one",
        >= 2 and <= 4 => ".few",
        _ => ".many",
    });
}
