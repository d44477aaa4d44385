/*
 * Fills a message board from the messageDef of the location it is shown for. OnDialogShown stores
 * that location in locMessage and starts the opening sounds; SetupContent and the continue handler
 * read the field later, so SetupContent changes nothing until OnDialogShown has run. Create builds
 * the board, hands its parts to the dialog and wires the two buttons.
 */
using System.Collections;
using System.Numerics;
using Rho.Engine.Core;
using Rho.Engine.UI;
using Rho.Game.Common.UI;
using Rho.Game.Planet.Locations;

namespace Rho.Game.Screens.Dialogs;

/// <summary>A message board's dialog, laid out by its message: board, picture, heading, text and the continue button's picture.</summary>
public sealed class MessageDialog : Dialog
{
    public Image? backgroundImage;
    public Image? decorationImage;
    public RectTransform? contentRT;
    public Label? titleText;
    /// <summary>
    /// Where Create laid the title out. SetupContent adds the message's offset to this and not to
    /// the current position, so repeated setups don't push the title further each time.
    /// </summary>
    public Vector2 initialTitleAnchoredPos;
    public Label? messageText;
    public Button? continueButton;

    private LocMessage? locMessage;

    public override void OnDialogShown()
    {
        // Becomes null when the location is of another kind; the dialog then opens without sounds
        // and SetupContent leaves the board as it is.
        locMessage = Location as LocMessage;
        if (locMessage?.messageDef is not { } message)
        {
            return;
        }

        WorldSound.FX(message.dialogOpenedFX);
        StartRoutine(VoiceOver(message.dialogOpenedVODelay, message.dialogOpenedVOSet));
    }

    public override void SetupContent()
    {
        if (locMessage?.messageDef is not { } message)
        {
            return;
        }

        if (backgroundImage is not null)
        {
            backgroundImage.Sprite = Host.Sprites.Get(message.dialogBackground);
        }

        if (decorationImage is not null)
        {
            // A message without a picture name hides the image, and the sprite lookup below is
            // skipped for it.
            Show(decorationImage, message.decoImage.Length > 0);
            if (message.decoImage.Length > 0)
            {
                decorationImage.Sprite = Host.Sprites.Get(message.decoImage);
                decorationImage.SetNativeSize();
                decorationImage.RectTransform.AnchoredPosition = message.decoAnchoredPos;
            }
        }

        contentRT?.AnchoredPosition = message.contentAnchoredPos;
        titleText?.RectTransform.AnchoredPosition = initialTitleAnchoredPos + message.titleOffset;
        SetText(titleText, message.heading);
        SetText(messageText, message.content);
        // The picture sits on the button's own object, and its native size replaces the size given
        // by the layout.
        if (continueButton?.GetComponent<Image>() is { } picture)
        {
            picture.Sprite = Host.Sprites.Get(message.dialogDismissButton);
            picture.SetNativeSize();
        }
    }

    public void ContinueButtonOnClickHandler()
    {
        WorldSound.RandomVO(locMessage?.messageDef?.dialogDismissedVOSet);
        Dismiss();
    }

    public static MessageDialog Create(UISkin skin, Component parent)
    {
        var board = MessageBoardLayout.Create(skin, parent, "Message Dialog");
        var dialog = board.Root.GameObject.AddComponent(new MessageDialog
        {
            backgroundImage = board.Background,
            decorationImage = board.Decoration,
            contentRT = board.Content,
            titleText = board.Title,
            initialTitleAnchoredPos = board.Title.RectTransform.AnchoredPosition,
            messageText = board.Message,
            continueButton = board.Continue,
        });
        OnClick(board.Continue, dialog.ContinueButtonOnClickHandler);
        // Closing goes straight to Dismiss, so the dismissal voice is heard only after the
        // continue button.
        OnClick(board.Close, dialog.Dismiss);
        return dialog;
    }

    private static IEnumerator VoiceOver(float delay, IReadOnlyList<string> set)
    {
        yield return Wait.Seconds(delay);
        WorldSound.RandomVO(set);
    }
}
