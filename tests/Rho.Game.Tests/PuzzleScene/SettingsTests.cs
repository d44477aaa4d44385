/*
 * Flips the two toggles of the settings panel in a full puzzle scene and reads the effect from the
 * audio device and the static settings.
 */
using Rho.Engine.UI;
using Rho.Game.Common.Audio;
using Rho.Game.Common.Motion;

namespace Rho.Game.Tests.PuzzleScene;

/// <summary>The puzzle's settings panel: sound off silences the listener and is kept; calmer motion is kept.</summary>
public sealed class SettingsTests
{
    [Fact]
    public void SettingsPanel_TurnsSoundOffAndMotionCalm_AndKeepsBoth()
    {
        using var rig = new PuzzleSceneRig();
        // Inactive objects are searched too, so the panel is found whether or not it is open.
        var panel = rig.Host.Scenes.FindObjectsOfType<RectTransform>(includeInactive: true).Single(r => r.GameObject.Name == "Settings panel").GameObject;
        // The toggles are told apart by position alone: sound comes first and starts on, calmer
        // motion second and starts off.
        var toggles = panel.GetComponentsInChildren<Toggle>(includeInactive: true).ToList();
        Assert.Equal(2, toggles.Count);
        Assert.True(toggles[0].IsOn);
        Assert.False(toggles[1].IsOn);

        toggles[0].IsOn = false;
        toggles[1].IsOn = true;

        Assert.Equal(0f, rig.Host.Audio.MasterVolume);
        Assert.True(SoundSettings.Muted);
        Assert.True(MotionSettings.Reduced);
        toggles[0].IsOn = true;
        Assert.Equal(1f, rig.Host.Audio.MasterVolume);
    }
}
