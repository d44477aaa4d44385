/*
 * Greets the player on the shared message board. Unlike MessageDialog, it doesn't look at a
 * location: Create copies texts, picture, positions and sound names out of the welcome message
 * once, and the shown and continue handlers work from those copies. A later change to the message
 * therefore doesn't reach an existing dialog.
 */
using System.Collections;
using Rho.Engine.Core;
using Rho.Engine.UI;
using Rho.Game.Common.UI;
using Rho.Game.Planet.Locations;
using Rho.Game.Progress;

namespace Rho.Game.Screens.Dialogs;

/// <summary>The greeting of a new game, on the message board, with the welcome message's texts and voice.</summary>
public sealed class WelcomeDialog : Dialog
{
    public const string MessageName = "welcome";

    public Button? continueButton;
    public string dialogOpenedFX = "";
    public string dialogOpenedVO = "";
    public string dialogDismissedVO = "";
    public float dialogOpenedVODelay = 0.5f;

    public override void OnDialogShown()
    {
        WorldSound.FX(dialogOpenedFX);
        StartRoutine(VoiceOver());
    }

    public void ContinueButtonOnClickHandler()
    {
        WorldSound.VO(dialogDismissedVO);
        Dismiss();
    }

    public static WelcomeDialog Create(UISkin skin, Component parent, MessageSO? welcome)
    {
        var board = MessageBoardLayout.Create(skin, parent, "Welcome Dialog");
        var dialog = board.Root.GameObject.AddComponent(new WelcomeDialog { continueButton = board.Continue });
        // Without a message the board stays blank, the sound names stay empty and the delay stays
        // at half a second.
        if (welcome is not null)
        {
            board.Title.Text = welcome.heading;
            board.Message.Text = welcome.content;
            board.Decoration.Sprite = skin.Sprite(welcome.decoImage);
            board.Decoration.RectTransform.AnchoredPosition = welcome.decoAnchoredPos;
            board.Content.AnchoredPosition = welcome.contentAnchoredPos;
            dialog.dialogOpenedFX = welcome.dialogOpenedFX;
            // Takes the first voice of the set, not a random one as MessageDialog does; an empty
            // set gives an empty name.
            dialog.dialogOpenedVO = welcome.dialogOpenedVOSet.FirstOrDefault() ?? "";
            dialog.dialogDismissedVO = welcome.dialogDismissedVOSet.FirstOrDefault() ?? "";
            dialog.dialogOpenedVODelay = welcome.dialogOpenedVODelay;
        }

        OnClick(board.Continue, dialog.ContinueButtonOnClickHandler);
        // The close button skips the dismissal voice, which belongs to the continue handler.
        OnClick(board.Close, dialog.Dismiss);
        return dialog;
    }

    private IEnumerator VoiceOver()
    {
        yield return Wait.Seconds(dialogOpenedVODelay);
        WorldSound.VO(dialogOpenedVO);
    }
}
