namespace Rho.Game.Screens.Home;

/// <summary>The home screen's Czech texts.</summary>
public static class HomeTexts
{
    public const string NewGame = "Nová hra";
    public const string Continue = "Pokračovat";
    public const string PlayAgain = "Hrát znovu";
    public const string SignIn = "Přihlas se a tvoje výprava se uloží i na webu.";
    public const string ResetTitle = "Hrát znovu?";
    public const string ResetQuestion = "Opravdu chceš začít od začátku? Všechno, co jsi na planetě našel, se smaže.";
    public const string ResetConfirm = "Ano, smazat";
    public const string ResetCancel = "Ne, nechat";
}
