/*
 * Runs the whole puzzle scene through PuzzleSceneRig and checks what happens around the board:
 * entry, layout, dialogs, leaving, and what is stored. A test starts the rig with a level and, if
 * needed, earlier progress, then presses keys, taps the screen or calls the puzzle's button
 * methods, and steps the host's clock. Waiting a second after the start matters, because the back
 * key is ignored during the fade-in. Leaving takes a fade as well, so world loads are counted only
 * after more time has passed.
 */
using System.Numerics;
using Osprey;
using Rho.Engine.Core;
using Rho.Engine.Input;
using Rho.Engine.Rendering;
using Rho.Engine.UI;
using Rho.Game.Match3;
using Rho.Game.Progress;
using Rho.Game.PuzzleScene;
using Rho.Game.PuzzleScene.Hud;

namespace Rho.Game.Tests.PuzzleScene;

/// <summary>The puzzle scene's flow around the board: entering, leaving, the help, the result and what is recorded.</summary>
public sealed class PuzzleFlowTests
{
    /// <summary>
    /// The nine levels whose wins complete the comet.
    /// </summary>
    private static readonly string[] NineLevels = [.. Enumerable.Range(1, 9).Select(i => "level_" + i)];

    [Fact]
    public void EnteredLevel_IsPlayed_WithItsBackgroundAndMusic()
    {
        using var rig = new PuzzleSceneRig("level_3");

        Assert.Equal("level_3", Puzzle.LevelDef!.levelId);
        Assert.Contains("Entering the Puzzle, about to play level: level_3", rig.LogLines.Messages(LogLevel.Info));
        Assert.Equal("puzzle/bg_3", rig.Puzzle.background!.Sprite!.Id);
        Assert.Contains("music/puzzle_3", rig.Playing.Select(id => id));
        Assert.Empty(rig.LogLines.Messages(LogLevel.Error));
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1000, 700)]
    [InlineData(720, 1280)]
    [InlineData(2560, 1080)]
    public void AnyWindowShape_KeepsTheBoardInTheFrame_ClearOfEveryButton(int width, int height)
    {
        using var rig = new PuzzleSceneRig();
        var renderer = (NullRenderer)rig.Host.Renderer;
        (renderer.Width, renderer.Height) = (width, height);
        // Lets the camera and canvas adapt to the new size, and the fade-in end, before anything
        // is measured.
        rig.Host.Advance(1);

        var camera = Camera.Main!;
        var canvas = rig.Host.Scenes.FindObjectsOfType<Canvas>().First();
        // The canvas's 1920 by 1080 design area in screen pixels. In a window of another shape it
        // starts at the offset and does not fill the window.
        var frame = new RectF(canvas.Offset.X, canvas.Offset.Y, 1920 * canvas.Scale, 1080 * canvas.Scale);
        var half = PuzzleBoard.Spread / 2f;
        var cells = PuzzleBoard.Tiles.Cast<Tile>().Select(t =>
        {
            var centre = rig.Puzzle.board!.GetTileWorldPosition(t);
            // Both corners of the cell go through the camera, and Bounding sorts them out, since
            // up in the world need not be up on the screen. It takes four points, so the two are
            // passed twice.
            var (a, b) = (camera.WorldToScreen(centre - new Vector2(half)), camera.WorldToScreen(centre + new Vector2(half)));
            return RectF.Bounding(a, b, a, b);
        }).ToList();
        Assert.All(cells, c => Assert.True(Inside(frame, c), $"cell {c} outside the frame {frame}"));

        foreach (var button in rig.Host.Scenes.FindObjectsOfType<Button>())
        {
            var rect = button.GetRect();
            var box = rect.LayoutRect;
            // A button's box goes from layout to canvas space through its matrix and then to
            // screen pixels, so it can be compared with the cells.
            var (a, b) = (Vector2.Transform(new Vector2(box.X, box.Y), rect.CanvasMatrix), Vector2.Transform(new Vector2(box.X + box.Width, box.Y + box.Height), rect.CanvasMatrix));
            var onScreen = RectF.Bounding(rect.Canvas!.CanvasToScreen(a), rect.Canvas.CanvasToScreen(b), rect.Canvas.CanvasToScreen(a), rect.Canvas.CanvasToScreen(b));
            // An overlap counts when it is more than half a pixel both ways, so edges that merely
            // touch or are rounded do not fail.
            Assert.DoesNotContain(cells, c => c.Intersect(onScreen) is { Width: > 0.5f, Height: > 0.5f });
        }
    }

    [Fact]
    public void ClickedPiece_GlowsBehind_UntilItIsClickedAgain()
    {
        using var rig = new PuzzleSceneRig();
        rig.Host.Advance(1);
        var piece = PuzzleBoard.Tiles[4, 4].ItemView as ItemView;
        // Aims at the piece's present place on the screen and holds the button for two frames, so
        // the press and the release are seen in separate frames.
        void Click()
        {
            rig.Host.Script.MoveMouse(Camera.Main!.WorldToScreen(piece!.Transform.Position));
            rig.Host.Script.PressButton();
            rig.Host.StepFrames(2);
            rig.Host.Script.ReleaseButton();
            rig.Host.StepFrames(1);
        }

        Click();
        // The search includes the piece's own renderer, so that one is left out; what remains must
        // be a single child, the glow.
        var glow = piece!.GameObject.GetComponentsInChildren<SpriteRenderer>().Single(r => r.GameObject != piece.GameObject);
        Assert.True(glow.IsActiveAndEnabled);
        Assert.Equal("puzzle/selection_glow", glow.Sprite!.Id);
        Assert.True(glow.SortingOrder < piece.GetComponent<SpriteRenderer>()!.SortingOrder);

        Click();
        Assert.False(glow.IsActiveAndEnabled);
        Assert.Null(ItemView.Selected);
    }

    [Fact]
    public void PiecesRefilledBelowACornerStone_ComeOutFromUnderIt()
    {
        // Level 7 has stones in its top corners; the pieces of column 0 spawn at the stone in row 1 and fall from there.
        using var rig = new PuzzleSceneRig("level_7", developmentBuild: false);
        var stones = rig.Host.Scenes.FindObjectsOfType<SpriteRenderer>().Where(r => r.GameObject.Name == "stone").ToList();
        Assert.NotEmpty(stones);
        // Counts the close meetings of piece and stone. Without one in the 40 frames, the checks
        // inside the loop would never have run and the test would prove nothing.
        var overlaps = 0;
        for (var frame = 0; frame < 40; frame++)
        {
            foreach (var piece in rig.Host.Scenes.FindObjectsOfType<ItemView>())
            {
                // Less than nine tenths of a cell apart means the two pictures can cover each
                // other; neighbours at rest are a full cell apart.
                foreach (var stone in stones.Where(s => Vector2.Distance(s.Transform.Position, piece.Transform.Position) < PuzzleBoard.Spread * 0.9f))
                {
                    overlaps++;
                    var pieceRenderer = piece.GetComponent<SpriteRenderer>()!;
                    // Sorting order decides only between sprites of the same layer, so the layers
                    // have to be equal for the next comparison to mean anything.
                    Assert.Equal(stone.DrawLayer, pieceRenderer.DrawLayer);
                    Assert.True(stone.SortingOrder > pieceRenderer.SortingOrder, "a falling piece is drawn over a stone");
                }
            }

            rig.Host.StepFrames(1);
        }

        Assert.True(overlaps > 0);
    }

    [Theory]
    [InlineData(true, "Opening Puzzle Scene directly from Editor - using simulated Level value: level_1")]
    [InlineData(false, "Opening the puzzle directly (--level): level_1")]
    public void NoEnteredLevel_PlaysTheSimulatedLevel_WithAWarning(bool developmentBuild, string warning)
    {
        using var rig = new PuzzleSceneRig(enteredLevelId: null, developmentBuild: developmentBuild);

        Assert.Equal("level_1", Puzzle.LevelDef!.levelId);
        // Other warnings are left out, and the list must then hold exactly the expected one, so a
        // second "Opening" line would fail too.
        var directly = rig.LogLines.Messages(LogLevel.Warning).Where(m => m.StartsWith("Opening ", StringComparison.Ordinal));
        Assert.Equal([warning], directly);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void HintPulseLines_AreDevelopmentLines(bool developmentBuild)
    {
        using var rig = new PuzzleSceneRig(developmentBuild: developmentBuild);
        rig.Host.Advance(1);

        rig.Puzzle.ShowHintButtonDown();

        Assert.Equal(developmentBuild, rig.LogLines.Messages(LogLevel.Info).Any(m => m.StartsWith("Hint pulse at ", StringComparison.Ordinal)));
    }

    [Fact]
    public void BackKey_IsIgnoredDuringTheFadeIn_AndLeavesOnce_HoweverOftenPressed()
    {
        using var rig = new PuzzleSceneRig();
        // Pressed in the middle of the fade-in. The press must be dropped, not kept for later, so
        // after a second the puzzle is still not leaving.
        rig.PressKey(Key.Escape);
        rig.Host.Advance(1);
        Assert.False(rig.Puzzle.leaving);

        // A level in progress asks first; the back key again means stay.
        rig.PressKey(Key.Escape);
        Assert.True(rig.Puzzle.leaveConfirm!.Shown);
        // The question stops the game's time, and staying has to set it going again.
        Assert.Equal(0f, rig.Host.Time.TimeScale);
        rig.PressKey(Key.Escape);
        Assert.False(rig.Puzzle.leaveConfirm.Shown);
        Assert.Equal(1f, rig.Host.Time.TimeScale);
        Assert.False(rig.Puzzle.leaving);

        rig.PressKey(Key.Escape);
        rig.Puzzle.leaveConfirm.Leave();
        Assert.True(rig.Puzzle.leaving);
        Assert.False(rig.Puzzle.board!.puzzleInteractable);
        // Both ways of leaving are tried again during the fade-out. No world has loaded yet, and
        // after the fade there must be exactly one load, not three.
        rig.PressKey(Key.Escape);
        rig.Puzzle.BackToWorldButtonDown();
        Assert.Equal(0, rig.WorldLoads);

        rig.Host.Advance(1);
        Assert.Equal(1, rig.WorldLoads);
        // Leaving an unfinished level stores nothing.
        Assert.Null(rig.StoredRecord);
    }

    [Fact]
    public void ADoubleTapOnLeave_DoesNotReachTheBoardBehindTheFadeOut()
    {
        using var rig = new PuzzleSceneRig();
        rig.Host.Advance(1);
        rig.PressKey(Key.Escape);
        Vector2 At(string name) => rig.Host.Scenes.FindObjectsOfType<Button>().Single(b => b.Name == name).GetRect().ScreenCenter;

        // The three places are worked out before the first tap, while the question is on the
        // screen. The first tap leaves; the second and third arrive during the fade-out.
        foreach (var at in new[] { At("Leave"), At("Leave"), At("Stay") })
        {
            rig.Host.Script.MoveMouse(at);
            rig.Host.Script.PressButton();
            rig.Host.StepFrames(2);
            rig.Host.Script.ReleaseButton();
            rig.Host.StepFrames(2);
        }

        // Log lines from before the question are passed over; after it, no piece may report a
        // click.
        var afterAsking = rig.LogLines.Messages(LogLevel.Info).SkipWhile(m => m != "Leaving asked");
        Assert.DoesNotContain(afterAsking, m => m.StartsWith("ItemView.tile.Color", StringComparison.Ordinal));
        // The question stays up and the game's time stays stopped through the fade, so the board
        // cannot take the taps. The world still loads a second later, so the fade does not wait
        // for the game's time.
        Assert.Equal((true, 0f), (rig.Puzzle.leaveConfirm!.Shown, rig.Host.Time.TimeScale));
        rig.Host.Advance(1);
        Assert.Equal(1, rig.WorldLoads);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void BackKey_WithTheHelpOpen_ClosesTheHelp_AndTheGameGoesOn(bool tappedWithinAFrame)
    {
        using var rig = new PuzzleSceneRig();
        rig.Host.Advance(1);
        rig.Puzzle.ShowHelp();
        Assert.Equal(0f, rig.Host.Time.TimeScale);

        if (tappedWithinAFrame)
        {
            // Press and release fall within a single frame here, so a key that is already up again
            // when the frame is handled must still count.
            rig.Host.Script.Tap(Key.Escape);
            rig.Host.StepFrames(1);
        }
        else
        {
            rig.PressKey(Key.Escape);
        }

        Assert.False(rig.Puzzle.help!.HelpDialogShown);
        Assert.Equal(1f, rig.Host.Time.TimeScale);
        Assert.False(rig.Puzzle.leaving);
        rig.Host.Advance(1);
        Assert.Equal(0, rig.WorldLoads);
    }

    [Fact]
    public void DuringTheBackFade_NeitherHelpNorPlayAgainTakeInput_AndTheWorldStartsAtNormalSpeed()
    {
        using var rig = new PuzzleSceneRig();
        rig.Host.Advance(1);
        var puzzle = rig.Puzzle;
        puzzle.BackToWorldButtonDown();
        // A few frames into the fade-out, before the world loads. None of the three calls below
        // may open a dialog, stop the time or restart the level.
        rig.Host.StepFrames(3);

        puzzle.ShowHelp();
        puzzle.PlayAgainButtonDown();
        puzzle.ShuffleButtonDown();

        Assert.False(puzzle.help!.HelpDialogShown);
        Assert.Equal(1f, rig.Host.Time.TimeScale);
        rig.Host.Advance(1);
        Assert.Equal(1, rig.WorldLoads);
        Assert.False(puzzle.shuffleDialog!.ActiveSelf);
    }

    /// <summary>
    /// Allows half a pixel on each side, since scaling to the window leaves fractions.
    /// </summary>
    private static bool Inside(RectF outer, RectF inner) =>
        inner.X >= outer.X - 0.5f && inner.Y >= outer.Y - 0.5f && inner.X + inner.Width <= outer.X + outer.Width + 0.5f && inner.Y + inner.Height <= outer.Y + outer.Height + 0.5f;

    /// <summary>
    /// The level played is level_1. With nothing finished it brings a new part; with the other
    /// eight finished it brings the last one and so the message about the complete comet; with
    /// level_1 itself finished before, there is no new part and the done mark is shown.
    /// </summary>
    public static TheoryData<string[], bool, bool, string> Wins => new()
    {
        // Levels finished before this win, art part shown, done mark shown, message.
        { [], true, false, "Výzva splněna!" },
        { NineLevels[1..], true, false, "Hotovo!\n\nKometa je kompletní, nyní se můžeš nalodit do Kosmoplánu a vrátit se domů, nebo dál prozkoumávat planetu 5077-RHO." },
        { ["level_1", "level_2"], false, true, "Další výhra, jen tak dál!" },
    };

    [Theory]
    [MemberData(nameof(Wins))]
    public void Win_ShowsTheArtPartOrTheDoneMark_WithItsMessage(string[] finishedBefore, bool artPart, bool done, string message)
    {
        using var rig = new PuzzleSceneRig(progress: () => PuzzleSceneRig.Finished(GameContent.Current!, finishedBefore));

        rig.Puzzle.LevelFinished(3000);

        var dialog = rig.Dialog;
        Assert.True(dialog.GameObject.ActiveSelf);
        Assert.True(dialog.completed!.ActiveSelf);
        Assert.False(dialog.gameOver!.ActiveSelf);
        Assert.Equal(artPart, dialog.artPart!.ActiveSelf);
        Assert.Equal(done, dialog.done!.ActiveSelf);
        Assert.Equal(message, dialog.completedMessage!.Text);
        if (artPart)
        {
            Assert.Equal("comet/fragment_1", dialog.artPartImage!.Sprite!.Id);
        }

        Assert.True(Puzzle.LevelDef!.HasBeenFinished);
        // The part of level_1 is in the stored record in all three cases, also when it was
        // collected before this win.
        Assert.Contains("\"comet_1\"", rig.StoredRecord, StringComparison.Ordinal);

        // The save's indicator keeps out of the dialog's corner.
        var indicator = rig.Host.Scenes.FindObjectOfType<SaveIndicator>()!;
        Assert.Equal(indicator.altIconPosition, indicator.iconRectTransform!.AnchoredPosition);
    }

    [Theory]
    [InlineData(400, 500, false)]
    [InlineData(500, 500, false)]
    [InlineData(600, 600, true)]
    public void RepeatWin_StoresTheTopScore_OnlyWhenBeaten(int score, int topAfter, bool saved)
    {
        using var rig = new PuzzleSceneRig(progress: () =>
        {
            // The level has to count as finished already, with 500 as its best, so that the win is
            // a repeat and the record can change only through the score.
            PuzzleSceneRig.Finished(GameContent.Current!, "level_1");
            GameContent.Current!.FindLevel("level_1")!.SetTopScore(500);
        });
        var label = PuzzleHudHighScore.Instance!.GetComponent<Rho.Engine.UI.Label>()!;
        Assert.Equal("500", label.Text);

        rig.Puzzle.LevelFinished(score);

        Assert.Equal(topAfter, Puzzle.LevelDef!.TopScore);
        Assert.Equal(topAfter.ToString(System.Globalization.CultureInfo.InvariantCulture), label.Text);
        // An equal score is not a better one: 500 against 500 writes nothing, 600 does.
        Assert.Equal(saved, rig.StoredRecord is not null);
    }

    [Fact]
    public void GameOver_ShowsTheFailure_PlaysItsVoiceAndSting_AndStopsTheMusic()
    {
        using var rig = new PuzzleSceneRig();

        rig.Puzzle.ShowDialog(false);

        Assert.True(rig.Dialog.gameOver!.ActiveSelf);
        Assert.False(rig.Dialog.completed!.ActiveSelf);
        Assert.Equal("Tahy došly", rig.Dialog.title!.Text);
        // The failure voice has several versions, so only the start of its id is compared.
        Assert.Contains(rig.Playing, id => id.StartsWith("vo/lost_", StringComparison.Ordinal));
        Assert.Contains("sfx/fail_sting", rig.Playing);
        Assert.DoesNotContain("music/puzzle_1", rig.Playing);
        Assert.Null(rig.StoredRecord);
    }

    [Fact]
    public void ResultDialog_TabReachesOnlyItsButtons_NeverTheHudBehindIt()
    {
        // A release build: the development overlay sits over the dialogs and takes taps and Tab there.
        using var rig = new PuzzleSceneRig(developmentBuild: false);
        rig.Host.Advance(1);
        var ui = UISystem.For(rig.Host);
        // Before the dialog opens, Tab does select something in the scene, so the checks below
        // show that the dialog takes Tab over and not that Tab is dead.
        rig.PressKey(Key.Tab);
        Assert.NotNull(ui.Selected);

        rig.Puzzle.ShowDialog(false);
        rig.Host.Advance(1);
        var reached = new List<string?>();
        // Six presses, each of which has to land on something inside the dialog; having nothing
        // selected fails as well.
        for (var i = 0; i < 6; i++)
        {
            rig.PressKey(Key.Tab);
            reached.Add(ui.Selected?.Name);
            Assert.True(ui.Selected?.GameObject.GetComponentInParent<PuzzleDialogSystem>() is not null, $"Tab reached {ui.Selected?.Name} behind the dialog");
        }

        Assert.Contains("Back to world", reached);
    }

    [Fact]
    public void PlayAgain_RestartsTheSameLevel_WithAFreshBoardAndNoScore()
    {
        using var rig = new PuzzleSceneRig();
        var first = rig.Puzzle;
        // A score and an open dialog are left behind on purpose, so that anything carried over
        // into the restarted level would show.
        first.board!.score.Value = 1234;
        first.ShowDialog(false);

        first.PlayAgainButtonDown();
        rig.Host.StepFrames(2);

        // The rig finds the puzzle of the present scene, so a different object proves that the
        // scene was built again and not merely reset. The moves are back at the level's full 20.
        Assert.NotSame(first, rig.Puzzle);
        Assert.Equal("level_1", Puzzle.LevelDef!.levelId);
        Assert.Equal(0, rig.Puzzle.board!.score.Value);
        Assert.Equal(20, rig.Puzzle.board.availableMoves.Value);
        Assert.False(rig.Dialog.GameObject.ActiveSelf);
    }
}
