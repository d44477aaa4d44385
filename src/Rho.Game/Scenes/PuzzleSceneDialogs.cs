/*
 * Builds the puzzle's dialogs on one canvas and wires their buttons to `Puzzle` and
 * `LeaveConfirm`. `Build` returns the component or object that controls each dialog, and
 * `PuzzleSceneBuilder` stores them on `Puzzle` or passes them to the swap coach. The caption,
 * notice, banner, leave and result dialogs are built complete and then deactivated, so showing one
 * means activating its object. Texts are fetched while building and are not refreshed here
 * afterwards.
 */
using System.Numerics;
using Osprey.Variables;
using Rho.Engine.Audio;
using Rho.Engine.Core;
using Rho.Engine.Rendering;
using Rho.Engine.Tweening;
using Rho.Engine.UI;
using Rho.Game.Common.Audio;
using Rho.Game.Common.Motion;
using Rho.Game.Common.UI;
using Rho.Game.Match3;
using Rho.Game.Progress;
using Rho.Game.PuzzleScene;
using Rho.Game.PuzzleScene.Hud;
using Rho.Game.Screens.HelpDialogs;
using Rho.Game.Common;

namespace Rho.Game.Scenes;

/// <summary>The puzzle scene's dialogs: the reshuffle notice over the board, the result dialog and the help.</summary>
public static class PuzzleSceneDialogs
{
    private static readonly TextStyle Heading = new(FontFace.Bold, 46, SkinColors.Navy, Color.Clear);
    // By game type, in the order of its values.
    private static readonly string[] GoalIconIds = ["goal/score", "goal/ingredient", "goal/jelly"];
    /// <summary>
    /// Played by `PuzzleDialogSystem` as its `starClips`, so keep the ids in the order of the
    /// stars.
    /// </summary>
    private static readonly string[] StarClipIds = ["sfx/star_1", "sfx/star_2", "sfx/star_3"];
    private static readonly TextStyle RecordText = new(FontFace.Bold, 40, Color.White, SkinColors.Navy);
    private static readonly TextStyle MissingText = new(FontFace.Bold, 78, SkinColors.Navy, Color.Clear);
    private static readonly TextStyle BannerTitle = new(FontFace.Bold, 92, Color.White, SkinColors.Navy);
    private static readonly TextStyle BannerTip = new(FontFace.Bold, 50, Color.White, SkinColors.Navy);

    /// <summary>
    /// `puzzle` must already be attached to a scene and host, since the canvas and the voice clips
    /// are taken from them. `config.puzzleScore` must be the object the board counts in, or the
    /// lost dialog shows another score.
    /// </summary>
    public static (GameObject Shuffle, GoalBanner Banner, PuzzleDialogSystem Result, Help Help, LeaveConfirm Leave, GameObject Teach) Build(Puzzle puzzle, GameConfigSO config)
    {
        var skin = UISkin.Default;
        // Below the development canvas, which uses 20.
        var canvas = Widgets.Canvas(puzzle.GameObject.Scene, "Dialogs", sortingOrder: 10);
        var teach = TeachCaption(skin, canvas);
        // Tuple elements are evaluated from left to right, so after the teach caption the dialogs
        // join the canvas in this order. Reordering the tuple also reorders the canvas children.
        return (Shuffle(skin, canvas), Banner(skin, canvas, puzzle), Result(skin, canvas, puzzle, config.puzzleScore), HelpScreens.Create(canvas.Transform, config, skin), Leave(skin, canvas, puzzle), teach);
    }

    // Under the board, clear of its pieces; it never takes the pointer.
    private static GameObject TeachCaption(UISkin skin, Canvas canvas)
    {
        // The -240 here and in the leave, banner and result layouts is the board's centre: x =
        // -2.5 at 96 design px per unit. If `PuzzleSceneBuilder.BoardCentre` moves, these offsets
        // must move too.
        var panel = skin.Panel(canvas, "Teach caption").Place(Anchor.Bottom, new Vector2(-240, -4), new Vector2(1000, 96));
        panel.RaycastTarget = false;
        var text = skin.Label(panel, "Text", GameTexts.Get(PuzzleTexts.TeachSwap), Heading).Stretch(24, 8, 24, 8);
        text.BestFit = true;
        panel.GameObject.SetActive(false);
        return panel.GameObject;
    }

