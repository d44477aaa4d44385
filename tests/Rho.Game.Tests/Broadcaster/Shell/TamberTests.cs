/*
 * Follows the shell from start-up to the home scene: with the jingle, with it skipped or absent,
 * without a configuration, with a second shell, and with the gateway on or off. Each test boots a
 * ShellRig and then moves its simulated time, so delays are exact and no real waiting is needed.
 * Tamber.Instance and NetworkConfig.Current are static. Settings for the gateway must therefore be
 * made before Boot, and the rig's Dispose resets them.
 */
using Halvorn.Animations;
using Halvorn.Core;
using Halvorn.Network;
using Rho.Engine.Audio;
using Rho.Engine.Core;
using Rho.Engine.Input;

namespace Rho.Game.Tests.Broadcaster.Shell;

public sealed class TamberTests
{
    [Fact]
    public void JingleEnabled_PlaysAfterATenthOfASecond_ThenItsEndLoadsTheHomeScreen()
    {
        using var rig = new ShellRig(ShellRig.Config()).Boot();
        var jingle = rig.Host.Scenes.FindObjectOfType<Jingle>()!;

        // The two checks lie on either side of the 0.1 second delay: nothing plays at 0.05, and
        // the jingle plays at 0.15.
        rig.Host.Advance(0.05);
        Assert.Null(jingle.animator!.PlayingState);
        rig.Host.Advance(0.1);
        Assert.Equal(Jingle.State, jingle.animator.PlayingState);
        Assert.True(jingle.audioSource!.IsPlaying);

        rig.Host.StepUntil(() => rig.ActiveScene == "1 Home");
        Assert.True(rig.Log.Contains("Jingle ended"));
        Assert.NotNull(Tamber.Instance);
        // The shell outlives the start-up scene, and the home scene holds no second one.
        Assert.Same(Tamber.Instance, rig.Host.Scenes.FindObjectOfType<Tamber>());
    }

    [Fact]
    public void AClickBeforeTheJingleStarts_SkipsIt_ItsSoundNeverPlays_AndHomeLoads()
    {
        using var rig = new ShellRig(ShellRig.Config()).Boot();
        var jingle = rig.Host.Scenes.FindObjectOfType<Jingle>()!;
        // Counted from before the click, so even a sound that started and was stopped again would
        // be noticed.
        var voices = 0;
        ((TrackingAudioDevice)rig.Host.Audio).VoiceStarted += _ => voices++;

        rig.Host.Script.PressButton();
        rig.Host.StepFrames(1);
        rig.Host.Script.ReleaseButton();
        rig.Host.StepFrames(1);
        Assert.False(jingle.detectUserInput);
        // Runs well past the start delay, so a pending start that had not been cancelled would be
        // heard by now.
        rig.Host.Advance(0.3);

        Assert.Equal("1 Home", rig.ActiveScene);
        Assert.Equal(0, voices);
        Assert.False(rig.Log.Contains("Jingle playing"));
    }

    [Fact]
    public void AnyKeyDuringTheJingle_StopsItsSoundAndAnimation_AndLoadsHome()
    {
        using var rig = new ShellRig(ShellRig.Config()).Boot();
        var jingle = rig.Host.Scenes.FindObjectOfType<Jingle>()!;
        rig.Host.Advance(1);
        Assert.True(jingle.audioSource!.IsPlaying);

        rig.Host.PressKey(Key.A);

        // Sound and animation stop with the key press, while the scene change still needs the next
        // frame.
        Assert.False(jingle.audioSource.IsPlaying);
        Assert.Null(jingle.animator!.PlayingState);
        rig.Host.StepFrames(1);
        Assert.Equal("1 Home", rig.ActiveScene);
    }

