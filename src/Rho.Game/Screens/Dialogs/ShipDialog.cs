/*
 * Shows the count of collected art parts and, below it, one of two blocks: a request to come back
 * later, or the choice to stay or leave once all parts are collected. Create builds both blocks in
 * the same place, and SetupContent picks the visible one from the artifact database each time it
 * runs. Leaving wipes the progress and loads the outro, while every other button just dismisses
 * the dialog.
 */
using System.Globalization;
using System.Numerics;
using Osprey;
using Rho.Engine.Core;
using Rho.Engine.UI;
using Rho.Game.Common;
using Rho.Game.Common.Audio;
using Rho.Game.Common.UI;
using Rho.Game.Planet;
using Rho.Game.Planet.Locations;
using Rho.Game.Progress;
using Rho.Game.Screens.Map;

namespace Rho.Game.Screens.Dialogs;

/// <summary>The ship: how many art parts are found; with all of them, the choice to fly home (the end of the game) or stay.</summary>
public sealed class ShipDialog : Dialog
{
    public Label? progressValue;
    public string progressFormat = "{0}/{1}";
    public RectTransform? collectSubset;
    public Button? comeBackLaterButton;
    public RectTransform? gameCompletedSubset;
    public Button? gameCompletedStayButton;
    public Button? gameCompletedLeaveButton;

    /// <summary>The artifact pictured beside the count, as the dashboard shows it.</summary>
    public ArtifactSO? artifact;
    public Image? visualCompleted;
    public List<Image> visualParts = [];

    private LocShip? ship;

    public override void OnDialogShown()
    {
        ship = Location as LocShip;
        // A voice line that is already playing is left to finish; the ship's own line is then
        // skipped, not queued.
        if (!CommonSound.VOChannelIsPlaying)
        {
            WorldSound.RandomVO(World.SoundDatabase?.shipVisitedDefaultSet);
        }
    }

    public override void SetupContent()
    {
        // With 3 parts collected and 20 levels in total, the default format gives "3/20".
        SetText(progressValue, string.Format(CultureInfo.InvariantCulture, progressFormat, GameState.GetCollectedArtParts(), GameController.TotalLevels));
        // A missing world config or artifact database counts as not completed, so the ending can't
        // be offered without the data to prove it.
        var completed = World.GameConfig?.artifactDatabase?.AreAllArtifactArtPartsCollected() ?? false;
        Show(gameCompletedSubset, completed);
        Show(collectSubset, !completed);
        if (artifact is not null)
        {
            ArtifactPicture.ShowCollected(artifact, visualCompleted, visualParts);
        }

        // Undoes the lock that the leave handler puts on both buttons, so they work whenever the
        // content is set up again.
        foreach (var button in new[] { gameCompletedStayButton, gameCompletedLeaveButton })
        {
            button?.Interactable = true;
        }
    }

    /// <summary>The end of the game: the saved progress goes, then the outro after the fade-out.</summary>
    public void GameCompletedLeaveButtonOnClickHandler()
    {
        // Both buttons are locked by the first press, so a second one during the fade-out can't
        // delete the progress or load the outro again.
        if (gameCompletedLeaveButton is { Interactable: false })
        {
            return;
        }

        gameCompletedStayButton?.Interactable = false;
        gameCompletedLeaveButton?.Interactable = false;
        // Without a world or its ambience this step is skipped and the rest of the ending still
        // runs.
        World.Instance?.ambience?.StopWithFadeout();
        GameController.DeleteSavedState();
        GameState.Reset();
        // Set before the scene change is started, so the value is in place by the time the outro
        // loads.
        GameController.ShowContestForm = true;
        Log.Info("The game is completed: leaving for the outro.");
        if (World.Instance?.ScreenFader is { } fader)
        {
            // The load is passed on as a callback for the fader to run; without a fader the outro
            // loads at once, so the game can't get stuck here.
            fader.FadeOut(PlayerApp.Scenes.Outro.Load);
        }
        else
        {
            PlayerApp.Scenes.Outro.Load();
        }
    }

    public static ShipDialog Create(UISkin skin, Component parent, ArtifactSO? artifact)
    {
        var frame = skin.Dialog(parent, "Ship Dialog", GameTexts.Get(DialogTexts.ShipTitle), DialogStyles.Size);
        var dialog = frame.Root.GameObject.AddComponent<ShipDialog>();
        var content = frame.Content;
        var comet = Widgets.Rect(content, "Comet").Place(Anchor.TopLeft, new Vector2(80, 0), new Vector2(220, 220));
        // May be null; SetupContent then leaves the artifact picture alone.
        dialog.artifact = artifact;
        (dialog.visualCompleted, dialog.visualParts) = ArtifactPicture.Create(skin, comet, artifact);
        dialog.progressValue = skin.Label(content, "Progress", "", DialogStyles.Value with { Size = 90 }).Place(Anchor.TopLeft, new Vector2(330, 40), new Vector2(300, 140));

        // The inset of 230 clears the 220-high comet above. The completed block uses the same
        // inset and area, which works because SetupContent shows only one of the two.
        var collect = Widgets.Rect(content, "Collect").Stretch(0, 230, 0, 0);
        skin.Label(collect, "Message", GameTexts.Get(DialogTexts.ShipCollect), DialogStyles.Message).Place(Anchor.Top, Vector2.Zero, new Vector2(980, 160));
        dialog.comeBackLaterButton = skin.Button(collect, "Come later", GameTexts.Get(DialogTexts.ComeLater), ButtonStyle.Blue).Place(Anchor.Bottom, Vector2.Zero, DialogStyles.ButtonSize);
        dialog.collectSubset = collect;

        var completed = Widgets.Rect(content, "Completed").Stretch(0, 230, 0, 0);
        skin.Label(completed, "Message", GameTexts.Get(DialogTexts.ShipCompleted), DialogStyles.Message).Place(Anchor.Top, Vector2.Zero, new Vector2(980, 160));
        dialog.gameCompletedStayButton = skin.Button(completed, "Stay", GameTexts.Get(DialogTexts.ShipStay), ButtonStyle.Blue).Place(Anchor.BottomLeft, new Vector2(60, 0), DialogStyles.ButtonSize);
        dialog.gameCompletedLeaveButton = skin.Button(completed, "Leave", GameTexts.Get(DialogTexts.ShipLeave), ButtonStyle.Green).Place(Anchor.BottomRight, new Vector2(-60, 0), DialogStyles.ButtonSize);
        dialog.gameCompletedSubset = completed;

        OnClick(dialog.gameCompletedLeaveButton, dialog.GameCompletedLeaveButtonOnClickHandler);
        // The title bar's close, "come later" and "stay" have the same effect: progress is
        // untouched and the dialog closes.
        foreach (var close in new[] { frame.Close, dialog.comeBackLaterButton, dialog.gameCompletedStayButton })
        {
            OnClick(close, dialog.Dismiss);
        }

        return dialog;
    }
}
