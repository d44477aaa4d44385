using Rho.Engine.Core;
using Rho.Engine.Input;
using Rho.Game.Progress;
using Rho.Game.PuzzleScene;
using Rho.Game.PuzzleScene.Hud;

namespace Rho.Game.Tests.PuzzleScene;

/// <summary>The puzzle scene's flow around the board: entering, leaving, the help, the result and what is recorded.</summary>
public sealed class PuzzleFlowTests
{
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
    [InlineData(true, "Opening Puzzle Scene directly from Editor - using simulated Level value: level_1")]
    [InlineData(false, "Opening the puzzle directly (--level): level_1")]
    public void NoEnteredLevel_PlaysTheSimulatedLevel_WithAWarning(bool developmentBuild, string warning)
    {
        using var rig = new PuzzleSceneRig(enteredLevelId: null, developmentBuild: developmentBuild);

        Assert.Equal("level_1", Puzzle.LevelDef!.levelId);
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
        rig.PressKey(Key.Escape);
        rig.Host.Advance(1);
        Assert.False(rig.Puzzle.leaving);

        rig.PressKey(Key.Escape);
        Assert.True(rig.Puzzle.leaving);
        Assert.False(rig.Puzzle.board!.puzzleInteractable);
        rig.PressKey(Key.Escape);
        rig.Puzzle.BackToWorldButtonDown();
        Assert.Equal(0, rig.WorldLoads);

        rig.Host.Advance(1);
        Assert.Equal(1, rig.WorldLoads);
        Assert.Null(rig.StoredRecord);
    }

    [Fact]
    public void BackKey_WithTheHelpOpen_ClosesTheHelp_AndTheGameGoesOn()
    {
        using var rig = new PuzzleSceneRig();
        rig.Host.Advance(1);
        rig.Puzzle.ShowHelp();
        Assert.Equal(0f, rig.Host.Time.TimeScale);

        rig.PressKey(Key.Escape);

        Assert.False(rig.Puzzle.help!.HelpDialogShown);
        Assert.Equal(1f, rig.Host.Time.TimeScale);
        Assert.False(rig.Puzzle.leaving);
        rig.Host.Advance(1);
        Assert.Equal(0, rig.WorldLoads);
    }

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
        Assert.Contains("\"comet_1\"", rig.StoredRecord, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(400, 500, false)]
    [InlineData(500, 500, false)]
    [InlineData(600, 600, true)]
    public void RepeatWin_StoresTheTopScore_OnlyWhenBeaten(int score, int topAfter, bool saved)
    {
        using var rig = new PuzzleSceneRig(progress: () =>
        {
            PuzzleSceneRig.Finished(GameContent.Current!, "level_1");
            GameContent.Current!.FindLevel("level_1")!.SetTopScore(500);
        });
        var label = PuzzleHudHighScore.Instance!.GetComponent<Rho.Engine.UI.Label>()!;
        Assert.Equal("500", label.Text);

        rig.Puzzle.LevelFinished(score);

        Assert.Equal(topAfter, Puzzle.LevelDef!.TopScore);
        Assert.Equal(topAfter.ToString(System.Globalization.CultureInfo.InvariantCulture), label.Text);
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
        Assert.Contains(rig.Playing, id => id.StartsWith("vo/lost_", StringComparison.Ordinal));
        Assert.Contains("sfx/fail_sting", rig.Playing);
        Assert.DoesNotContain("music/puzzle_1", rig.Playing);
        Assert.Null(rig.StoredRecord);
    }

    [Fact]
    public void PlayAgain_RestartsTheSameLevel_WithAFreshBoardAndNoScore()
    {
        using var rig = new PuzzleSceneRig();
        var first = rig.Puzzle;
        first.board!.score.Value = 1234;
        first.ShowDialog(false);

        first.PlayAgainButtonDown();
        rig.Host.StepFrames(2);

        Assert.NotSame(first, rig.Puzzle);
        Assert.Equal("level_1", Puzzle.LevelDef!.levelId);
        Assert.Equal(0, rig.Puzzle.board!.score.Value);
        Assert.Equal(20, rig.Puzzle.board.availableMoves.Value);
        Assert.False(rig.Dialog.GameObject.ActiveSelf);
    }
}
