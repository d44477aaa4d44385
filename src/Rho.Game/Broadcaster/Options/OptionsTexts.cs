/*
 * Text ids that are turned into words by GameTexts.Get: the builder does so once for titles,
 * captions and buttons, and User.ShowMessage does so whenever the form's message changes.
 */
using Rho.Game.Common;

namespace Halvorn.Options;

/// <summary>Ids of the options menu's texts (<c>assets/texts/cs.json</c>).</summary>
[TextIds]
public static class OptionsTexts
{
    public const string Title = "options.title";
    /// <summary>
    /// Serves both as the menu entry's label and as the user panel's title, so a new wording
    /// changes both; the sound id below works the same way.
    /// </summary>
    public const string User = "options.user";
    public const string Sound = "options.sound";
    public const string UserLabel = "options.user_label";
    public const string PasswordLabel = "options.password_label";
    public const string UserPlaceholder = "options.user_placeholder";
    public const string PasswordPlaceholder = "options.password_placeholder";
    public const string Login = "options.login";
    public const string Logout = "options.logout";
    public const string SignedAs = "options.signed_as";
    public const string SignedNote = "options.signed_note";
    public const string SigningIn = "options.signing_in";
    /// <summary>
    /// Chosen by User.FormIsValid before any request is sent. The five ids from Refused to
    /// Unavailable, by contrast, are picked from a SignInFailure in User.UserSignedIn.
    /// </summary>
    public const string FillBoth = "options.fill_both";
    public const string Refused = "options.refused";
    public const string NoNetwork = "options.no_network";
    public const string ServerError = "options.server_error";
    public const string NoAnswer = "options.no_answer";
    public const string Unavailable = "options.unavailable";
    public const string Effects = "options.effects";
    public const string Music = "options.music";
    public const string Voice = "options.voice";
}
