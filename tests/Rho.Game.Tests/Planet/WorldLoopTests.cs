/*
 * Plays the world's main loop from end to end: looting piles, paying a collector to reveal a
 * level, finding it with the locator, opening dialogs and leaving in the ship. Each test builds a
 * WorldSceneRig, usually with a saved position close to the location it needs, and WalkTo taps
 * there so that the visit comes about through real input. Results are read from the static game
 * state, the shown dialog, log lines and recorded sounds. Tests that need a particular state set
 * it on GameState or on the loaded content, and disposing the rig resets GameState.
 */
using System.Globalization;
using System.Numerics;
using System.Text.RegularExpressions;
using Rho.Engine.Core;
using Rho.Engine.Input;
using Rho.Engine.UI;
using Rho.Game.Match3;
using Rho.Game.Planet.Locations;
using Rho.Game.Progress;
using Rho.Game.Screens.Dialogs;
using Rho.Game.Screens.Map;
using static Rho.Game.Planet.Locations.LocResource;

namespace Rho.Game.Tests.Planet;

/// <summary>The loop on the real world scene: the spaceman walks into locations, the physics raises the contacts, dialogs are read by what they show.</summary>
public sealed partial class WorldLoopTests
{
    private static readonly Vector2 BesidePile = new(21, 41.5f);
    private static readonly Vector2 BesideCollector = new(18, 38.5f);

    [Fact]
    public void WalkingIntoAPile_TakesOneUnit_EmptiesItForGood_AndSaves()
    {
        using var rig = new WorldSceneRig(savedPosition: BesidePile).Ready();
        // Registered before the visit, because the last check of the pickup looks for a save
        // indicator in the scene.
        Osprey.SaveIndicatorTemplate.Register();
        var pile = Find<LocResource>(rig, "pile_paper_2");

        WalkTo(rig, pile.Transform.Position);

        Assert.Contains("pile_paper_2 has been visited by Player.", rig.Lines);
        Assert.Equal(1, GameState.GetResourceAmount(ResourceIndex.Paper));
        // With the trigger disabled the pile can't be visited again, which is what keeps the
        // amount at 1 in the second walk below.
        Assert.False(pile.visitTrigger!.Enabled);
        Assert.Equal("world/loc/pile_paper_empty", pile.visual!.Sprite!.Id);
        Assert.Contains("pile_paper_2", Saved(rig), StringComparison.Ordinal);
        Assert.Equal("1", Dashboard(rig).resources!.textValuePaper!.Text);
        Assert.Contains(rig.Recorder.Sounds, s => s.Sound == "sfx/pickup_paper");
        Assert.NotNull(rig.Host.Scenes.FindObjectOfType<Osprey.SaveIndicator>());

        // Walking over the empty pile again changes nothing.
        WalkTo(rig, BesidePile);
        WalkTo(rig, pile.Transform.Position);
        Assert.Equal(1, GameState.GetResourceAmount(ResourceIndex.Paper));
    }

    [Fact]
    public void LootedPile_StaysEmptyWhenTheWorldLoadsAgain()
    {
        using var rig = new WorldSceneRig(savedPosition: BesidePile).Ready();
        // The game state is static and outlives the scene, so the mark set here is what the
        // reloaded world reads.
        GameState.SetLocResourceAsLooted("pile_paper_2");
        Osprey.PlayerApp.Scenes.World.Load();
        rig.Host.StepFrames(3);

        // Looked up only after the load, since the new scene has its own pile object.
        var pile = Find<LocResource>(rig, "pile_paper_2");
        Assert.False(pile.visitTrigger!.Enabled);
        Assert.Equal("world/loc/pile_paper_empty", pile.visual!.Sprite!.Id);
    }

