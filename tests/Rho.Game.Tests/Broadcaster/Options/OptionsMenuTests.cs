/*
 * Exercises the options menu without a window: its states, its handling of keys and the sound
 * volumes it keeps. Each test builds an OptionsRig over a temporary data folder, drives the menu
 * through its handlers, state changes or scripted key presses, and reads the resulting state. Key
 * presses take effect through the rig's host, so frames are stepped before a result is checked.
 * Two rigs over the same folder stand for two starts of the game.
 */
using Halvorn.Options;
using Osprey.AndroidBack;
using Rho.Engine.Input;
using Rho.Engine.UI;
using Rho.Engine.Core;
using MenuState = Halvorn.Options.Options.MenuState;

namespace Rho.Game.Tests.Broadcaster.Options;

/// <summary>The menu's states, its keys and its sound panel, headless.</summary>
public sealed class OptionsMenuTests : IDisposable
{
    /// <summary>
    /// xUnit creates the class anew for each test, so the folder is shared by the rigs of one test
    /// but not between tests.
    /// </summary>
    private readonly string data = Directory.CreateTempSubdirectory("rho-options-").FullName;

    [Fact]
    public void Opener_OpensClosesAndLeadsBackFromAPanel()
    {
        using var rig = new OptionsRig(data);
        var seen = new List<MenuState>();
        foreach (var _ in Enumerable.Range(0, 3))
        {
            rig.Menu.opener!.Opener_Handler();
            seen.Add(rig.Menu.State);
        }

        rig.Menu.menu!.Menu_Handler("user");
        // An unknown name leaves the state alone, so the User state set just before is what gets
        // recorded.
        rig.Menu.menu.Menu_Handler("nothing");
        seen.Add(rig.Menu.State);
        // From a panel the opener leads back to the menu, whereas from the menu itself it closes,
        // as the second pass of the loop shows.
        rig.Menu.opener!.Opener_Handler();
        seen.Add(rig.Menu.State);

        Assert.Equal([MenuState.Menu, MenuState.Closed, MenuState.Menu, MenuState.User, MenuState.Menu], seen);
        Assert.True(rig.Menu.background!.GameObject.ActiveSelf);
        Assert.Contains("Usage event SettingsOpen", string.Join("\n", rig.Lines), StringComparison.Ordinal);
    }

    [Fact]
    public void OpenKeyAndBackKey_StepThroughTheMenu_AndTheScenesBackStepWaits()
    {
        using var rig = new OptionsRig(data);
        var host = rig.Network.Host;
        Press(host, Key.F10);
        rig.Menu.menu!.Menu_Handler("sound");
        Press(host, Key.Escape);
        Assert.Equal(MenuState.Menu, rig.Menu.State);

        // The key is held down here instead of tapped, so the test can look between the press and
        // the release. The menu is already closed, yet the overlay still takes the back key, and
        // it lets go in the frame after the release.
        host.Script.Press(Key.Escape);
        host.StepFrames(1);
        Assert.Equal(MenuState.Closed, rig.Menu.State);
        Assert.True(host.Services.Get<BackKeyOverlay>().TakesBackKey());
        host.Script.Release(Key.Escape);
        host.StepFrames(1);
        Assert.False(host.Services.Get<BackKeyOverlay>().TakesBackKey());
    }

    [Fact]
    public void Tab_StepsThroughTheForm_LeftShiftGoesUp_AndNothingHappensClosedOrUnselected()
    {
        using var rig = new OptionsRig(data);
        var host = rig.Network.Host;
        var ui = UISystem.For(host);
        rig.Menu.ChangeState(MenuState.User);
        // The UI system's own Tab navigation is off while the form is open and on again once the
        // menu is closed.
        Assert.False(ui.TabNavigation);
        Assert.Same(rig.Form.inputUser, ui.Selected);
        Press(host, Key.Tab);
        Assert.Same(rig.Form.inputPassword, ui.Selected);

        // Right Shift doesn't reverse the direction: Tab still moves on from the password to the
        // login button. Left Shift below goes back from the button to the password.
        host.Script.Press(Key.RightShift);
        Press(host, Key.Tab);
        Assert.Same(rig.Form.buttonLogin, ui.Selected);
        host.Script.Release(Key.RightShift);

        host.Script.Press(Key.LeftShift);
        Press(host, Key.Tab);
        Assert.Same(rig.Form.inputPassword, ui.Selected);
        host.Script.Release(Key.LeftShift);

        ui.Select(null);
        Press(host, Key.Tab);
        Assert.Null(ui.Selected);

        rig.Menu.ChangeState(MenuState.Closed);
        Assert.True(ui.TabNavigation);
    }

    [Fact]
    public void SoundVolumes_ApplyAtOnce_AndAreKeptForTheNextStart()
    {
        // The block disposes the first rig before the second one opens the same folder, as a
        // restart would.
        using (var first = new OptionsRig(data))
        {
            first.Menu.ChangeState(MenuState.Sound);
            first.Menu.sound!.sliderMusic!.Value = 0.25f;
            first.Menu.sound.sliderVoice!.Value = 0f;
            Assert.Equal(0.25f, first.Network.Host.Audio.GetGroupVolume("music"));
            first.Menu.ChangeState(MenuState.Menu);
        }

        using var second = new OptionsRig(data);

        // The untouched "sfx" group stays at 1, and a volume of 0 comes back as 0 instead of
        // falling back to a default.
        Assert.Equal((1f, 0.25f, 0f), (second.Network.Host.Audio.GetGroupVolume("sfx"), second.Network.Host.Audio.GetGroupVolume("music"), second.Network.Host.Audio.GetGroupVolume("vo")));
        Assert.Equal(0.25f, second.Menu.sound!.sliderMusic!.Value);
    }

    [Fact]
    public void ASecondMenu_RemovesItself()
    {
        using var rig = new OptionsRig(data);
        var second = OptionsMenuBuilder.Build(rig.Network.Host.Scenes.PersistentScene);
        // The second menu's removal is checked after a frame has run, while the first stays the
        // instance.
        rig.Network.Host.StepFrames(1);

        Assert.Same(rig.Menu, Halvorn.Options.Options.Instance);
        Assert.False(second.IsAlive());
    }

    /// <summary>
    /// Runs after the test body, whose using declarations have disposed the rigs by then.
    /// </summary>
    public void Dispose() => Directory.Delete(data, recursive: true);

    private static void Press(HeadlessHost host, Key key) => host.PressKey(key);
}
