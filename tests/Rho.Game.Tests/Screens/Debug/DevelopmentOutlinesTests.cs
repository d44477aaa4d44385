/*
 * Drives the world scene through WorldSceneRig and checks the outline overlay that
 * DevelopmentOutlines.Create adds to its host. Each test creates the overlay before the rig is
 * made ready, then presses the toggle key to fill overlay.Outlines. From there it counts the
 * outlines, right-clicks one to reach its menu, or runs an action directly. Results are read from
 * the overlay, the menu, the rig's log lines and the static GameState.
 */
using System.Numerics;
using Rho.Engine.Core;
using Rho.Engine.Input;
using Rho.Engine.Rendering.DevOutlines;
using Rho.Engine.UI;
using Rho.Game.Match3;
using Rho.Game.Planet.Locations;
using Rho.Game.Progress;
using Rho.Game.Screens.Debug;
using Rho.Game.Tests.Planet;

namespace Rho.Game.Tests.Screens.Debug;

/// <summary>The development outlines over the world scene and the actionMenu's actions on them.</summary>
public sealed class DevelopmentOutlinesTests
{
    [Fact]
    public void F4_ShowsTheWorldsTriggersAreasAndConfinement_AndHidesThemAgain()
    {
        using var rig = new WorldSceneRig();
        var overlay = DevelopmentOutlines.Create(rig.Host);
        rig.Ready();
        Assert.Empty(overlay.Outlines);

        rig.PressKey(DevOutlineOverlay.ToggleKey);

        var labels = overlay.Outlines.Select(o => o.Label).ToList();
        Assert.Contains("mapped area", labels);
        Assert.Contains("camera confinement", labels);
        Assert.Contains(overlay.Outlines, o => o.Color == DevOutline.Trigger && o.Label == "Player");
        // Every collider's pieces and the two areas; the locations add theirs with the actionMenu's actions.
        Assert.Equal(rig.Host.Physics.Colliders.Sum(c => c.Shapes.Count) + 2, overlay.Outlines.Count(o => o.Actions.Count == 0));
        // One location may add several outlines, so those with actions are reduced to distinct
        // labels before they are compared with the number of locations. Two locations with the
        // same label would break the count.
        Assert.Equal(rig.Host.Scenes.FindObjectsOfType<Location>().Count(), overlay.Outlines.Where(o => o.Actions.Count > 0).Select(o => o.Label).Distinct().Count());
        Assert.Contains(rig.Lines, l => l == $"Development outlines shown: {overlay.Outlines.Count}");

        rig.PressKey(DevOutlineOverlay.ToggleKey);
        Assert.Empty(overlay.Outlines);
    }

    [Fact]
    public void RightClickOnAnOutlineWithActions_ListsThem_AButtonRunsItsAction()
    {
        using var rig = new WorldSceneRig();
        var overlay = DevelopmentOutlines.Create(rig.Host);
        rig.Ready();
        var centre = rig.Camera.ScreenToWorld(new Vector2(300, 300));
        var entries = 0;
        rig.Host.Scenes.ActiveScene.CreateObject("Site").AddComponent(new Site
        {
            outline = DevOutline.Circle("site", DevOutline.Trigger, centre, 1f, new DevAction("fake entry", () => entries++)),
        });
        rig.PressKey(DevOutlineOverlay.ToggleKey);
        var actionMenu = rig.Host.Scenes.FindObjectOfType<OutlineActionMenu>()!;

        // The circle has radius 1, so a point 5 units from its centre misses it and shows no menu,
        // while the next click, 0.5 units off, lands inside.
        RightClick(rig, rig.Camera.WorldToScreen(centre + new Vector2(5f, 0)));
        Assert.Null(actionMenu.Shown);

        RightClick(rig, rig.Camera.WorldToScreen(centre + new Vector2(0.5f, 0)));
        Assert.Equal("site", actionMenu.Shown?.Label);
        var button = rig.Host.Scenes.FindObjectsOfType<Button>().Single(b => b.Name == "fake entry");
        // Tap takes a world position, so the button's screen centre is converted first.
        rig.Tap(rig.Camera.ScreenToWorld(button.ScreenCentre()));

        Assert.Equal(1, entries);
        Assert.Null(actionMenu.Shown);
        Assert.Contains("Inspector: fake entry on site", rig.Lines);
    }

    [Fact]
    public void AHiddenLevelsSite_OffersFakeEntryAndFakeReveal_RevealMakesItPlayableWithoutSaving()
    {
        using var rig = new WorldSceneRig();
        var overlay = DevelopmentOutlines.Create(rig.Host);
        rig.Ready();
        var site = rig.Host.Scenes.FindObjectsOfType<LocLevel>().First(l => GameState.GetLevelState(l.levelDef!) == 0);
        rig.PressKey(DevOutlineOverlay.ToggleKey);

        var outline = Assert.Single(overlay.Outlines, o => o.Label == site.GameObject.Name + " (off)");
        Assert.Equal(["fake entry", "fake reveal"], outline.Actions.Select(a => a.Name));
        // Index 1 is "fake reveal", as the order asserted above fixes. It runs directly, without
        // the menu.
        outline.Actions[1].Run();

        Assert.Equal(LevelSO.State.Playable, (LevelSO.State)GameState.GetLevelState(site.levelDef!));
        // Passes only while the preferences hold no saved-state key, which shows that the reveal
        // changed GameState in memory alone.
        Assert.Null(rig.Host.Storage.Preferences.HasKey(PlayerPrefsGameDataSync.SavedStateKey) ? "saved" : null);
    }

    /// <summary>
    /// Takes a screen position. Press and release get a frame each, so the game sees the button go
    /// down and then up.
    /// </summary>
    private static void RightClick(WorldSceneRig rig, Vector2 screen)
    {
        rig.Host.Script.MoveMouse(screen);
        rig.Host.Script.PressButton(MouseButton.Right);
        rig.Host.StepFrames(1);
        rig.Host.Script.ReleaseButton(MouseButton.Right);
        rig.Host.StepFrames(1);
    }

    /// <summary>
    /// Smallest possible source of an outline. The field must be set before outlines are collected,
    /// because it is added without a null check.
    /// </summary>
    private sealed class Site : Component, IDevOutline
    {
        public DevOutline? outline;

        void IDevOutline.CollectOutlines(List<DevOutline> outlines) => outlines.Add(outline!);
    }
}
