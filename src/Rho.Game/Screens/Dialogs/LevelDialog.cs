/*
 * Shows what a level site asks for and starts its puzzle. OnDialogShown stores the level, and
 * SetupContent then shows either the line for the level's goal or the finished mark. The play
 * handler passes the level definition to Puzzle.EnteringLevelDef and loads the puzzle scene, after
 * a fade when there is a fader. Create builds the layout and fetches the texts once, and each
 * opening reuses them.
 */
using System.Globalization;
using System.Numerics;
using Osprey;
using Rho.Engine.UI;
using Rho.Game.Common;
using Rho.Game.Common.UI;
using Rho.Game.Match3;
using Rho.Game.Planet;
using Rho.Game.Planet.Locations;
using Rho.Game.Progress;
using Rho.Game.PuzzleScene;

namespace Rho.Game.Screens.Dialogs;

/// <summary>A level site's dialog: the level's goal, or the mark of a level already won, and the button that enters it.</summary>
public sealed class LevelDialog : Dialog
{
    public Button? closeButton;
    public RectTransform? subsetChallenge;
    public Label? challengeTitleText;
    public Label? challengeMessageText;
    public Button? playChallengeButton;
    public RectTransform? chVarScore;
    public Label? chVarScoreValue;
    /// <summary>
    /// Create replaces this default with the localized format. {0} receives the level's limit, so a
    /// limit of 5000 reads "5000 bodů" with the default.
    /// </summary>
    public string chVarScoreValueFormat = "{0} bodů";
    public RectTransform? chVarIngredients;
    public Label? chVarIngredientsValue;
    public RectTransform? chVarJelly;
    public Label? chVarJellyValue;
    public RectTransform? chVarChallengeFinished;

    /// <summary>The best stars of a level already won, under its finished mark.</summary>
    public SkinnedStars? chVarStars;
    public string scoreTitle = "";
    public string scoreMessage = "";
    public string ingredientsTitle = "";
    public string ingredientsMessage = "";
    public string jellyTitle = "";
    public string jellyMessage = "";

    /// <summary>
    /// Set anew at each opening; null when the location is not a level, in which case neither
    /// SetupContent nor the play handler does anything.
    /// </summary>
    private LocLevel? level;

    public override void OnDialogShown() => level = Location as LocLevel;

    public override void SetupContent()
    {
        // Both the level definition and the sound database are needed; if either is missing, the
        // widgets keep their earlier content.
        if (level?.levelDef is not { } def || World.SoundDatabase is not { } sounds)
        {
            return;
        }

        if (playChallengeButton is not null)
        {
            // The play handler disables the button, and the same dialog object serves later
            // openings, so it has to be enabled again here.
            playChallengeButton.Interactable = true;
        }

        var finished = def.HasBeenFinished;
        WorldSound.RandomVO(finished ? sounds.levelReplaySet : sounds.levelUnfinishedSet);
        Show(subsetChallenge, true);
        Show(closeButton, true);
        Show(chVarChallengeFinished, finished);
        chVarStars?.Show(LevelStars.Shown(def));
        // The goal lines share one position, so at most one is shown: a Score level not yet won
        // shows only the score line, and a finished level shows none.
        Show(chVarScore, !finished && def.gameType == PuzzleBoard.GameType.Score);
        Show(chVarIngredients, !finished && def.gameType == PuzzleBoard.GameType.Ingredience);
        Show(chVarJelly, !finished && def.gameType == PuzzleBoard.GameType.Jelly);
        // A game type other than Score and Ingredience falls through to the jelly texts.
        var (title, message) = def.gameType switch
        {
            PuzzleBoard.GameType.Score => (scoreTitle, scoreMessage),
            PuzzleBoard.GameType.Ingredience => (ingredientsTitle, ingredientsMessage),
            _ => (jellyTitle, jellyMessage),
        };
        SetText(challengeTitleText, title);
        // A finished level keeps its goal title, but its message is blanked because the finished
        // mark sits at the same place in the layout.
        SetText(challengeMessageText, finished ? "" : message);
        var limit = def.limit.ToString(CultureInfo.InvariantCulture);
        // All three values are filled whatever the goal; the visibility set above decides which
        // one the player sees.
        SetText(chVarScoreValue, string.Format(CultureInfo.InvariantCulture, chVarScoreValueFormat, def.limit));
        SetText(chVarIngredientsValue, limit);
        SetText(chVarJellyValue, limit);
    }

    public void CloseButtonOnClickHandler() => Dismiss();

