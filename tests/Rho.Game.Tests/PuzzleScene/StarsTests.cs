/*
 * Checks how a score becomes stars, how the best count is kept in the preferences, and how the
 * result dialog shows both. The storage tests construct a HeadlessHost before they call the static
 * LevelStars methods, which then read and write that host's preferences. The dialog tests run the
 * whole puzzle scene on the virtual clock and call LevelFinished directly instead of playing the
 * level.
 */
using System.Numerics;
using Rho.Engine.Core;
using Rho.Engine.Rendering;
using Rho.Engine.UI;
using Rho.Game.Progress;
using Rho.Game.PuzzleScene;
using Rho.Game.Tests.Match3;

namespace Rho.Game.Tests.PuzzleScene;

/// <summary>A win's stars: rated from the level's scores, kept at their best beside the progress record, shown filling.</summary>
public sealed class StarsTests
{
    /// <summary>
    /// A threshold counts as reached at its exact value: 1999 earns one star and 2000 earns two. A
    /// win below the first threshold still earns one, and scores beyond the last stay at three.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(999, 1)]
    [InlineData(1000, 1)]
    [InlineData(1999, 1)]
    [InlineData(2000, 2)]
    [InlineData(3000, 3)]
    [InlineData(99999, 3)]
    public void Win_EarnsOneToThreeStars_FromTheLevelsScores(int score, int stars)
    {
        var level = TestLevel.Score(100, 10, Boards.OneMove);
        level.starScores = [1000, 2000, 3000];

        Assert.Equal(stars, LevelStars.For(level, score));
        // Without thresholds the one-star minimum does not apply and the result is 0.
        level.starScores = [];
        Assert.Equal(0, LevelStars.For(level, score));
    }

    [Fact]
    public void Best_KeepsTheMostStars_InAnEntryOfItsOwn_LeavingTheRecordAlone()
    {
        var host = new HeadlessHost();
        var prefs = host.Storage.Preferences;
        prefs.SetString(PlayerPrefsGameDataSync.SavedStateKey, "{\"kept\":true}");

        // Record returns true only when the count beats the stored one: 2 over nothing does, while
        // 1 and an equal 2 do not.
        Assert.True(LevelStars.Record("level_2", 2));
        Assert.False(LevelStars.Record("level_2", 1));
        Assert.False(LevelStars.Record("level_2", 2));
        Assert.True(LevelStars.Record("level_5", 3));

        Assert.Equal((2, 3, 0), (LevelStars.Best("level_2"), LevelStars.Best("level_5"), LevelStars.Best("level_1")));
        Assert.Equal("{\"kept\":true}", prefs.GetString(PlayerPrefsGameDataSync.SavedStateKey));
    }

    [Fact]
    public void DamagedStarsEntry_ReadsAsNone_WithAnError_AndTheNextWinKeepsACopyBeforeWritingItAfresh()
    {
        var host = new HeadlessHost();
        var log = host.CaptureLog();
        // The JSON breaks off in the middle of a value, so it cannot be parsed.
        host.Storage.Preferences.SetString(LevelStars.PreferenceKey, "{\"level_1\": tr");

        Assert.Equal(0, LevelStars.Best("level_1"));
        Assert.Contains(log.Messages(LogLevel.Error), e => e.StartsWith("The stars record is damaged", StringComparison.Ordinal));
        Assert.True(LevelStars.Record("level_1", 1));
        Assert.Equal(1, LevelStars.Best("level_1"));
        Assert.Equal("{\"level_1\": tr", host.Storage.Preferences.GetString(LevelStars.DamagedKey, ""));
    }

    [Fact]
    public void WipedProgress_TakesItsStarsWithIt()
    {
        // Needed only for its storage, which the static calls below use.
        _ = new HeadlessHost();
        LevelStars.Record("level_1", 3);

        GameController.DeleteSavedState();

        Assert.Equal(0, LevelStars.Best("level_1"));
        // One star could not beat a stored three, so true here proves the old entry is gone.
        Assert.True(LevelStars.Record("level_1", 1));
    }

    [Fact]
    public void ResultDialog_FillsTheEarnedStarsOneByOne_WithASoundEach_AndCountsTheScoreUp()
    {
        using var rig = new PuzzleSceneRig();

        // On level_1 this score is worth two stars, so the third stays inactive.
        rig.Puzzle.LevelFinished(45000);

        var dialog = rig.Dialog;
        Assert.True(dialog.starsRow!.ActiveSelf);
        Assert.Equal([true, true, false], dialog.stars.Select(s => s.GameObject.ActiveSelf));
        Assert.Equal("Získané body: 0", dialog.points!.Text);
        // This stops shortly after the first star's sound and before the second's. The clip lasts
        // one second, so it is still among the playing voices.
        rig.Host.Advance(PuzzleDialogSystem.PopDuration + PuzzleDialogSystem.StarDelay + 0.35);
        Assert.Contains("sfx/star_1", rig.Playing);
        Assert.DoesNotContain("sfx/star_2", rig.Playing);
        rig.Host.Advance(PuzzleDialogSystem.CountUpDuration);
        Assert.Contains("sfx/star_2", rig.Playing);
        Assert.Equal("Získané body: 45000", dialog.points.Text);
        Assert.True(dialog.newRecord!.ActiveSelf);
        Assert.Equal(2, LevelStars.Best("level_1"));
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1024, 768)]
    public void NewRecordRibbon_SitsOnTheScoreRow_ClearOfEveryButton(int width, int height)
    {
        using var rig = new PuzzleSceneRig();
        // The screen size is set before the dialog opens, so the ribbon is placed for a 16:9 and a
        // 4:3 screen.
        var renderer = (NullRenderer)rig.Host.Renderer;
        (renderer.Width, renderer.Height) = (width, height);
        rig.Puzzle.LevelFinished(45000);
        // Waits until the pop and the count-up are over, so the ribbon is measured at rest.
        rig.Host.Advance(PuzzleDialogSystem.PopDuration + PuzzleDialogSystem.CountUpDuration + 1);

        var ribbon = OnScreen(rig.Dialog.newRecord!.GetComponent<RectTransform>()!);
        var score = OnScreen(rig.Dialog.points!.GetComponent<RectTransform>()!);
        Assert.InRange(ribbon.Center.Y, score.Y, score.Y + score.Height);
        foreach (var button in rig.Host.Scenes.FindObjectsOfType<Button>().Where(b => b.GameObject.ActiveInHierarchy))
        {
            // An overlap fails only when it is more than half a pixel both wide and high, so
            // touching edges pass.
            Assert.True(ribbon.Intersect(OnScreen(button.GetRect())) is not { Width: > 0.5f, Height: > 0.5f }, $"the ribbon {ribbon} covers {button.Name}");
        }
    }

    // The screen box around the rectangle as drawn, turned with it.
    private static RectF OnScreen(RectTransform rect)
    {
        var box = rect.LayoutRect;
        // The canvas matrix applies the rectangle's own turn first; only then is the point mapped
        // to the screen.
        Vector2 Corner(float x, float y) => rect.Canvas!.CanvasToScreen(Vector2.Transform(new Vector2(x, y), rect.CanvasMatrix));
        // All four corners are needed, because two opposite corners of a turned rectangle can span
        // too small a box.
        return RectF.Bounding(Corner(box.X, box.Y), Corner(box.X + box.Width, box.Y), Corner(box.X, box.Y + box.Height), Corner(box.X + box.Width, box.Y + box.Height));
    }
}
