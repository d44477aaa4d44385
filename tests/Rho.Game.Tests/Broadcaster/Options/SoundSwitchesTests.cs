/*
 * Flips the two switches of the sound panel in a built options menu and checks that the audio
 * device and the static settings follow at once, without a frame being stepped. Network services
 * are off because no sign-in is involved.
 */
using Rho.Engine.UI;
using Rho.Game.Common.Audio;
using Rho.Game.Common.Motion;

namespace Rho.Game.Tests.Broadcaster.Options;

/// <summary>The sound panel's switches: sound off silences the listener and is kept; calmer motion is kept.</summary>
public sealed class SoundSwitchesTests : IDisposable
{
    private readonly DirectoryInfo folder = Directory.CreateTempSubdirectory("rho-switches-");

    [Fact]
    public void SoundPanelSwitches_TurnSoundOffAndMotionCalm_AndKeepBoth()
    {
        using var rig = new OptionsRig(folder.FullName, servicesEnabled: false);
        // The panel is not the one on show, so inactive objects must be included; Single also
        // fails if the name is missing or used twice.
        var switches = rig.Network.Host.Scenes.FindObjectsOfType<RectTransform>(includeInactive: true).Single(r => r.GameObject.Name == "Switches").GameObject;
        var toggles = switches.GetComponentsInChildren<Toggle>(includeInactive: true).ToList();
        Assert.Equal(2, toggles.Count);
        Assert.True(toggles[0].IsOn);
        Assert.False(toggles[1].IsOn);

        // The toggles are told apart by their order alone: the first is sound, on at the start,
        // and the second is calmer motion, off at the start.
        toggles[0].IsOn = false;
        toggles[1].IsOn = true;

        Assert.Equal(0f, rig.Network.Host.Audio.MasterVolume);
        Assert.True(SoundSettings.Muted);
        Assert.True(MotionSettings.Reduced);
        toggles[0].IsOn = true;
        Assert.Equal(1f, rig.Network.Host.Audio.MasterVolume);
    }

    public void Dispose() => folder.Delete(recursive: true);
}