    /// <summary>Enters the level after the fade-out; the dialog stays until the scene changes.</summary>
    public void PlayChallengeButtonOnClickHandler()
    {
        // The pattern matches only an existing button that is disabled, so a missing button does
        // not block entering the level.
        if (playChallengeButton is { Interactable: false } || level?.levelDef is not { } def)
        {
            return;
        }

        if (playChallengeButton is not null)
        {
            // The dialog stays on screen during the fade-out, so the button is disabled to keep a
            // second press from starting the entry again.
            playChallengeButton.Interactable = false;
        }

        World.Instance?.ambience?.StopWithFadeout();
        // Must be set before the scene load starts, since this static property is what carries the
        // chosen level out of the world.
        Puzzle.EnteringLevelDef = def;
        Engine.Core.Log.Info("Entering level " + def.levelId + " from the world.");
        // With a fader, Load is handed over as a callback to run after the fade-out; without one,
        // the scene loads at once.
        if (World.Instance?.ScreenFader is { } fader)
        {
            fader.FadeOut(PlayerApp.Scenes.Puzzle.Load);
        }
        else
        {
            PlayerApp.Scenes.Puzzle.Load();
        }
    }

    /// <summary>The dialog's layout under the dialogs' canvas.</summary>
    public static LevelDialog Create(UISkin skin, Engine.Core.Component parent)
    {
        var frame = skin.Dialog(parent, "Level Dialog", "", DialogStyles.Size);
        // The texts are looked up once here and kept in the fields, so SetupContent only chooses
        // between them and reads no text ids.
        var dialog = frame.Root.GameObject.AddComponent(new LevelDialog
        {
            closeButton = frame.Close,
            challengeTitleText = frame.Title,
            subsetChallenge = frame.Content,
            scoreTitle = GameTexts.Get(DialogTexts.LevelScoreTitle),
            scoreMessage = GameTexts.Get(DialogTexts.LevelScoreMessage),
            chVarScoreValueFormat = GameTexts.Get(DialogTexts.LevelScoreValue),
            ingredientsTitle = GameTexts.Get(DialogTexts.LevelIngredientsTitle),
            ingredientsMessage = GameTexts.Get(DialogTexts.LevelIngredientsMessage),
            jellyTitle = GameTexts.Get(DialogTexts.LevelJellyTitle),
            jellyMessage = GameTexts.Get(DialogTexts.LevelJellyMessage),
        });
        var content = frame.Content;
        dialog.challengeMessageText = skin.Label(content, "Message", "", DialogStyles.Message).Place(Anchor.Top, new Vector2(0, 10), new Vector2(980, 200));
        (dialog.chVarScore, dialog.chVarScoreValue) = GoalLine(skin, content, "Score goal", "goal/score");
        (dialog.chVarIngredients, dialog.chVarIngredientsValue) = GoalLine(skin, content, "Ingredients goal", "goal/ingredient");
        (dialog.chVarJelly, dialog.chVarJellyValue) = GoalLine(skin, content, "Jelly goal", "goal/jelly");

        var done = Widgets.Rect(content, "Finished").Place(Anchor.Top, new Vector2(0, 10), new Vector2(700, 300));
        skin.Image(done, "Flame", "hud/flame_done").Place(Anchor.Left, new Vector2(40, 0), new Vector2(200, 250)).PreserveAspect = true;
        skin.Label(done, "Caption", GameTexts.Get(DialogTexts.LevelFinished), DialogStyles.Heading).Place(Anchor.Right, Vector2.Zero, new Vector2(420, 200));
        dialog.chVarChallengeFinished = done;
        // The stars are placed on the content and not inside the finished mark, so hiding the mark
        // does not hide them; their own Show call controls them.
        dialog.chVarStars = skin.Stars(content, "Best stars", LevelStars.Most, 104, Anchor.Top, new Vector2(0, 300), StarArt.Dialog);

        dialog.playChallengeButton = skin.Button(content, "Play", GameTexts.Get(DialogTexts.LevelPlay), ButtonStyle.Green).Place(Anchor.Bottom, Vector2.Zero, DialogStyles.ButtonSize);
        OnClick(dialog.playChallengeButton, dialog.PlayChallengeButtonOnClickHandler);
        OnClick(frame.Close, dialog.CloseButtonOnClickHandler);
        return dialog;
    }

    /// <summary>
    /// Returns the line, which SetupContent shows or hides as a whole, and its label, which
    /// receives the limit. Every line goes to the same centre position, so two active lines would
    /// overlap.
    /// </summary>
    private static (RectTransform Line, Label Value) GoalLine(UISkin skin, RectTransform content, string name, string icon)
    {
        var line = Widgets.Rect(content, name).Place(Anchor.Center, new Vector2(0, 10), new Vector2(600, 170));
        var image = skin.Image(line, "Icon", icon).Place(Anchor.Left, Vector2.Zero, new Vector2(160, 160));
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        var value = skin.Label(line, "Value", "", DialogStyles.Value).Place(Anchor.Right, Vector2.Zero, new Vector2(420, 160));
        value.Alignment = LabelAlignment.MiddleLeft;
        return (line, value);
    }
}