    [Fact]
    public void Collector_RevealsTheAffordableTier_ThenTheMapOpensByItself_AndTheLocatorFindsTheLevel()
    {
        using var rig = new WorldSceneRig(savedPosition: BesideCollector).Ready();
        // One paper is just enough for the first tier: the dialog offers to reveal, and the amount
        // drops to 0 once it does.
        GameState.SetResourceAmount(ResourceIndex.Paper, 1);
        var collector = Find<LocCollector>(rig, "collector_paper");
        var level1 = Find<LocLevel>(rig, "level_1");

        WalkTo(rig, collector.Transform.Position);
        var dialog = Assert.IsType<CollectorDialog>(Dialogs(rig).ShownDialog);
        Assert.Equal("Úkol - sběr papíru", dialog.titleText!.Text);
        Assert.True(dialog.revealSubset!.GameObject.ActiveInHierarchy);
        Assert.False(dialog.collectSubset!.GameObject.ActiveInHierarchy);
        Assert.Contains(rig.Recorder.Sounds, s => s.Sound == "vo/collector_first_visit");

        rig.Host.Advance(0.3);
        dialog.revealRevealButton!.OnClick.Invoke();
        Assert.Equal(LevelSO.State.Discoverable, level1.State);
        Assert.Equal(0, GameState.GetResourceAmount(ResourceIndex.Paper));
        Assert.Null(Dialogs(rig).ShownDialog);

        // Nothing is pressed here: revealing closed the collector's dialog, and the map must
        // follow by itself within 200 frames.
        rig.Host.StepUntil(() => Dialogs(rig).ShownDialog is MapDialog, 200);
        var map = (MapDialog)Dialogs(rig).ShownDialog!;
        var pin = Assert.Single(map.levelMapPins, p => p.GameObject.ActiveInHierarchy);
        Assert.Equal("world/map/pin_discoverable", pin.visual!.Sprite!.Id);
        // Revealing puts the level on the map only; its site in the world stays hidden until the
        // locator has led him there.
        Assert.False(level1.visual!.Enabled);

        rig.PressKey(Key.Escape);
        Assert.Null(Dialogs(rig).ShownDialog);
        // Taps don't walk for a quarter of a second after a dialog closes, so the walk below has
        // to wait that long.
        rig.Host.Advance(0.5);

        // Beeps logged before this walk are skipped, so that the first interval compared belongs
        // to the approach.
        var beepsBefore = Beeps(rig).Count;
        WalkTo(rig, new Vector2(24, 43));
        WalkTo(rig, level1.Transform.Position);
        var beeps = Beeps(rig).Skip(beepsBefore).ToList();
        // At least two beeps are needed for the comparison below to mean anything: the interval
        // starts at 1.6 s and must have shortened by the time he reaches the site.
        Assert.True(beeps.Count >= 2, string.Join(", ", beeps));
        Assert.Equal(1.6f, beeps[0], 0.01f);
        Assert.True(beeps[^1] < beeps[0], string.Join(", ", beeps));
        Assert.Contains("Level site revealed: level_1", rig.Lines);
        Assert.Equal(LevelSO.State.Playable, level1.State);
        Assert.True(level1.visual.Enabled);
        Assert.True(GameState.LocatorExplained);
        Assert.Contains(rig.Recorder.Sounds, s => s.Sound == "vo/locator_first_time");

        var levelDialog = Assert.IsType<LevelDialog>(Dialogs(rig).ShownDialog);
        Assert.Equal("Sbírej body", levelDialog.challengeTitleText!.Text);
        Assert.Equal("2500 bodů", levelDialog.chVarScoreValue!.Text);
        Assert.True(levelDialog.chVarScore!.GameObject.ActiveInHierarchy);
        Assert.False(levelDialog.chVarChallengeFinished!.GameObject.ActiveInHierarchy);
    }

