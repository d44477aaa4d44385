/*
 * Switches the panel between the sign-in form and the signed-in view and turns player input into
 * calls on the menu's Services. Awake hooks clicks, submits and selections to the two handler
 * methods. A login locks the form and shows a progress message; the result comes back through
 * UserSignedIn, which either swaps the views or unlocks the form with a reason. Logging out runs
 * Services.SignOut and then UserSignedOut. Focus moves only while the menu's state is User, so a
 * late result does not pull it from elsewhere.
 */
using Halvorn.Core;
using Halvorn.Network;
using Halvorn.Network.Data;
using Osprey;
using Rho.Engine.Core;
using Rho.Engine.Rendering;
using Rho.Engine.UI;
using Rho.Game.Common;

namespace Halvorn.Options;

/// <summary>
/// The options menu's user panel: the sign-in form, or the signed-in user with the sign-out button.
/// What the player types is never logged; a failed attempt says why in a line under the form.
/// </summary>
public sealed class User : Component
{
    /// <summary>Names and passwords longer than this are not a person's; the field stops taking characters.</summary>
    public const int FieldLimit = 128;

    private static readonly Color Red = new(1, 0, 0, 1);

    public GameObject? unsigned;
    public TextInput? inputUser;
    public TextInput? inputPassword;
    public Button? buttonLogin;
    public GameObject? signed;
    public Label? textUser;
    public Button? buttonLogout;
    public Label? message;
    /// <summary>
    /// Normal text colour, read from the user field in Awake. It is put back on either field when
    /// selected, after a failure has turned the text red; placeholderColor works alike for empty
    /// fields.
    /// </summary>
    public Color textComponentColor;
    public Color placeholderColor;

    /// <summary>The menu whose sign-in services the form uses.</summary>
    public Options? options;

    /// <summary>
    /// Focuses whichever view is active: the user field on the form, the sign-out button otherwise.
    /// A control that is not interactable is passed over.
    /// </summary>
    public void SetFocus()
    {
        if (unsigned is { ActiveSelf: true } && inputUser is { } field && field.IsInteractable())
        {
            field.ActivateInputField();
        }
        else if (signed is { ActiveSelf: true } && buttonLogout is { } logout && logout.IsInteractable())
        {
            logout.Select();
        }
    }

    /// <summary>
    /// Takes "user" or "password" and clears that field's red marking; any other label is ignored.
    /// </summary>
    public void InputFieldSelect_Handler(string label)
    {
        var input = label switch
        {
            "user" => inputUser,
            "password" => inputPassword,
            _ => null,
        };
        if (input is null)
        {
            return;
        }

        input.TextLabel!.Color = textComponentColor;
        input.Placeholder!.Color = placeholderColor;
        Log.Info($"Sign-in form: {label} field selected");
    }

    public void ButtonClick_Handler(string label)
    {
        switch (label)
        {
            // Submitting from a text field also arrives here, so this check on the button is what
            // stops a second attempt while the form is locked.
            case "login" when buttonLogin is { } login && login.IsInteractable():
                if (FormIsValid())
                {
                    // The form is locked and the message set before the call, because SignInUser
                    // can report a failure before it returns; doing this afterwards could
                    // overwrite that result and leave the form locked.
                    SetFormInteractable(false);
                    ShowMessage(OptionsTexts.SigningIn);
                    Tracker.Track(Tracker.Action.SETTINGS_LOGIN);
                    options?.services?.SignInUser(new Credentials(inputUser!.Text, inputPassword!.Text));
                }

                break;
            case "logout":
                options?.services?.SignOut();
                Tracker.Track(Tracker.Action.SETTINGS_LOGOUT);
                Log.Info("User signed out");
                UserSignedOut(true);
                break;
        }
    }

    /// <summary>Marks every empty field (its placeholder turns red); true when neither is empty.</summary>
    public bool FormIsValid()
    {
        var valid = true;
        foreach (var input in new[] { inputUser, inputPassword })
        {
            // Only the length counts: a single space passes as filled.
            if (input is not null && input.Text.Length == 0)
            {
                input.Placeholder!.Color = Red;
                valid = false;
            }
        }

        if (!valid)
        {
            ShowMessage(OptionsTexts.FillBoth);
        }

        return valid;
    }

