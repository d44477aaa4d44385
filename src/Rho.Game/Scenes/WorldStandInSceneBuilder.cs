/*
 * Builds the level-choice screen in one pass: Build makes the camera, an opaque fader and the
 * canvas, then lays out one card per level and the comet panel from GameContent.Current. The same
 * fader goes to each card, whose click stores its level in Puzzle.EnteringLevelDef and hands the
 * scene load to the fade-out. Scores and collected parts are read while building, so later
 * progress shows only after the scene is built again.
 */
using System.Globalization;
using System.Numerics;
using Osprey;
using Osprey.AndroidBack;
using Rho.Engine.Core;
using Rho.Game.Common.Audio;
using Rho.Engine.Rendering;
using Rho.Engine.UI;
using Rho.Game.Common.UI;
using Rho.Game.Match3;
using Rho.Game.Progress;
using Rho.Game.PuzzleScene;
using Rho.Game.Common;

namespace Rho.Game.Scenes;

/// <summary>
/// "2 World" until the planet exists: every level as a card (goal, top score, finished or not) and the
/// comet with the parts collected so far. A card enters its level.
/// </summary>
public static class WorldStandInSceneBuilder
{
    private static readonly TextStyle TitleStyle = new(FontFace.Bold, 84, Color.FromHex("#FFE066"), Color.FromHex("#1B1446B0"));
    private static readonly TextStyle Number = new(FontFace.Bold, 96, SkinColors.Navy, Color.Clear);
    private static readonly TextStyle Small = new(FontFace.Bold, 30, SkinColors.Navy, Color.Clear);
    private static readonly TextStyle PanelTitle = new(FontFace.Bold, 48, SkinColors.Navy, Color.Clear);
    /// <summary>
    /// Three cards and two gaps of 40 make 3 * 320 + 2 * 40 = 1040, the width given to the "Choose"
    /// label above them.
    /// </summary>
    private static readonly Vector2 CardSize = new(320, 230);

    public static void Build(Scene scene)
    {
        var camera = scene.CreateObject("Main Camera");
        camera.Tag = Camera.MainCameraTag;
        camera.AddComponent<Camera>();
        var fader = ScreenFader.CreateUnder(camera.Transform);
        // Opaque before FadeIn is called below, so the screen is covered while the rest is built.
        fader.SetOpaque();
        SceneMusic.Add(scene, "music/home");
        fader.FadeIn();
        SharedSound.Add(scene);
        var skin = UISkin.Default;
        var canvas = Widgets.Canvas(scene, "World");
        skin.Image(canvas, "Sky", "title/space_bg").Stretch();
        skin.Label(canvas, "Title", GameTexts.Get(CommonTexts.Title), TitleStyle).Place(Anchor.Top, new Vector2(0, 30), new Vector2(1800, 130));
        skin.Label(canvas, "Choose", GameTexts.Get(SceneTexts.WorldChoose), TextStyle.Counter with { Size = 50 }).Place(Anchor.TopLeft, new Vector2(140, 170), new Vector2(1040, 70));

        // Without loaded content the list is empty and no card is made.
        var levels = GameContent.Current?.Levels ?? [];
        for (var i = 0; i < levels.Count; i++)
        {
            // Three cards to a row, with y growing downward. Index 4 is column 1, row 1: x = 140 +
            // 360 = 500, y = 260 + 270 = 530.
            var at = new Vector2(140 + (i % 3 * (CardSize.X + 40)), 260 + (i / 3 * (CardSize.Y + 40)));
            Card(skin, canvas, fader, levels[i], i + 1, at);
        }

        // Only the first artifact is shown; a missing config, database or artifact passes null,
        // which leaves the panel without tiles.
        CometPanel(skin, canvas, GameContent.Current?.GameConfig?.artifactDatabase?.artifacts.FirstOrDefault());

        var back = scene.CreateObject("Back").AddComponent<AndroidBackEvent>();
        back.escOnAnyPlatform = true;
        back.justExitTheApp = true;
    }

    private static void Card(UISkin skin, Canvas canvas, ScreenFader fader, LevelSO level, int number, Vector2 at)
    {
        var card = Widgets.Button(canvas, "Level " + number, skin.Sprite("ui/panel")).Place(Anchor.TopLeft, at, CardSize);
        card.Look = StateLook.Scale;
        card.Scales = StateScales.Default;
        skin.Label(card, "Number", number.ToString(CultureInfo.InvariantCulture), Number).Place(Anchor.TopLeft, new Vector2(24, 14), new Vector2(130, 130));
        // A game type other than Jelly or Ingredience gets the score icon.
        var icon = skin.Image(card, "Goal", level.gameType switch
        {
            PuzzleBoard.GameType.Jelly => "goal/jelly",
            PuzzleBoard.GameType.Ingredience => "goal/ingredient",
            _ => "goal/score",
        }).Place(Anchor.TopRight, new Vector2(-24, 20), new Vector2(120, 120));
        icon.PreserveAspect = true;
        // The icon lies over the button, so it must not take the pointer from the card.
        icon.RaycastTarget = false;
        // Caption and number are joined with nothing between them, so any space has to come from
        // the text itself.
        var top = skin.Label(card, "Top score", GameTexts.Get(SceneTexts.WorldTopScore) + level.TopScore.ToString(CultureInfo.InvariantCulture), Small).Place(Anchor.BottomLeft, new Vector2(28, -30), new Vector2(220, 44));
        top.Alignment = LabelAlignment.MiddleLeft;
        if (level.HasBeenFinished)
        {
            var flame = skin.Image(card, "Finished", "hud/flame_done").Place(Anchor.BottomRight, new Vector2(-22, -22), new Vector2(56, 70));
            flame.PreserveAspect = true;
            flame.RaycastTarget = false;
        }

        PuzzleSceneDialogs.OnClick(card, () =>
        {
            // Clicks during a fade are ignored, so a second card cannot replace the chosen level
            // while the first one is loading.
            if (!fader.Ongoing)
            {
                // Set before the fade starts, so the level is in place when the puzzle scene
                // loads.
                Puzzle.EnteringLevelDef = level;
                fader.FadeOut(PlayerApp.Scenes.Puzzle.Load);
            }
        });
    }

    private static void CometPanel(UISkin skin, Canvas canvas, ArtifactSO? comet)
    {
        var panel = skin.Panel(canvas, "Comet").Place(Anchor.TopRight, new Vector2(-60, 260), new Vector2(560, 670));
        skin.Label(panel, "Caption", GameTexts.Get(SceneTexts.WorldComet), PanelTitle).Place(Anchor.Top, new Vector2(0, 26), new Vector2(480, 64));
        var mosaic = Widgets.Rect(panel, "Mosaic").Place(Anchor.Top, new Vector2(0, 110), new Vector2(480, 480));
        var parts = comet?.artParts ?? [];
        for (var k = 0; k < parts.Count; k++)
        {
            // Tiles of 160 fill the 480 square three by three. Part 5 is column 2, row 1, at (320,
            // 160); a tenth part would start at y = 480, below the square.
            var tile = skin.Image(mosaic, parts[k].artPartId, parts[k].dialogCollectedVisual).Place(Anchor.TopLeft, new Vector2(k % 3 * 160, k / 3 * 160), new Vector2(160, 160));
            // A part not yet collected is still drawn, but dark and translucent, so the gaps in
            // the comet can be seen.
            tile.Color = parts[k].HasBeenCollected ? Color.White : new Color(0.35f, 0.38f, 0.55f, 0.45f);
        }
    }
}