    [Fact]
    public void OneDialogAtATime_TheOverlayClosesItOnlyAfterItsFade_AndTapsComeBackLater()
    {
        using var rig = new WorldSceneRig().Ready();
        var dialogs = Dialogs(rig);
        var ship = Find<LocShip>(rig, "ship");

        Dashboard(rig).MapButtonOnClickHandler();
        Assert.IsType<MapDialog>(dialogs.ShownDialog);
        // Player input is off while a dialog is shown, so a tap meant for the dialog can't also
        // send him walking.
        Assert.False(rig.Player.target!.inputActive);
        // A request made while another dialog is up is dropped, not queued: the map stays, and the
        // ship's dialog doesn't follow when it closes.
        dialogs.ShowLocationDialog(ship);
        Assert.IsType<MapDialog>(dialogs.ShownDialog);

        // This click comes within the overlay's opening guard and is ignored; the same call just
        // after the guard has run out closes the dialog.
        dialogs.overlay!.OnOverlayClicked();
        Assert.NotNull(dialogs.ShownDialog);
        rig.Host.Advance(dialogs.overlay.openingTapGuard + 0.05);
        dialogs.overlay.OnOverlayClicked();
        Assert.Null(dialogs.ShownDialog);

        // A tap within the quarter second after closing does not walk.
        rig.Tap(rig.Position + new Vector2(3, -2));
        Assert.False(rig.Movement.Walking);
        rig.Host.Advance(0.3);
        rig.Tap(rig.Position + new Vector2(3, -2));
        rig.Host.StepFrames(5);
        Assert.True(rig.Movement.Walking);

        // Escape closes the shown dialog first, and only then asks whether to leave the game.
        Dashboard(rig).MapButtonOnClickHandler();
        rig.PressKey(Key.Escape);
        Assert.Null(dialogs.ShownDialog);
        rig.PressKey(Key.Escape);
        Assert.IsType<QuitDialog>(dialogs.ShownDialog);
        Assert.False(rig.Host.QuitRequested);
    }

    [Fact]
    public void DoubleTapOnTheMapButton_LeavesTheMapOpen_AndAPressWhileItOpens_DoesNotCloseIt()
    {
        using var rig = new WorldSceneRig().Ready();
        var dialogs = Dialogs(rig);
        var mapButton = Dashboard(rig).mapButton!.GetRect().ScreenCenter;
        // A point near the left edge of the 1280 by 720 screen, outside the dialog, so that a
        // press there lands on the overlay.
        var besideTheDialog = new Vector2(20, 700);

        // Each tap takes three frames, so the second one comes while the map is still opening and
        // must not count as a click on the overlay.
        TapScreen(rig, mapButton);
        TapScreen(rig, mapButton);
        Assert.IsType<MapDialog>(dialogs.ShownDialog);

        // Pressed while opening and held until it has opened: still the opening tap.
        rig.Host.Script.MoveMouse(besideTheDialog);
        rig.Host.Script.PressButton(MouseButton.Left);
        // The button goes down within the guard and comes up after it. The press decides, not the
        // release, so the map has to stay open.
        rig.Host.Advance(dialogs.overlay!.openingTapGuard + 0.1);
        rig.Host.Script.ReleaseButton(MouseButton.Left);
        rig.Host.StepFrames(1);
        Assert.IsType<MapDialog>(dialogs.ShownDialog);

        TapScreen(rig, besideTheDialog);
        Assert.Null(dialogs.ShownDialog);
        Assert.Contains("Overlay clicked.", rig.Lines);
    }

    [Fact]
    public void BackFromALevel_TappingTheSiteHeStandsIn_OpensItsDialog_ButTappingAwayLeaves()
    {
        var standing = new Vector2(27.04f, 46);
        // The level is made playable in prepare, before the scene is built, so that its site is
        // already open when he appears inside it.
        using var rig = new WorldSceneRig(savedPosition: standing, prepare: _ => Level("level_1").SetState(LevelSO.State.Playable)).Ready();
        var site = Find<LocLevel>(rig, "level_1");
        var dialogs = Dialogs(rig);
        // He starts inside the trigger, so there is no walking in to raise a visit; merely
        // standing there opens nothing, and the dialogs below must come from the taps.
        Assert.True(site.visitTrigger!.OverlapPoint(rig.Position));
        Assert.Null(dialogs.ShownDialog);

        // Two spots on the site: one a tenth of a unit from where he stands, the other 1.8 units
        // above the site's centre.
        foreach (var onTheArch in new[] { standing + new Vector2(0.1f, 0), site.Transform.Position + new Vector2(0, 1.8f) })
        {
            WalkTo(rig, onTheArch);
            Assert.IsType<LevelDialog>(dialogs.ShownDialog);
            dialogs.ShownDialog!.Dismiss();
            // Taps are taken again only some time after a dialog closes; without this wait the
            // next WalkTo would be refused.
            rig.Host.Advance(DialogSystem.TargetPlacementDelay + 0.1);
        }

        Assert.Equal(2, rig.Lines.Count(l => l == "level_1 has been visited by Player."));
        // Setting off from inside the trigger towards a point outside must not count as a visit.
        WalkTo(rig, standing + new Vector2(-3, -1));
        Assert.Null(dialogs.ShownDialog);
        Assert.False(site.visitTrigger.OverlapPoint(rig.Position));
    }