    /// <summary>
    /// The root covers the screen and carries `LeaveConfirm`, so switching that one object shows or
    /// hides the overlay and the window together.
    /// </summary>
    private static LeaveConfirm Leave(UISkin skin, Canvas canvas, Puzzle puzzle)
    {
        var root = Widgets.Rect(canvas, "Leave dialog").Stretch();
        skin.Overlay(root);
        var dialog = skin.Dialog(root, "Window", GameTexts.Get(PuzzleTexts.LeaveTitle), new Vector2(1000, 620));
        dialog.Root.AnchoredPosition = new Vector2(-240, 0);
        // The bottom margin of 160 keeps the question clear of the buttons, which are 130 high,
        // with 30 to spare.
        skin.Label(dialog.Content, "Question", GameTexts.Get(PuzzleTexts.LeaveQuestion), TextStyle.Body).Stretch(20, 10, 20, 160);
        var stay = skin.Button(dialog.Content, "Stay", GameTexts.Get(PuzzleTexts.LeaveStay), ButtonStyle.Green).Place(Anchor.BottomRight, new Vector2(-20, 0), new Vector2(380, 130));
        var leave = skin.Button(dialog.Content, "Leave", GameTexts.Get(PuzzleTexts.LeaveGo), ButtonStyle.Blue).Place(Anchor.BottomLeft, new Vector2(20, 0), new Vector2(380, 130));
        // On the window and not on the root, so the overlay behind it takes no part in the motion.
        dialog.Root.GameObject.AddComponent<PopInOnEnable>();
        var confirm = root.GameObject.AddComponent(new LeaveConfirm { puzzle = puzzle, voice = puzzle.Host.AudioLibrary.Get("vo/leave_question") });
        OnClick(stay, confirm.Stay);
        // Closing the window counts as staying; only the Leave button leaves.
        OnClick(dialog.Close, confirm.Stay);
        OnClick(leave, confirm.Leave);
        root.GameObject.SetActive(false);
        return confirm;
    }

    /// <summary>
    /// The full-screen catcher is the root of the banner, so the ribbon, the tip and the tap
    /// handling appear and vanish with it.
    /// </summary>
    private static GoalBanner Banner(UISkin skin, Canvas canvas, Puzzle puzzle)
    {
        // The catcher is clear but takes every tap of the bonus phase, so the board and the HUD get none.
        var catcher = Widgets.Image(canvas, "Goal banner", null, Color.Clear).Stretch();
        // Reacts to the press itself and not to a completed click, wherever on the catcher it
        // lands.
        catcher.GameObject.AddComponent<PointerEvents>().OnDown.AddListener(_ => puzzle.SkipBonus());
        var ribbon = skin.Image(catcher, "Ribbon", "ui/goal_banner").Place(Anchor.Center, new Vector2(-240, -60), new Vector2(900, 240));
        // Lets a press on the ribbon through to the catcher behind it, so tapping the banner
        // itself also skips.
        ribbon.RaycastTarget = false;
        skin.Label(ribbon, "Title", GameTexts.Get(PuzzleTexts.GoalReached), BannerTitle).Stretch(110, 60, 110, 50);
        var tip = skin.Label(catcher, "Tip", GameTexts.Get(PuzzleTexts.TapToSkip), BannerTip).Place(Anchor.Center, new Vector2(-240, 110), new Vector2(900, 70));
        // Pulses without end: 0.7 s up to 1.06 and 0.7 s back, on real time, so a changed game
        // speed does not affect it.
        tip.Transform.TweenScale(1.06f, 0.7f).SetEase(Ease.InOutCubic).SetLoops(-1, LoopType.Yoyo).SetRealTime();
        var banner = catcher.GameObject.AddComponent(new GoalBanner { ribbon = ribbon.Transform, voice = puzzle.Host.AudioLibrary.Get("vo/goal_reached") });
        catcher.GameObject.SetActive(false);
        return banner;
    }

    /// <summary>Plays the dialogs' click on the shared effects channel before the action.</summary>
    public static void OnClick(Button button, Action action) => button.OnClick.AddListener(() =>
    {
        // Looked up at click time, not when the button is built. Without content or a sound
        // database the click is silent, but the action below still runs.
        if (GameContent.Current?.SoundDatabase is { } sounds)
        {
            CommonSound.PlayFX(button.Host.AudioLibrary.Get(sounds.uiClick));
        }

        action();
    });

    /// <summary>
    /// The label starts empty and `PuzzleScore` fills it from `score` using the format. The lost
    /// part uses this; the won part has a plain label that `PuzzleDialogSystem` gets together with
    /// the format.
    /// </summary>
    private static Label Points(UISkin skin, Component parent, IntSO score)
    {
        var points = skin.Label(parent, "Score", "", Heading);
        points.GameObject.AddComponent(new PuzzleScore { score = score, format = GameTexts.Get(PuzzleTexts.ScoreReached) });
        return points;
    }

