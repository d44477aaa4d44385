/*
 * Gathers the keys under which the home screen's wording is looked up; they carry no wording
 * themselves, so a key renamed here must be renamed in the text file too.
 */
using Rho.Game.Common;

namespace Rho.Game.Screens.Home;

/// <summary>Ids of the home screen's texts (<c>assets/texts/cs.json</c>).</summary>
[TextIds]
public static class HomeTexts
{
    public const string NewGame = "home.new_game";
    public const string Continue = "home.continue";
    public const string PlayAgain = "home.play_again";
    public const string SignIn = "home.sign_in";
    public const string ResetTitle = "home.reset_title";
    public const string ResetQuestion = "home.reset_question";
    public const string ResetConfirm = "home.reset_confirm";
    public const string ResetCancel = "home.reset_cancel";
}