    public void UserSignedIn(bool status, SignInFailure failure = SignInFailure.None)
    {
        if (status)
        {
            unsigned?.SetActive(false);
            signed?.SetActive(true);
            if (buttonLogout is not null)
            {
                buttonLogout.Interactable = true;
            }

            // Both fields are emptied so that the typed password does not stay in the hidden form,
            // and without raising change events.
            inputUser?.SetTextWithoutNotify("");
            inputPassword?.SetTextWithoutNotify("");
            textUser?.Text = RestAPI.Credentials?.user ?? "";
            ShowMessage(null);
            return;
        }

        SetFormInteractable(true);
        // The typed text stays in place, coloured red, so the player can correct it. Selecting a
        // field restores that field's colour only.
        foreach (var input in new[] { inputUser, inputPassword })
        {
            input?.TextLabel!.Color = Red;
        }

        // A failure of None gives null, which clears the "signing in" line without putting a
        // reason in its place.
        ShowMessage(failure switch
        {
            SignInFailure.Refused => OptionsTexts.Refused,
            SignInFailure.Network => OptionsTexts.NoNetwork,
            SignInFailure.Server => OptionsTexts.ServerError,
            SignInFailure.NoAnswer => OptionsTexts.NoAnswer,
            SignInFailure.Unavailable => OptionsTexts.Unavailable,
            _ => null,
        });
        if (options is { State: Options.MenuState.User })
        {
            buttonLogin?.Select();
        }
    }

    /// <summary>
    /// True returns to the form, unlocked and without a message; false keeps the signed-in view and
    /// makes the sign-out button usable again.
    /// </summary>
    public void UserSignedOut(bool status)
    {
        if (status)
        {
            signed?.SetActive(false);
            unsigned?.SetActive(true);
            SetFormInteractable(true);
            ShowMessage(null);
            if (options is { State: Options.MenuState.User })
            {
                SetFocus();
            }
        }
        else if (buttonLogout is not null)
        {
            buttonLogout.Interactable = true;
            buttonLogout.Select();
        }
    }

    protected override void Awake()
    {
        if (inputUser is not null)
        {
            // Read here, before any failure can recolour the fields; a later reading could take
            // red for the normal colour.
            textComponentColor = inputUser.TextLabel!.Color;
            placeholderColor = inputUser.Placeholder!.Color;
            inputUser.OnSelect.AddListener(() => InputFieldSelect_Handler("user"));
            inputUser.OnSubmit.AddListener(_ => ButtonClick_Handler("login"));
        }

        if (inputPassword is not null)
        {
            inputPassword.OnSelect.AddListener(() => InputFieldSelect_Handler("password"));
            inputPassword.OnSubmit.AddListener(_ => ButtonClick_Handler("login"));
        }

        foreach (var input in new[] { inputUser, inputPassword })
        {
            input?.CharacterLimit = FieldLimit;
        }

        buttonLogin?.OnClick.AddListener(() => ButtonClick_Handler("login"));
        buttonLogout?.OnClick.AddListener(() => ButtonClick_Handler("logout"));
        if (buttonLogout is not null)
        {
            // Stays locked until UserSignedIn(true) enables it.
            buttonLogout.Interactable = false;

            // Phones keep their remembered sign-in; the desktop and the web page can sign out.
            buttonLogout.GameObject.SetActive(!PlayerApp.MobilePlatform);
        }

        signed?.SetActive(false);
        ShowMessage(null);
    }

    private void SetFormInteractable(bool state)
    {
        foreach (var control in new Selectable?[] { inputUser, inputPassword, buttonLogin })
        {
            control?.Interactable = state;
        }
    }

    /// <summary>
    /// Shows the text for an id, or clears the line on null. The log gets the id and not the
    /// translated words.
    /// </summary>
    private void ShowMessage(string? textId)
    {
        if (message is null)
        {
            return;
        }

        message.Text = textId is null ? "" : GameTexts.Get(textId);
        if (textId is not null)
        {
            Log.Info($"Sign-in form says {textId}");
        }
    }
}