    // Three empty places hanging over the window's top edge; the earned stars fill them.
    private static (GameObject Row, Transform[] Earned) Stars(UISkin skin, RectTransform window)
    {
        var stars = skin.Stars(window, "Stars", LevelStars.Most, 170, Anchor.Top, new Vector2(0, 150), StarArt.Dialog);
        return (stars.Row.GameObject, [.. stars.Earned.Select(star => star.Transform)]);
    }

    /// <summary>
    /// The offset is the board's centre in design px: -2.5 × 96 = -240, and 0.15 × 96 = 14.4,
    /// rounded to 14. The notice lets the pointer through and has no button to close it, so other
    /// code must deactivate it.
    /// </summary>
    private static GameObject Shuffle(UISkin skin, Canvas canvas)
    {
        // Centred on the board (world x −2.5 is 240 design px left of the middle).
        var panel = skin.Panel(canvas, "Shuffle dialog").Place(Anchor.Center, new Vector2(-240, 14), new Vector2(760, 250));
        panel.RaycastTarget = false;
        var icon = skin.IconButton(panel, "Icon", "ui/icon_shuffle").Place(Anchor.Left, new Vector2(36, -4), new Vector2(150, 155));
        // An icon button used only as a picture, so it must not react.
        icon.Interactable = false;
        var text = skin.Label(panel, "Text", GameTexts.Get(PuzzleTexts.ShuffleNoMoves), Heading).Stretch(210, 20, 30, 30);
        panel.GameObject.AddComponent<PopInOnEnable>();
        panel.GameObject.AddComponent(new ShuffleNotice { text = text });
        panel.GameObject.SetActive(false);
        return panel.GameObject;
    }