    [Fact]
    public void ShipDialog_PicturesOnlyTheFoundParts_AsTheDashboardDoes()
    {
        using var rig = new WorldSceneRig().Ready();
        var dashboard = Dashboard(rig).artParts!;
        dashboard.singleArtifactDef!.artParts[0].SetCollected();
        // The part was collected directly on the content, so the dashboard is told to refresh
        // before its pictures are compared with the dialog's.
        Dashboard(rig).UpdateShownValues();
        Dialogs(rig).ShowLocationDialog(Find<LocShip>(rig, "ship"));
        var ship = Assert.IsType<ShipDialog>(Dialogs(rig).ShownDialog);

        static List<bool> Shown(IEnumerable<Image> parts) => [.. parts.Select(p => p.GameObject.ActiveInHierarchy)];
        Assert.Equal("1/9", ship.progressValue!.Text);
        Assert.Equal([true, .. Enumerable.Repeat(false, 8)], Shown(ship.visualParts));
        Assert.Equal(Shown(dashboard.visualParts), Shown(ship.visualParts));
        Assert.False(ship.visualCompleted!.GameObject.ActiveInHierarchy);
    }

    /// <summary>
    /// The 80 by 56 world lies on a picture of 960 by 672 centred on zero, 12 map units to each
    /// world unit: (40, 28) gives (0, 0) and (80, 56) gives (480, 336). Points outside are held at
    /// the edge, so -10 becomes -480 and 100 becomes 336.
    /// </summary>
    [Theory]
    [InlineData(0, 0, -480, -336)]
    [InlineData(80, 56, 480, 336)]
    [InlineData(40, 28, 0, 0)]
    [InlineData(-10, 100, -480, 336)]
    public void MapPins_StandOnThePictureBetweenItsEdges(float worldX, float worldY, float mapX, float mapY)
    {
        using var rig = new WorldSceneRig().Ready();
        var map = Dialogs(rig).mapDialog!;

        Assert.Equal(new Vector2(mapX, mapY), map.WorldToMapAnchoredPos(new Vector2(worldX, worldY)));
    }

    [Fact]
    public void Ship_WithEveryArtPart_LeavesForTheOutro_WithTheSaveGone()
    {
        using var rig = new WorldSceneRig(savedPosition: new Vector2(12.5f, 42)).Ready();
        foreach (var part in GameContent.Current!.ArtParts)
        {
            part.SetCollected();
        }

        GameController.SaveGameState();
        WalkTo(rig, Find<LocShip>(rig, "ship").Transform.Position);
        var dialog = Assert.IsType<ShipDialog>(Dialogs(rig).ShownDialog);
        Assert.Equal("9/9", dialog.progressValue!.Text);
        Assert.True(dialog.gameCompletedSubset!.GameObject.ActiveInHierarchy);

        dialog.gameCompletedLeaveButton!.OnClick.Invoke();
        // The second click must do nothing, as a double click would otherwise start the departure
        // twice; the single log line at the end proves it.
        dialog.gameCompletedLeaveButton.OnClick.Invoke();
        rig.Host.StepUntil(() => rig.Host.Scenes.ActiveScene.Name == "4 Outro", 300);

        Assert.Equal(0, GameState.GetCollectedArtParts());
        Assert.True(GameController.ShowContestForm);
        Assert.Single(rig.Lines, l => l == "The game is completed: leaving for the outro.");
    }

