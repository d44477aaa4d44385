namespace Rho.Game.PuzzleScene;

/// <summary>The puzzle scene's Czech texts.</summary>
public static class PuzzleTexts
{
    public const string RepeatWin = "Další výhra, jen tak dál!";
    public const string CometComplete = "Hotovo!\n\nKometa je kompletní, nyní se můžeš nalodit do Kosmoplánu a vrátit se domů, nebo dál prozkoumávat planetu 5077-RHO.";
    public const string ChallengeDone = "Výzva splněna!";

    public const string WinTitle = "Výborně!";
    public const string LostTitle = "Tahy došly";
    public const string LostMessage = "Tentokrát to nevyšlo. Zkus to znovu, určitě to zvládneš!";
    public const string ArtPartWon = "Získáváš kousek komety!";
    public const string AlreadyFinished = "Tuhle úroveň už máš vyřešenou.";
    public const string ScoreReached = "Získané body: {0}";
    public const string PlayAgain = "Znovu";
    public const string BackToMap = "Na mapu";

    public const string ShuffleNoMoves = "Žádný tah nezbyl,\nzamíchám dílky!";
    public const string ShuffleAsked = "Zamíchám dílky!";

    public const string Goal = "Cíl";
    public const string Moves = "Tahy";
    public const string Score = "Body";
    public const string TopScore = "Rekord";

    public const string GoalScore = "Nasbírej body";
    public const string GoalIngredients = "Dostaň kapsle s palivem dolů";
    public const string GoalJelly = "Odstraň všechno želé";
}
