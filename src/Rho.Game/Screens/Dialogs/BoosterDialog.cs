/*
 * Presents the booster of a LocBooster location: its picture, its message and its opening sounds.
 * Create builds the layout once, and DialogSystem reuses that object for each opening. It sets the
 * location through Initialize, then calls OnDialogShown, which picks the booster, and then
 * SetupContent, which fills the widgets from it.
 */
using System.Numerics;
using Rho.Engine.Core;
using Rho.Engine.UI;
using Rho.Game.Common;
using Rho.Game.Common.UI;
using Rho.Game.Planet.Locations;

namespace Rho.Game.Screens.Dialogs;

/// <summary>The booster found in a cache: its picture and what it does in the puzzle.</summary>
public sealed class BoosterDialog : Dialog
{
    public Label? messageText;
    public Image? collectedItemVisual;
    public Button? continueButton;

    private LocBooster? locSpecial;

    public override void OnDialogShown()
    {
        // DialogSystem sends any location type it has no other dialog for here, so the cast can
        // give null; both methods then do nothing more.
        locSpecial = Location as LocBooster;
        if (locSpecial?.boosterDef is { } booster)
        {
            WorldSound.FX(booster.dialogOpenedFX);
            WorldSound.VO(booster.dialogOpenedVO);
        }
    }

    public override void SetupContent()
    {
        if (locSpecial?.boosterDef is not { } booster)
        {
            // Without a booster definition the label and picture keep what they last held.
            return;
        }

        SetText(messageText, booster.dialogCollectedMessage);
        if (collectedItemVisual is not null)
        {
            collectedItemVisual.Sprite = Host.Sprites.Get(booster.dialogCollectedVisual);
            // Must follow the sprite assignment, because the native size is taken from the sprite.
            collectedItemVisual.SetNativeSize();
        }
    }

    public static BoosterDialog Create(UISkin skin, Component parent)
    {
        var frame = skin.Dialog(parent, "Booster Dialog", GameTexts.Get(DialogTexts.BoosterTitle), DialogStyles.Size);
        var dialog = frame.Root.GameObject.AddComponent<BoosterDialog>();
        var visual = skin.Image(frame.Content, "Booster", "booster/hammer").Place(Anchor.Left, new Vector2(60, -40), new Vector2(220, 220));
        visual.RaycastTarget = false;
        dialog.collectedItemVisual = visual;
        var message = skin.Label(frame.Content, "Message", "", DialogStyles.Message).Place(Anchor.Right, new Vector2(-20, -40), new Vector2(680, 330));
        message.Alignment = LabelAlignment.MiddleLeft;
        dialog.messageText = message;
        dialog.continueButton = skin.Button(frame.Content, "Continue", GameTexts.Get(DialogTexts.Continue), ButtonStyle.Green).Place(Anchor.Bottom, Vector2.Zero, DialogStyles.ButtonSize);
        OnClick(dialog.continueButton, dialog.Dismiss);
        OnClick(frame.Close, dialog.Dismiss);
        return dialog;
    }
}
