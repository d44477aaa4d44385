/*
 * Lays out one sample of each widget on a single canvas, with hard-coded values in place of game
 * data. The handlers share one status label at the bottom: each writes a text there to show that
 * its event arrived. That label is therefore created before the widgets whose handlers capture it.
 * The two text fields are also read by name inside handlers, at the moment of the event.
 */
using System.Numerics;
using Rho.Engine.Core;
using Rho.Engine.UI;
using Rho.Game.Common.UI;
using Rho.Game.Screens;
using Rho.Game.Common;

namespace Rho.Game.Scenes;

/// <summary>The development scene with every skinned UI element (<c>--ui-demo</c>), to look at and to poke.</summary>
public static class UIDemoSceneBuilder
{
    /// <summary>
    /// Each entry is used three ways: as object name, as the suffix of the sprite path "ui/icon_",
    /// and as the argument of the status text. A new entry therefore needs a sprite of that name.
    /// </summary>
    private static readonly string[] Icons =
    [
        "home", "replay", "hint", "shuffle", "help", "sound_on", "sound_off", "settings", "close", "back", "user", "map", "play", "check",
    ];

    public static void Build(Scene scene)
    {
        scene.CreateObject("Backdrop").AddComponent<SpaceBackdrop>();
        var skin = UISkin.Default;
        var canvas = Widgets.Canvas(scene);
        var status = skin.Label(canvas, "Status", GameTexts.Get(SceneTexts.DemoClickAnything), TextStyle.Counter).Place(Anchor.Bottom, new Vector2(0, -20), new Vector2(1400, 60));

        for (var i = 0; i < Icons.Length; i++)
        {
            var icon = Icons[i];
            // Fills columns of seven from the top: index 9 is column 1, row 2, so x is 30 + 130 =
            // 160 and y is 30 + 280 = 310. The fourteen icons make two full columns.
            var button = skin.IconButton(canvas, icon, "ui/icon_" + icon)
                .Place(Anchor.TopLeft, new Vector2(30 + (i / 7 * 130), 30 + (i % 7 * 140)), new Vector2(120, 124));
            // The icon variable belongs to this pass of the loop, so each handler reports its own
            // name.
            button.OnClick.AddListener(() => status.Text = GameTexts.Format(SceneTexts.DemoIcon, icon));
            if (icon == "map")
            {
                var badge = skin.Badge(button, "Badge");
                badge.Plate.Place(Anchor.TopRight, new Vector2(10, -6), new Vector2(52, 52));
                badge.Number.Text = "3";
            }
        }

        var moves = skin.MovesPlate(canvas, "Moves Plate");
        moves.Plate.Place(Anchor.TopRight, new Vector2(-40, 40), new Vector2(240, 200));
        moves.Number.Text = "25";

        var dialog = skin.Dialog(canvas, "Settings", GameTexts.Get(SceneTexts.DemoSettings), new Vector2(1000, 900));
        dialog.Root.AnchoredPosition = new Vector2(60, 20);
        dialog.Close.OnClick.AddListener(() => status.Text = GameTexts.Get(SceneTexts.DemoClose));
        var content = dialog.Content;

        var bar = skin.ProgressBar(content, "Progress");
        bar.Frame.Place(Anchor.Top, new Vector2(0, 30), new Vector2(640, 64));
        // Shows 65 percent progress by scaling the fill along X alone; its height stays as it was.
        bar.Fill.Transform.LocalScale = new Vector2(0.65f, 1);
        for (var i = 0; i < 3; i++)
        {
            // Offsets are -120, 0 and 120 around the centre, and the condition leaves the third
            // star unearned.
            skin.Star(content, "Star", earned: i < 2).Place(Anchor.Top, new Vector2((i - 1) * 120, 105), new Vector2(100, 100));
        }

        skin.Label(content, "Music", GameTexts.Get(SceneTexts.DemoMusic), TextStyle.Body).Place(Anchor.TopLeft, new Vector2(90, 225), new Vector2(260, 80)).Alignment = LabelAlignment.MiddleLeft;
        var music = skin.Toggle(content, "Music Toggle", isOn: true).Place(Anchor.TopLeft, new Vector2(330, 225), new Vector2(144, 80));
        music.OnValueChanged.AddListener(on => status.Text = GameTexts.Get(on ? SceneTexts.DemoMusicOn : SceneTexts.DemoMusicOff));
        var volume = skin.Slider(content, "Volume").Place(Anchor.TopRight, new Vector2(-90, 247), new Vector2(340, 36));
        // Sets the starting value without raising OnValueChanged, so the status label keeps its
        // opening prompt.
        volume.SetValueWithoutNotify(0.7f);
        // Turns the slider's fraction into a percentage, 0.7 becoming about 70. Nothing is rounded
        // here, so the number of digits shown is up to the text's format.
        volume.OnValueChanged.AddListener(v => status.Text = GameTexts.Format(SceneTexts.DemoVolume, v * 100));

        var name = skin.TextField(content, "Name", GameTexts.Get(SceneTexts.DemoName)).Place(Anchor.Top, new Vector2(0, 330), new Vector2(640, 96));
        var password = skin.TextField(content, "Password", GameTexts.Get(SceneTexts.DemoPassword), password: true).Place(Anchor.Top, new Vector2(0, 440), new Vector2(640, 96));
        // The submitted password is discarded; the message uses whatever the name field holds at
        // that moment, which may be empty.
        password.OnSubmit.AddListener(_ => status.Text = GameTexts.Format(SceneTexts.DemoSignIn, name.Text));

        var back = skin.Button(content, "Back", GameTexts.Get(SceneTexts.DemoBack), ButtonStyle.Blue).Place(Anchor.BottomLeft, new Vector2(60, -10), new Vector2(340, 124));
        var play = skin.Button(content, "Play", GameTexts.Get(SceneTexts.DemoPlay), ButtonStyle.Green).Place(Anchor.BottomRight, new Vector2(-60, -10), new Vector2(340, 124));
        back.OnClick.AddListener(() => status.Text = GameTexts.Get(SceneTexts.DemoBack));
        play.OnClick.AddListener(() => status.Text = GameTexts.Format(SceneTexts.DemoPlayAs, name.Text));
        // Gives the name field the focus once the whole form exists, so typing works without a
        // click first.
        name.ActivateInputField();
    }
}