    /// <summary>
    /// Builds both outcomes into one window, the won part `completed` and the lost part `gameOver`,
    /// above a shared row of buttons. Nothing here chooses between them: `PuzzleDialogSystem`
    /// receives every piece that varies with the outcome.
    /// </summary>
    private static PuzzleDialogSystem Result(UISkin skin, Canvas canvas, Puzzle puzzle, IntSO score)
    {
        var root = Widgets.Rect(canvas, "Result dialog").Stretch();
        var overlay = skin.Overlay(root);
        var dialog = skin.Dialog(root, "Window", GameTexts.Get(PuzzleTexts.WinTitle), new Vector2(1100, 920));
        dialog.Root.AnchoredPosition = new Vector2(-240, 0);
        // Without the close button the player has to choose one of the actions offered in the
        // window.
        dialog.Close.GameObject.SetActive(false);
        var content = dialog.Content;

        // The bottom margin of 140, here and in `gameOver`, leaves room for the shared buttons,
        // which are 130 high.
        var completed = Widgets.Rect(content, "Completed").Stretch(0, 0, 0, 140);
        var artPart = Widgets.Rect(completed, "Art part").Place(Anchor.Top, new Vector2(0, -10), new Vector2(420, 360));
        var glow = skin.Image(artPart, "Glow", "fx/glow").Place(Anchor.Top, new Vector2(0, -60), new Vector2(440, 440));
        glow.Color = new Color(1f, 0.9f, 0.5f, 0.9f);
        glow.Transform.TweenScale(1.12f, 1.1f).SetEase(Ease.InOutCubic).SetLoops(-1, LoopType.Yoyo).SetRealTime();
        var part = skin.Image(artPart, "Picture", "comet/fragment_1").Place(Anchor.Top, new Vector2(0, 0), new Vector2(290, 290));
        part.PreserveAspect = true;
        skin.Label(artPart, "Caption", GameTexts.Get(PuzzleTexts.ArtPartWon), Heading).Place(Anchor.Bottom, Vector2.Zero, new Vector2(900, 64));

        // Takes the same space as `artPart`, so the two are alternatives and only one should be
        // active at a time.
        var done = Widgets.Rect(completed, "Done").Place(Anchor.Top, new Vector2(0, 10), new Vector2(900, 340));
        skin.Image(done, "Flame", "hud/flame_done").Place(Anchor.Top, Vector2.Zero, new Vector2(200, 250)).PreserveAspect = true;
        skin.Label(done, "Caption", GameTexts.Get(PuzzleTexts.AlreadyFinished), Heading).Place(Anchor.Bottom, Vector2.Zero, new Vector2(900, 64));

        // Starts at 370, just below the art part, which ends at -10 + 360 = 350.
        var message = skin.Label(completed, "Message", "", TextStyle.Body).Stretch(20, 370, 20, 60);
        message.BestFit = true;
        // The score line sits a little above the buttons' row, so the new-record tag at its end clears them.
        var points = skin.Label(completed, "Score", "", Heading).Place(Anchor.Bottom, new Vector2(0, -14), new Vector2(900, 60));
        // Lies over the right end of the score line: 310 ± 130 spans 180 to 440, inside that
        // label's half width of 450.
        var record = skin.Image(completed, "New record", "ui/ribbon").Place(Anchor.Bottom, new Vector2(310, -12), new Vector2(260, 66));
        var recordText = skin.Label(record, "Text", GameTexts.Get(PuzzleTexts.NewRecord), RecordText);
        recordText.Stretch(26, 4, 26, 16);
        recordText.BestFit = true;
        record.Transform.LocalRotation = -5f;
        // The stars hang on the window and not on `completed`, so hiding that part does not hide
        // them. That is why their row is handed over separately as `starsRow`.
        var stars = Stars(skin, dialog.Root);

        var gameOver = Widgets.Rect(content, "Game over").Stretch(0, 0, 0, 140);
        var missingPanel = skin.Panel(gameOver, "Missing").Place(Anchor.Top, new Vector2(0, 20), new Vector2(900, 250));
        // The icons lie on top of each other in one place, and the index in this array is the game
        // type's value. All but the matching one have to be hidden.
        GameObject[] goalIcons = [.. GoalIconIds.Select(id =>
        {
            var icon = skin.Image(missingPanel, id, id).Place(Anchor.Left, new Vector2(30, 0), new Vector2(200, 200));
            icon.PreserveAspect = true;
            return icon.GameObject;
        })];
        var missing = skin.Label(missingPanel, "Text", "", MissingText).Stretch(240, 20, 30, 20);
        missing.BestFit = true;
        Points(skin, gameOver, score).Place(Anchor.Top, new Vector2(0, 300), new Vector2(900, 70));
        var lostMessage = skin.Label(gameOver, "Message", GameTexts.Get(PuzzleTexts.LostMessage), TextStyle.Body).Place(Anchor.Top, new Vector2(0, 390), new Vector2(900, 160));
        // Overlaps the lost message, so these two are alternatives as well. The shift of 60 makes
        // up for the icon at the left: the button spans -260 to 380 and the icon begins at -390,
        // which leaves the pair nearly centred.
        var offer = skin.Button(gameOver, "Life offer", GameTexts.Get(PuzzleTexts.LifeOffer), ButtonStyle.Orange).Place(Anchor.Top, new Vector2(60, 400), new Vector2(640, 130));
        skin.Image(offer, "Icon", "booster/life").Place(Anchor.Left, new Vector2(-130, 0), new Vector2(150, 150)).PreserveAspect = true;
        OnClick(offer, puzzle.ContinueWithLife);

        var again = skin.Button(content, "Play again", GameTexts.Get(PuzzleTexts.PlayAgain), ButtonStyle.Blue).Place(Anchor.BottomLeft, new Vector2(40, 0), new Vector2(400, 130));
        var map = skin.Button(content, "Back to world", GameTexts.Get(PuzzleTexts.BackToMap), ButtonStyle.Green).Place(Anchor.BottomRight, new Vector2(-40, 0), new Vector2(400, 130));
        // These buttons belong to the content and not to either part, so they serve a won and a
        // lost game alike.
        OnClick(again, puzzle.PlayAgainButtonDown);
        OnClick(map, puzzle.BackToWorldButtonDown);

        var system = root.GameObject.AddComponent(new PuzzleDialogSystem
        {
            puzzle = puzzle,
            completed = completed.GameObject,
            gameOver = gameOver.GameObject,
            overlay = overlay.GameObject,
            artPart = artPart.GameObject,
            artPartImage = part,
            done = done.GameObject,
            completedMessage = message,
            title = dialog.Title,
            window = dialog.Root,
            starsRow = stars.Row,
            stars = stars.Earned,
            starClips = [.. StarClipIds.Select(puzzle.Host.AudioLibrary.Get).OfType<AudioClip>()],
            points = points,
            pointsFormat = GameTexts.Get(PuzzleTexts.ScoreReached),
            newRecord = record.GameObject,
            goalIcons = goalIcons,
            missing = missing,
            lifeOffer = offer.GameObject,
            lostMessage = lostMessage.GameObject,
        });
        root.GameObject.SetActive(false);
        return system;
    }
}
