/*
 * Assembles the home screen in one pass: Build creates the camera, the canvas and its widgets,
 * then hands the ones that change or react to a Home component through its initializer. Backdrop
 * runs before the panel, the invitation and the dialog are created, so the scenery comes first on
 * the canvas. Two sets of buttons, for a new game and for a saved one, are both built here and
 * passed to Home as separate objects. The back button is wired last, because its handler is a
 * method of the finished Home.
 */
using System.Numerics;
using Halvorn.Options;
using Osprey;
using Osprey.AndroidBack;
using Rho.Engine.Audio;
using Rho.Engine.Core;
using Rho.Engine.Rendering;
using Rho.Engine.Tweening;
using Rho.Engine.UI;
using Rho.Game.Common;
using Rho.Game.Common.Audio;
using Rho.Game.Common.UI;
using Rho.Game.Match3;
using Rho.Game.Progress;
using Rho.Game.Screens;
using Rho.Game.Screens.Home;

namespace Rho.Game.Scenes;

/// <summary>"1 Home": the planet under the stars, the spaceman by his rocket, the game's name and the panel of buttons.</summary>
public static class HomeSceneBuilder
{
    private static readonly TextStyle TitleStyle = new(FontFace.Bold, 104, Color.FromHex("#FFE066"), Color.FromHex("#1B1446B0"));
    private static readonly TextStyle ClaimStyle = new(FontFace.Bold, 34, SkinColors.Navy, Color.Clear);
    private static readonly Vector2 ButtonSize = new(520, 150);

    public static void Build(Scene scene)
    {
        // With no loaded content, or content without a config, an empty config takes its place, so
        // Home gets an object and not null.
        var config = GameContent.Current?.GameConfig ?? new GameConfigSO();
        var camera = scene.CreateObject("Main Camera");
        camera.Tag = Camera.MainCameraTag;
        camera.AddComponent<Camera>();
        // The cover starts opaque and Build leaves it that way, so the screen stays hidden until
        // something else fades it in.
        ScreenFader.CreateUnder(camera.Transform).SetOpaque();
        SharedSound.Add(scene);

        var skin = UISkin.Default;
        var canvas = Widgets.Canvas(scene, "Home");
        Backdrop(skin, canvas);

        var panel = Widgets.Rect(canvas, "Home Panel").Stretch();
        panel.GameObject.AddComponent(new HomeUIWrapper { rt = panel });
        // This group and the saved-game group below both fill the panel and would collide if shown
        // together: Play is centred at 0, only 290 from the centres of Continue and Play Again,
        // while each button is 520 wide. Those two are 580 apart, which leaves a gap of 60 between
        // them.
        var fresh = Widgets.Rect(panel, "New Game").Stretch();
        var play = skin.Button(fresh, "Play", GameTexts.Get(HomeTexts.NewGame), ButtonStyle.Green).Place(Anchor.Bottom, new Vector2(0, -110), ButtonSize);
        var saved = Widgets.Rect(panel, "New Game And Continue").Stretch();
        var continueButton = skin.Button(saved, "Continue", GameTexts.Get(HomeTexts.Continue), ButtonStyle.Green).Place(Anchor.Bottom, new Vector2(-290, -110), ButtonSize);
        var again = skin.Button(saved, "Play Again", GameTexts.Get(HomeTexts.PlayAgain), ButtonStyle.Orange).Place(Anchor.Bottom, new Vector2(290, -110), ButtonSize);

        var claim = skin.Panel(canvas, "Sign-in Invitation").Place(Anchor.TopRight, new Vector2(-40, 40), new Vector2(560, 150));
        // Sliced drawing keeps the corners of the panel's image in shape while its middle
        // stretches to the given size.
        claim.Type = ImageType.Sliced;
        skin.Image(claim, "Icon", "ui/icon_user").Place(Anchor.Left, new Vector2(30, -4), new Vector2(96, 96)).PreserveAspect = true;
        // The left margin of 140 clears the icon, which starts at 30 and is 96 wide, so it ends at
        // 126.
        skin.Label(claim, "Text", GameTexts.Get(HomeTexts.SignIn), ClaimStyle).Stretch(140, 20, 24, 28).Alignment = LabelAlignment.MiddleLeft;
        // The button goes on the invitation's own panel, so the whole plate takes the click and
        // shows the button's states, and SignInInvitation listens to that same button.
        var claimButton = claim.GameObject.AddComponent(new Button { TargetGraphic = claim });
        claim.GameObject.AddComponent(new SignInInvitation { button = claimButton });

        // Created after the panel and before the dialog, so the overlay comes between them in the
        // canvas; keep this order if either is moved.
        var overlay = skin.Overlay(canvas);
        var dialog = skin.Dialog(canvas, "Progress Reset", GameTexts.Get(HomeTexts.ResetTitle), new Vector2(1040, 640));
        // The bottom margin of 170 keeps the question above the two buttons, which are 140 high
        // and raised by 10, so they reach up to 150.
        skin.Label(dialog.Content, "Question", GameTexts.Get(HomeTexts.ResetQuestion), TextStyle.Body).Stretch(20, 10, 20, 170).Alignment = LabelAlignment.MiddleCenter;
        var confirm = skin.Button(dialog.Content, "Confirm", GameTexts.Get(HomeTexts.ResetConfirm), ButtonStyle.Orange).Place(Anchor.BottomLeft, new Vector2(30, -10), new Vector2(420, 140));
        var cancel = skin.Button(dialog.Content, "Cancel", GameTexts.Get(HomeTexts.ResetCancel), ButtonStyle.Blue).Place(Anchor.BottomRight, new Vector2(-30, -10), new Vector2(420, 140));

        // The dialog's own close button says no, like the cancel button.
        dialog.Close.GameObject.SetActive(false);

        var music = scene.CreateObject("Home Music");
        // The source is set up here but not started; it is handed to LoopedAmbience below, and
        // Home holds that component and not the source.
        var source = music.AddComponent<AudioSource>();
        source.Loop = true;
        source.Volume = 0.8f;
        var home = scene.CreateObject("Home").AddComponent(new Home
        {
            gameConfig = config,
            loginClaimGO = claim.GameObject,
            ambience = music.AddComponent(new LoopedAmbience { audioSource = source, fadeDuration = 1f }),
            contentsetNew = fresh.GameObject,
            playButton = play,
            contentsetNewAndConti = saved.GameObject,
            continueButton = continueButton,
            playAgainButton = again,
            overlay = overlay,
            prDialog = dialog.Root.GameObject,
            prConfirmButton = confirm,
            prCancelButton = cancel,
        });

        // Escape is accepted on other platforms as well, so the back behaviour can be tried on a
        // desktop; each press goes to Home, which has the dialog and can decide what back means.
        var back = scene.CreateObject("Back").AddComponent(new AndroidBackEvent { escOnAnyPlatform = true });
        back.onAndroidBackButtonDown += home.AndroidBackButtonDown;
        scene.CreateObject("Layout").AddComponent<ScreenLayoutLog>();
    }

