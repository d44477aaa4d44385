/*
 * Sets up a playground for the puzzle screen's extras without a playable board: the pieces are
 * plain images. Build lays three canvases, board, HUD and dialogs, and wires three buttons to the
 * help dialog, the save indicator and the fader. The booster bar and StockBoosters work on the
 * same boosters from the current game content; without content the bar is empty.
 */
using System.Numerics;
using Osprey;
using Rho.Engine.Audio;
using Rho.Engine.Core;
using Rho.Engine.Rendering;
using Rho.Engine.UI;
using Rho.Game.Common.Audio;
using Rho.Game.Common.UI;
using Rho.Game.Progress;
using Rho.Game.PuzzleScene.Boosters;
using Rho.Game.Screens.HelpDialogs;
using Rho.Game.Common;

namespace Rho.Game.Scenes;

/// <summary>
/// Development scene (<c>--help-demo</c>) for the puzzle screen's extras on a still of the board: the booster
/// bar with a stock to try, the help dialog (the game pauses while it is open), the save indicator and the fader.
/// Nothing here is saved.
/// </summary>
public static class HelpDemoSceneBuilder
{
    /// <summary>
    /// The board pattern takes its index modulo 5, so this list and that number must change
    /// together.
    /// </summary>
    private static readonly string[] Pieces = ["red", "blue", "orange", "green", "yellow"];

    public static void Build(Scene scene)
    {
        var skin = UISkin.Default;
        var camera = scene.CreateObject("Main Camera");
        camera.Tag = Camera.MainCameraTag;
        camera.AddComponent<Camera>();
        var fader = ScreenFader.CreateUnder(camera.Transform);
        // Going opaque first gives the fade-in a covered screen to start from.
        fader.SetOpaque();
        fader.FadeIn();
        var sound = scene.CreateObject("CommonSound");
        // Effects and voice get a source each. The initializer runs before the outer AddComponent,
        // so both sources are on the object before CommonSound joins it.
        sound.AddComponent(new CommonSound { audioSourceFX = sound.AddComponent<AudioSource>(), audioSourceVO = sound.AddComponent<AudioSource>() });

        var board = Widgets.Canvas(scene, "Board");
        skin.Image(board, "Background", "puzzle/bg_1").Stretch();
        BuildBoardStill(board, skin);

        var hud = Widgets.Canvas(scene, "HUD", sortingOrder: 1);
        var status = skin.Label(hud, "Status", "", TextStyle.Counter).Place(Anchor.TopRight, new Vector2(-40, 40), new Vector2(560, 80));
        // The stock is topped up before the bar is built, so the bar is created from boosters that
        // already hold their amounts.
        StockBoosters();
        var boosters = BoosterBar.Create(hud.Transform, GameContent.Current?.Boosters ?? [], skin);
        boosters.GetRect().AnchoredPosition = new Vector2(-60, -60);

        // Order 10 keeps the dialogs above the HUD, which has order 1.
        var dialogs = Widgets.Canvas(scene, "Dialogs", sortingOrder: 10);
        var help = HelpScreens.Create(dialogs.Transform, GameContent.Current?.GameConfig, skin);

        var helpButton = skin.IconButton(hud, "Help", "ui/icon_help").Place(Anchor.TopRight, new Vector2(-40, 150), new Vector2(128, 132));
        helpButton.OnClick.AddListener(() =>
        {
            // Game time stops here and starts again only in the callback given to ShowHelpDialog,
            // so a way of closing the dialog that skips the callback would leave the scene paused.
            help.Host.Time.TimeScale = 0f;
            status.Text = GameTexts.Get(SceneTexts.DemoGamePaused);
            help.ShowHelpDialog(() =>
            {
                help.Host.Time.TimeScale = 1f;
                status.Text = GameTexts.Get(SceneTexts.DemoGameRunning);
            });
        });

        var saveButton = skin.IconButton(hud, "Save", "ui/icon_check").Place(Anchor.TopRight, new Vector2(-40, 300), new Vector2(128, 132));
        saveButton.OnClick.AddListener(() => TemplateUtils.InstantiateTemplate(GameController.SaveIndicatorTemplate));

        var fadeButton = skin.IconButton(hud, "Fade", "ui/icon_replay").Place(Anchor.TopRight, new Vector2(-40, 450), new Vector2(128, 132));
        // The fade back in is passed as the callback of the fade out, so the two run one after the
        // other, both in white.
        fadeButton.OnClick.AddListener(() => fader.FadeOut(Color.White, 0.5f, () => fader.FadeIn(Color.White), 0f));
    }

    /// <summary>A still of a board: the frame, its checkered cells and pieces in a pattern without matches.</summary>
    private static void BuildBoardStill(Canvas canvas, UISkin skin)
    {
        // The frame's 928 is nine cells of 96 plus a border of 32 on both sides; the cell
        // positions below rest on the same numbers.
        var frame = skin.Image(canvas, "Frame", "puzzle/board_frame").Place(Anchor.Left, new Vector2(300, 0), new Vector2(928, 928));
        for (var row = 0; row < 9; row++)
        {
            for (var col = 0; col < 9; col++)
            {
                var at = new Vector2(32 + (col * 96), 32 + (row * 96));
                skin.Image(frame, "Cell", (col + row) % 2 == 0 ? "puzzle/cell_light" : "puzzle/cell_dark").Place(Anchor.TopLeft, at, new Vector2(96));
                // A step right moves the colour index by 1 and a step down by 2, so no two
                // touching cells in a row or column match. Row 0 starts red, blue, orange, and row
                // 1 starts at orange.
                skin.Image(frame, "Piece", "puzzle/piece_" + Pieces[(col + (2 * row)) % 5]).Place(Anchor.TopLeft, at, new Vector2(96));
            }
        }
    }

    private static void StockBoosters()
    {
        foreach (var booster in GameContent.Current?.Boosters ?? [])
        {
            // Tops up to three and takes nothing away: a booster at 1 gets two more, one at 5 is
            // left alone. The loop relies on AddAsCollected raising CollectedAmount.
            while (booster.CollectedAmount < 3)
            {
                booster.AddAsCollected();
            }
        }
    }
}