    /// <summary>
    /// Two ways of having no jingle: switched off in the configuration, or a start-up scene that
    /// holds only the shell. For the first, passing null makes the rig use its normal scene
    /// builder.
    /// </summary>
    [Theory]
    [InlineData(Jingle.JinglePlayback.Disabled, true)]
    [InlineData(Jingle.JinglePlayback.Enabled, false)]
    public void PlaybackDisabledOrNoJingleInTheScene_LoadsTheNextSceneAtOnce(Jingle.JinglePlayback playback, bool withJingle)
    {
        var config = ShellRig.Config(playback: playback);
        using var rig = new ShellRig(config, withJingle ? null : scene => scene.CreateObject("Tamber").AddComponent(new Tamber { applicationConfig = config })).Boot();

        rig.Host.StepFrames(1);

        Assert.Equal("1 Home", rig.ActiveScene);
        Assert.False(rig.Log.Contains("Jingle playing"));
    }

    [Fact]
    public void MissingConfiguration_IsAForcedError_AndNothingStarts()
    {
        using var rig = new ShellRig(null).Boot();

        // Longer than the start delay and the 3.5 second clip together, so anything that was going
        // to start or move on would have done so.
        rig.Host.Advance(5);

        Assert.Equal("0 Startup", rig.ActiveScene);
        // The rig switches the trace off and there is no configuration to turn it on, yet this
        // error has to be written.
        Assert.Equal(["⁞⁞⁞ Application config is missing!"], rig.Log.Messages(LogLevel.Error));
        Assert.NotNull(Tamber.Instance);
        Assert.Null(Tamber.Config);
    }

    [Fact]
    public void ASecondShell_DestroysItself_AndTheFirstStaysTheInstance()
    {
        using var rig = new ShellRig(ShellRig.Config(playback: Jingle.JinglePlayback.Disabled)).Boot();
        var first = Tamber.Instance;

        var copy = rig.Host.Scenes.ActiveScene.CreateObject("Tamber copy").AddComponent(new Tamber { applicationConfig = ShellRig.Config() });
        // The surplus shell is gone only after a frame has been stepped.
        rig.Host.StepFrames(1);

        Assert.Same(first, Tamber.Instance);
        Assert.False(copy.IsAlive());
        Assert.True(rig.Log.Contains("⁞⁞⁞ Tamber instance already exists"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheGateway_IsStartedOnTheShellOnlyWhenNetworkServicesAreOn_AndTheJinglePlaysEitherWay(bool servicesOn)
    {
        // Set before the rig boots, because the shell decides at start-up whether to create the
        // gateway.
        NetworkConfig.Current = ShellRig.Network(servicesOn);
        using var rig = new ShellRig(ShellRig.Config()).Boot();
        rig.Host.Advance(0.2);

        Assert.Equal(servicesOn, RestAPI.TokenService is not null);
        Assert.Equal(servicesOn, Tamber.Instance!.GetComponent<Token>() is not null);
        Assert.True(rig.Log.Contains("Jingle playing"));
        Assert.True(rig.Log.Contains("⁞⁞⁞ Tamber instance init"));
    }

    /// <summary>
    /// True mutes to volume 0 and false restores 1; spaces around the word are accepted as well.
    /// </summary>
    [Theory]
    [InlineData(" True ", 0f)]
    [InlineData("false", 1f)]
    public void SoundMute_ParsesTheBooleanWhateverItsCase(string value, float volume)
    {
        using var rig = new ShellRig(ShellRig.Config(playback: Jingle.JinglePlayback.Disabled)).Boot();
        // Differs from both possible results, so either row shows that the volume was really
        // written.
        rig.Host.Audio.MasterVolume = 0.5f;

        Tamber.Instance!.SoundMute(value);

        Assert.Equal(volume, rig.Host.Audio.MasterVolume);
    }

    [Fact]
    public void SoundMute_WithTextThatIsNoBoolean_FailsAndLeavesTheVolume()
    {
        using var rig = new ShellRig(ShellRig.Config(playback: Jingle.JinglePlayback.Disabled)).Boot();
        rig.Host.Audio.MasterVolume = 0.5f;

        // The text is parsed before the volume is touched, so the exception leaves 0.5 in place.
        Assert.Throws<FormatException>(() => Tamber.Instance!.SoundMute("yes"));
        Assert.Equal(0.5f, rig.Host.Audio.MasterVolume);
    }
}