    /// <summary>
    /// Creates the scenery and the title, each moving piece on an endless there-and-back tween. The
    /// durations differ (12, 2.2, 1.4 and 1.6), so the pieces drift out of step and don't move as
    /// one block.
    /// </summary>
    private static void Backdrop(UISkin skin, Canvas canvas)
    {
        skin.Image(canvas, "Sky", "title/space_bg").Stretch();
        var planet = skin.Image(canvas, "Planet", "title/planet").Place(Anchor.Center, new Vector2(-600, 60), new Vector2(380, 380));
        planet.Transform.TweenLocalRotate(8, 12).SetEase(Ease.InOutCubic).SetLoops(-1, LoopType.Yoyo);
        var rocket = skin.Image(canvas, "Rocket", "world/loc/ship").Place(Anchor.Center, new Vector2(600, 110), new Vector2(256, 384));
        // The target is worked out from the present local position, so the tween has to be made
        // after Place; made earlier, it would carry the rocket to a height near its unplaced
        // position.
        rocket.Transform.TweenLocalMoveY(rocket.Transform.LocalPosition.Y - 12, 2.2f).SetEase(Ease.InOutCubic).SetLoops(-1, LoopType.Yoyo);
        var spaceman = skin.Image(canvas, "Spaceman", "world/avatar/idle").Place(Anchor.Center, new Vector2(330, 200), new Vector2(192, 240));
        spaceman.Transform.TweenLocalRotate(-4, 1.4f).SetEase(Ease.InOutCubic).SetLoops(-1, LoopType.Yoyo);

        var title = skin.Label(canvas, "Title", GameTexts.Get(CommonTexts.Title), TitleStyle).Place(Anchor.Top, new Vector2(0, 170), new Vector2(1300, 220));
        title.Alignment = LabelAlignment.MiddleCenter;
        // Like the rocket, this reads the placed position, but it adds 12 where the rocket
        // subtracts it, so the two set off in opposite directions.
        title.Transform.TweenLocalMoveY(title.Transform.LocalPosition.Y + 12, 1.6f).SetEase(Ease.InOutCubic).SetLoops(-1, LoopType.Yoyo);
    }
}