    [Fact]
    public void Collector_TierStatesAndProgress_FollowWhatIsRevealedAndHeld()
    {
        using var rig = new WorldSceneRig().Ready();
        var collector = Find<LocCollector>(rig, "collector_glass");
        collector.tiers = [new(3, Level("level_3")), new(5, Level("level_6")), new(8, Level("level_9"))];
        Level("level_3").SetState(LevelSO.State.Discoverable);
        GameState.SetResourceAmount(ResourceIndex.Glass, 4);

        // With 4 glass and costs of 3, 5 and 8, the first tier is unlocked and shows its full 3,
        // the next shows the 4 held towards its 5, and the last shows 0 while it waits.
        Assert.Equal(
            [(LocCollector.TierState.Unlocked, 3), (LocCollector.TierState.Next, 4), (LocCollector.TierState.Pending, 0)],
            Enumerable.Range(0, 3).Select(i => (collector.GetTierState(i), collector.GetResourcesAvailableForUnlockingNextTier(i))));
        // The next tier costs 5 and only 4 are held, so none can be revealed.
        Assert.Null(collector.NextTierAvailableToReveal());

        // Out of cost order: a dear hidden tier does not stop a cheap later one.
        collector.tiers = [new(3, Level("level_3")), new(10, Level("level_6")), new(2, Level("level_9"))];
        GameState.SetResourceAmount(ResourceIndex.Glass, 3);
        Assert.Same(collector.tiers[2], collector.NextTierAvailableToReveal());
        // The tier for 2 is paid from the 3 held, which leaves 1. The call returns false all the
        // same, so its result must not be read as whether a tier was unlocked.
        Assert.False(collector.UnlockTier());
        Assert.Equal(1, GameState.GetResourceAmount(ResourceIndex.Glass));
        Assert.True(CollectorDialog.AutoOpenMapOnDismiss);
    }

    private static LevelSO Level(string id) => GameContent.Current!.FindLevel(id)!;

    /// <summary>
    /// Also returns when the tap was refused and he never moved, so callers have to check what the
    /// walk brought about.
    /// </summary>
    private static void WalkTo(WorldSceneRig rig, Vector2 point)
    {
        rig.Tap(point);
        rig.WalkUntilStopped();
    }

    /// <summary>
    /// Like the rig's Tap, but in screen coordinates, for buttons and overlays that don't move with
    /// the camera.
    /// </summary>
    private static void TapScreen(WorldSceneRig rig, Vector2 screen)
    {
        rig.Host.Script.MoveMouse(screen);
        rig.Host.Script.PressButton(MouseButton.Left);
        rig.Host.StepFrames(2);
        rig.Host.Script.ReleaseButton(MouseButton.Left);
        rig.Host.StepFrames(1);
    }

    /// <summary>
    /// Single makes a missing or doubled name fail here, instead of letting the test go on with the
    /// wrong object.
    /// </summary>
    private static T Find<T>(WorldSceneRig rig, string name)
        where T : Component =>
        rig.Host.Scenes.FindObjectsOfType<T>().Single(c => c.GameObject.Name == name);

    private static DialogSystem Dialogs(WorldSceneRig rig) => (DialogSystem)rig.World.dialogSystem!;

    private static Dashboard Dashboard(WorldSceneRig rig) => Rho.Game.Screens.Map.Dashboard.Of(rig.Host)!;

    private static string Saved(WorldSceneRig rig) => rig.Host.Storage.Preferences.GetString(PlayerPrefsGameDataSync.SavedStateKey);

    /// <summary>
    /// Reads the intervals in the order they were logged. They are parsed with the invariant
    /// culture, so that 1.6 keeps its meaning on machines that write a decimal comma.
    /// </summary>
    private static List<float> Beeps(WorldSceneRig rig) =>
        [.. rig.Lines.Select(l => BeepPattern().Match(l)).Where(m => m.Success).Select(m => float.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture))];

    [GeneratedRegex(@"^Locator: .* next beep in ([\d.]+) s\.$")]
    private static partial Regex BeepPattern();
}
