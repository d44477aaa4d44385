/*
 * Tests the static sound calls, which act through one registered player with separate effect and
 * voice sources. Most tests first build a player with MakePlayer, make static calls and then read
 * the voices sounding on the null audio device. The last two load scenes to check how long the
 * registered player lives.
 */
using Rho.Engine.Audio;
using Rho.Engine.Core;
using Rho.Game.Common.Audio;

namespace Rho.Game.Tests.Common.Audio;

public sealed class CommonSoundTests
{
    private readonly AudioTestScene scene = new();

    [Fact]
    public void PlayVO_CutsTheVoiceThatIsSpeaking()
    {
        MakePlayer();

        CommonSound.PlayVO(AudioTestScene.Clip("vo/a"));
        CommonSound.PlayVO(AudioTestScene.Clip("vo/b"));

        // Playing lists voices in start order, so a single entry proves that the first voice was
        // cut; exclusive is the default for voices.
        Assert.Equal(["vo/b"], scene.Playing);
    }

    [Fact]
    public void PlayVO_NotExclusive_SpeaksOverThePlayingVoice()
    {
        MakePlayer();

        CommonSound.PlayVO(AudioTestScene.Clip("vo/a"));
        CommonSound.PlayVO(AudioTestScene.Clip("vo/b"), false);

        Assert.Equal(["vo/a", "vo/b"], scene.Playing);
        Assert.True(CommonSound.VOChannelIsPlaying);
        Assert.False(CommonSound.FXChannelIsPlaying);
    }

    [Fact]
    public void PlayFX_OneShotsMix_AtTheirVolumeTimesTheChannels()
    {
        MakePlayer(fxVolume: 0.5f);

        CommonSound.PlayFX(AudioTestScene.Clip("sfx/a"));
        CommonSound.PlayFX(AudioTestScene.Clip("sfx/b"), 0.4f);

        // One-shot volume is multiplied by the source's volume: 0.5 × 1 gives 0.5 for the first
        // clip, and 0.5 × 0.4 gives 0.2 for the second.
        Assert.Equal([("sfx/a", 0.5f), ("sfx/b", 0.2f)], scene.Device.PlayingVoices.Select(v => (v.Clip.Id, v.Volume)));
    }

    [Fact]
    public void PlayFX_Exclusive_CutsTheChannelOff_AndIgnoresItsVolumeArgument()
    {
        MakePlayer(fxVolume: 0.7f);
        CommonSound.PlayFX(AudioTestScene.Clip("sfx/a"));

        CommonSound.PlayFX(AudioTestScene.Clip("sfx/c"), 0.3f, true);

        // An exclusive effect plays at the source's own 0.7. Had the argument counted, the volume
        // would be 0.7 × 0.3 = 0.21.
        Assert.Equal([("sfx/c", 0.7f)], scene.Device.PlayingVoices.Select(v => (v.Clip.Id, v.Volume)));
    }

    [Fact]
    public void StopVO_SilencesOnlyTheVoiceChannel()
    {
        MakePlayer();
        CommonSound.PlayVO(AudioTestScene.Clip("vo/a"));
        CommonSound.PlayFX(AudioTestScene.Clip("sfx/a"));

        CommonSound.StopVO();

        Assert.Equal(["sfx/a"], scene.Playing);
    }

    [Fact]
    public void MissingClips_AreIgnoredSilently()
    {
        MakePlayer();

        CommonSound.PlayFX(null, 1f, true);
        CommonSound.PlayVO(null);

        Assert.Empty(scene.Playing);
        // A null clip is dropped without a log line, unlike a missing player, which is reported as
        // an error.
        Assert.Empty(scene.Log_.Lines);
    }

    [Fact]
    public void WithoutAPlayer_APlayCallIsReported_AndNothingBreaks()
    {
        CommonSound.PlayFX(AudioTestScene.Clip("sfx/click"));

        // With no player registered, the channel query answers false instead of throwing.
        Assert.False(CommonSound.FXChannelIsPlaying);
        Assert.Equal(["CommonSound: no sound player in the scene; 'sfx/click' is not played."], scene.Log_.Messages(LogLevel.Error));
    }

    [Fact]
    public void ALaterPlayer_DestroysItself_AndTheFirstStaysRegisteredAcrossScenes()
    {
        CommonSound? first = null;
        // The builder stores the player it creates, so the test can later check that the
        // registered instance is the same object and not merely one of the same name.
        scene.Host.Scenes.Register("A", _ => first = MakePlayer("First", persist: true));
        scene.Host.Scenes.Register("B", _ => MakePlayer("Second", persist: true));
        scene.Host.Boot("A");

        scene.Host.Scenes.LoadScene("B");
        scene.Host.StepFrames(2);

        Assert.Same(first, CommonSound.Instance);
        Assert.Equal(["First"], scene.Host.Scenes.FindObjectsOfType<CommonSound>().Select(c => c.Name));
    }

    [Fact]
    public void APlayerThatDoesNotPersist_EndsWithItsScene()
    {
        scene.Host.Scenes.Register("A", _ => MakePlayer());
        scene.Host.Scenes.Register("B", _ => { });
        scene.Host.Boot("A");
        // Five seconds is far longer than the one frame stepped below, so silence can only come
        // from the scene ending, not from the clip running out.
        CommonSound.PlayVO(AudioTestScene.Clip("vo/a", 5));

        scene.Host.Scenes.LoadScene("B");
        scene.Host.StepFrames(1);

        Assert.Null(CommonSound.Instance);
        Assert.Empty(scene.Playing);
    }

    /// <summary>
    /// The sources and settings are assigned in the initialiser, so they are in place before the
    /// player is added to its object. Only the effect source takes a custom volume.
    /// </summary>
    private CommonSound MakePlayer(string name = "CommonSound", bool persist = false, float fxVolume = 1f)
    {
        var go = scene.CreateObject(name);
        var fx = go.AddComponent(new AudioSource { Volume = fxVolume });
        var vo = go.AddComponent<AudioSource>();
        return go.AddComponent(new CommonSound { dontDestroyOnLoad = persist, audioSourceFX = fx, audioSourceVO = vo });
    }
}
