using System.Numerics;
using Rho.Engine.Core;
using Rho.Engine.UI;
using Rho.Game.Common;
using Rho.Game.Common.UI;
using Rho.Game.Planet;
using Rho.Game.Planet.Locations;

namespace Rho.Game.Screens.Dialogs;

/// <summary>
/// Asked, written and spoken, before the back key closes the game from the world, because a child presses it by
/// mistake: staying (the back key again, the stay or the close button) just closes the dialog; ending leaves as
/// the back key used to.
/// </summary>
public sealed class QuitDialog : Dialog
{
    public const string QuestionVO = "vo/quit_question";

    public Button? stayButton;
    public Button? endButton;
    public string dialogOpenedVO = QuestionVO;

    public override void OnDialogShown() => WorldSound.VO(dialogOpenedVO);

    public override void SetupContent()
    {
        stayButton?.Interactable = true;
        endButton?.Interactable = true;
    }

    public void EndButtonOnClickHandler()
    {
        if (endButton is { Interactable: false })
        {
            return;
        }

        // A second press in the frames before the window closes must not save twice.
        stayButton?.Interactable = false;
        endButton?.Interactable = false;
        World.Instance?.Leave();
    }

    public static QuitDialog Create(UISkin skin, Component parent)
    {
        var frame = skin.Dialog(parent, "Quit Dialog", GameTexts.Get(DialogTexts.QuitTitle), DialogStyles.Size);
        var dialog = frame.Root.GameObject.AddComponent<QuitDialog>();
        var content = frame.Content;
        var spaceman = skin.Image(content, "Spaceman", "world/avatar/idle").Place(Anchor.TopLeft, new Vector2(40, 10), new Vector2(260, 330));
        spaceman.PreserveAspect = true;
        spaceman.RaycastTarget = false;
        var question = skin.Label(content, "Question", GameTexts.Get(DialogTexts.QuitQuestion), DialogStyles.Message with { Size = 52 }).Place(Anchor.TopRight, new Vector2(-20, 10), new Vector2(700, 330));
        question.Alignment = LabelAlignment.MiddleCenter;
        dialog.stayButton = skin.Button(content, "Stay", GameTexts.Get(DialogTexts.QuitStay), ButtonStyle.Green).Place(Anchor.BottomRight, new Vector2(-60, 0), DialogStyles.ButtonSize);
        dialog.endButton = skin.Button(content, "End", GameTexts.Get(DialogTexts.QuitEnd), ButtonStyle.Blue).Place(Anchor.BottomLeft, new Vector2(60, 0), DialogStyles.ButtonSize);

        OnClick(dialog.endButton, dialog.EndButtonOnClickHandler);
        foreach (var stay in new[] { frame.Close, dialog.stayButton })
        {
            OnClick(stay, dialog.Dismiss);
        }

        return dialog;
    }
}
