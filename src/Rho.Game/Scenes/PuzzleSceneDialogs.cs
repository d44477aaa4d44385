using System.Numerics;
using Osprey.Variables;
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

    public static (GameObject Shuffle, PuzzleDialogSystem Result, Help Help) Build(Puzzle puzzle, GameConfigSO config)
    {
        var skin = UISkin.Default;
        var canvas = Widgets.Canvas(puzzle.GameObject.Scene, "Dialogs", sortingOrder: 10);
        return (Shuffle(skin, canvas), Result(skin, canvas, puzzle, config.puzzleScore), HelpScreens.Create(canvas.Transform, config, skin));
    }

    /// <summary>Plays the dialogs' click on the shared effects channel before the action.</summary>
    public static void OnClick(Button button, Action action) => button.OnClick.AddListener(() =>
    {
        if (GameContent.Current?.SoundDatabase is { } sounds)
        {
            CommonSound.PlayFX(button.Host.AudioLibrary.Get(sounds.uiClick));
        }

        action();
    });

    private static Label Points(UISkin skin, Component parent, IntSO score)
    {
        var points = skin.Label(parent, "Score", "", Heading);
        points.GameObject.AddComponent(new PuzzleScore { score = score, format = GameTexts.Get(PuzzleTexts.ScoreReached) });
        return points;
    }

    private static GameObject Shuffle(UISkin skin, Canvas canvas)
    {
        // Centred on the board (world x −2.5 is 240 design px left of the middle).
        var panel = skin.Panel(canvas, "Shuffle dialog").Place(Anchor.Center, new Vector2(-240, 14), new Vector2(760, 250));
        panel.RaycastTarget = false;
        var icon = skin.IconButton(panel, "Icon", "ui/icon_shuffle").Place(Anchor.Left, new Vector2(36, -4), new Vector2(150, 155));
        icon.Interactable = false;
        var text = skin.Label(panel, "Text", GameTexts.Get(PuzzleTexts.ShuffleNoMoves), Heading).Stretch(210, 20, 30, 30);
        panel.GameObject.AddComponent<PopInOnEnable>();
        panel.GameObject.AddComponent(new ShuffleNotice { text = text });
        panel.GameObject.SetActive(false);
        return panel.GameObject;
    }

    private static PuzzleDialogSystem Result(UISkin skin, Canvas canvas, Puzzle puzzle, IntSO score)
    {
        var root = Widgets.Rect(canvas, "Result dialog").Stretch();
        var overlay = skin.Overlay(root);
        var dialog = skin.Dialog(root, "Window", GameTexts.Get(PuzzleTexts.WinTitle), new Vector2(1100, 920));
        dialog.Root.AnchoredPosition = new Vector2(-240, 0);
        dialog.Close.GameObject.SetActive(false);
        var content = dialog.Content;

        var completed = Widgets.Rect(content, "Completed").Stretch(0, 0, 0, 140);
        var artPart = Widgets.Rect(completed, "Art part").Place(Anchor.Top, new Vector2(0, -10), new Vector2(420, 360));
        var glow = skin.Image(artPart, "Glow", "fx/glow").Place(Anchor.Top, new Vector2(0, -60), new Vector2(440, 440));
        glow.Color = new Color(1f, 0.9f, 0.5f, 0.9f);
        glow.Transform.TweenScale(1.12f, 1.1f).SetEase(Ease.InOutCubic).SetLoops(-1, LoopType.Yoyo).SetRealTime();
        var part = skin.Image(artPart, "Picture", "comet/fragment_1").Place(Anchor.Top, new Vector2(0, 0), new Vector2(290, 290));
        part.PreserveAspect = true;
        skin.Label(artPart, "Caption", GameTexts.Get(PuzzleTexts.ArtPartWon), Heading).Place(Anchor.Bottom, Vector2.Zero, new Vector2(900, 64));

        var done = Widgets.Rect(completed, "Done").Place(Anchor.Top, new Vector2(0, 10), new Vector2(900, 340));
        skin.Image(done, "Flame", "hud/flame_done").Place(Anchor.Top, Vector2.Zero, new Vector2(200, 250)).PreserveAspect = true;
        skin.Label(done, "Caption", GameTexts.Get(PuzzleTexts.AlreadyFinished), Heading).Place(Anchor.Bottom, Vector2.Zero, new Vector2(900, 64));

        var message = skin.Label(completed, "Message", "", TextStyle.Body).Stretch(20, 370, 20, 60);
        message.BestFit = true;
        Points(skin, completed, score).Place(Anchor.Bottom, Vector2.Zero, new Vector2(900, 60));

        var gameOver = Widgets.Rect(content, "Game over").Stretch(0, 0, 0, 140);
        var plate = skin.MovesPlate(gameOver, "Moves");
        plate.Plate.Place(Anchor.Top, new Vector2(0, 30), new Vector2(288, 240));
        plate.Number.Text = "0";
        Points(skin, gameOver, score).Place(Anchor.Top, new Vector2(0, 300), new Vector2(900, 70));
        skin.Label(gameOver, "Message", GameTexts.Get(PuzzleTexts.LostMessage), TextStyle.Body).Place(Anchor.Top, new Vector2(0, 390), new Vector2(900, 160));

        var again = skin.Button(content, "Play again", GameTexts.Get(PuzzleTexts.PlayAgain), ButtonStyle.Blue).Place(Anchor.BottomLeft, new Vector2(40, 0), new Vector2(400, 130));
        var map = skin.Button(content, "Back to world", GameTexts.Get(PuzzleTexts.BackToMap), ButtonStyle.Green).Place(Anchor.BottomRight, new Vector2(-40, 0), new Vector2(400, 130));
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
        });
        root.GameObject.SetActive(false);
        return system;
    }
}
