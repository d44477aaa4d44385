/*
 * Checks that a level's best stars show the same number on its site in the world scene, on its pin
 * in the map dialog and in the level dialog. Each test sets up progress in the prepare callback of
 * a WorldSceneRig, before the scene is made ready, and then reads the shown counts back through
 * the helpers at the end of the class. Reading the pins is not passive: it opens the map dialog,
 * dismisses it and lets time pass.
 */
using Osprey;
using Rho.Game.Match3;
using Rho.Game.Planet.Locations;
using Rho.Game.Progress;
using Rho.Game.PuzzleScene;
using Rho.Game.Screens.Dialogs;
using Rho.Game.Screens.Map;

namespace Rho.Game.Tests.Planet;

/// <summary>The best stars of won levels on the real world scene: over the sites, on the map's pins, in the level dialog.</summary>
public sealed class WorldStarsTests
{
    /// <summary>
    /// Setting the playable state alone does not make a level won. The won ones also get their
    /// linked art part collected, which leaves level_3 and level_4 playable but not won.
    /// </summary>
    private static readonly string[] Playable = ["level_1", "level_2", "level_3", "level_4", "level_6"];
    private static readonly string[] Won = ["level_1", "level_2", "level_6"];

    [Fact]
    public void SitesPinsAndTheLevelDialog_ShowTheBestStarsOfWonLevels_AndNoneOtherwise()
    {
        using var rig = new WorldSceneRig(prepare: content =>
        {
            foreach (var id in Playable)
            {
                GameState.SetLevelState(content.FindLevel(id)!, (int)LevelSO.State.Playable);
            }

            foreach (var id in Won)
            {
                content.FindLevel(id)!.linkedArtPart!.SetCollected();
            }

            LevelStars.Record("level_1", 2);
            LevelStars.Record("level_2", 3);

            // Kept from a game before a reset: this game has not won it.
            LevelStars.Record("level_4", 3);
        }).Ready();
        // Stars need both a win and a record: level_6 is won but has no record, and level_4 has a
        // record of 3 but no win, so both show 0.
        var expected = new Dictionary<string, int> { ["level_1"] = 2, ["level_2"] = 3, ["level_3"] = 0, ["level_4"] = 0, ["level_6"] = 0 };

        // The sites are filtered down to the expected ids, but the pins are not, so these five
        // must be exactly the revealed levels.
        Assert.Equal(expected, Sites(rig).Where(s => expected.ContainsKey(s.Key)).ToDictionary());
        Assert.Equal(expected, Pins(rig));

        var dialogs = Dialogs(rig);
        dialogs.ShowLocationDialog(Site(rig, "level_1"));
        Assert.Equal(2, dialogs.levelDialog!.chVarStars!.Shown);
        // The first dialog is dismissed and given half a second before the next one opens.
        dialogs.ShownDialog!.Dismiss();
        rig.Host.Advance(0.5);
        dialogs.ShowLocationDialog(Site(rig, "level_3"));
        Assert.Equal(0, dialogs.levelDialog.chVarStars.Shown);
    }

    [Fact]
    public void BetterWin_ShowsTheNewBestOnTheSite_PoppingTheNewStarIn_AndOnThePin()
    {
        using var rig = new WorldSceneRig(prepare: content =>
        {
            GameState.SetLevelState(content.FindLevel("level_1")!, (int)LevelSO.State.Playable);
            content.FindLevel("level_1")!.linkedArtPart!.SetCollected();
            LevelStars.Record("level_1", 1);
        }).Ready();
        Assert.Equal(1, Site(rig, "level_1").stars!.Shown);

        // 45000 points beat level_1's second star score.
        Puzzle.EnteringLevelDef = GameContent.Current!.FindLevel("level_1");
        // The win runs through the puzzle scene, which is loaded after the level to enter has been
        // set. The frames stepped after each load let the new scene come up before it is searched.
        PlayerApp.Scenes.Puzzle.Load();
        rig.Host.StepFrames(2);
        rig.Host.Scenes.FindObjectOfType<Puzzle>()!.LevelFinished(45000);
        PlayerApp.Scenes.World.Load();
        rig.Host.StepFrames(2);

        // The site is looked up again because the world scene was loaded anew.
        var stars = Site(rig, "level_1").stars!;
        // The old best shows first, and the second star is added only while the scene runs on.
        Assert.Equal(1, stars.Shown);
        rig.Host.StepUntil(() => stars.Shown == 2, 300);
        Assert.Contains("level_1 site star 2 pops in.", rig.Lines);
        Assert.DoesNotContain("level_1 site star 1 pops in.", rig.Lines);
        rig.Host.Advance(SiteStars.PopSeconds);
        // The array counts from zero, so index 1 is the second star, back at full size once its
        // pop time is over.
        Assert.Equal(1f, stars.earned[1].Transform.LocalScale.X, 3);
        Assert.Equal(2, Pins(rig)["level_1"]);
    }

    private static LocLevel Site(WorldSceneRig rig, string levelId) =>
        rig.Host.Scenes.FindObjectsOfType<LocLevel>().Single(l => l.levelDef?.levelId == levelId);

    private static Dictionary<string, int> Sites(WorldSceneRig rig) =>
        rig.Host.Scenes.FindObjectsOfType<LocLevel>().ToDictionary(l => l.levelDef!.levelId, l => l.stars!.Shown);

    // The map gives the revealed levels their pins in the world's registration order.
    private static Dictionary<string, int> Pins(WorldSceneRig rig)
    {
        Dashboard.Of(rig.Host)!.MapButtonOnClickHandler();
        var map = Assert.IsType<MapDialog>(Dialogs(rig).ShownDialog);
        var revealed = rig.World.levels.Items.Select(s => s.GetComponent<LocLevel>()!).Where(l => l.State != LevelSO.State.Hidden);
        // Pins carry no level id here, so they are paired by position. Hidden levels must be left
        // out first, or every later pin would be credited to the wrong level. The dictionary is
        // filled before the map is dismissed.
        var pins = revealed.Zip(map.levelMapPins).ToDictionary(p => p.First.levelDef!.levelId, p => p.Second.ShownStars);
        map.Dismiss();
        rig.Host.Advance(0.5);
        return pins;
    }

    private static DialogSystem Dialogs(WorldSceneRig rig) => (DialogSystem)rig.World.dialogSystem!;
}
