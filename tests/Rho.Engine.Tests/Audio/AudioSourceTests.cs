/*
 * Plays clips through an AudioSource in a headless host and inspects the voices its
 * NullAudioDevice holds. A source has one main clip, started by Play, and any number of one-shots
 * laid over it, and the tests check how restarting, stopping, volume, disabling and destroying
 * affect the two kinds. Time moves only when a test advances the host, so voice endings are exact.
 * The clips are silent and matter only for their id and length.
 */
using Rho.Engine.Audio;
using Rho.Engine.Core;

namespace Rho.Engine.Tests.Audio;

public sealed class AudioSourceTests
{
    private readonly HeadlessHost host = new();
    private readonly CapturingLogSink log = new();
    private readonly AudioSource source;

    public AudioSourceTests()
    {
        // Replaces the host's sinks before the source exists, so its warnings land in this log.
        host.SetLogSinks(log);
        source = host.Scenes.ActiveScene.CreateObject("Speaker").AddComponent<AudioSource>();
    }

    /// <summary>
    /// The cast gives access to PlayingVoices and fails if the headless host ever uses another
    /// device type.
    /// </summary>
    private NullAudioDevice Device => (NullAudioDevice)host.Audio;

    [Fact]
    public void OneShots_MixOverTheMainClip_AndEachOther()
    {
        source.Clip = TestClips.Of("music", 5);
        source.Loop = true;
        source.Play();
        source.PlayOneShot(TestClips.Of("a", 0.5));
        source.PlayOneShot(TestClips.Of("b", 0.5));

        Assert.Equal(["music", "a", "b"], Device.PlayingVoices.Select(v => v.Clip.Id));
    }

    [Fact]
    public void Play_RestartsTheMainClip_ButLeavesOneShots()
    {
        source.Clip = TestClips.Of("main", 1);
        source.Play();
        source.PlayOneShot(TestClips.Of("shot", 1));
        host.Advance(0.5);

        source.Play();

        Assert.Equal(0f, source.PlaybackTime);
        // The restarted main clip is a new voice, so it now comes after the shot that was left
        // playing.
        Assert.Equal(["shot", "main"], Device.PlayingVoices.Select(v => v.Clip.Id));
    }

    [Fact]
    public void Stop_SilencesMainClipAndOneShots()
    {
        source.Clip = TestClips.Of("main", 1);
        source.Play();
        source.PlayOneShot(TestClips.Of("shot", 1));

        source.Stop();

        Assert.False(source.IsPlaying);
        Assert.Empty(Device.PlayingVoices);
    }

    [Fact]
    public void IsPlaying_CountsOneShots_UntilTheyEnd()
    {
        source.PlayOneShot(TestClips.Of("shot", 0.2));

        // At 60 frames a second 0.2 s is 12 frames: after 11 the shot still has one frame left,
        // and the twelfth ends it.
        host.StepFrames(11);
        Assert.True(source.IsPlaying);
        host.StepFrames(1);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Volume_ScalesPlayingVoices_OneShotsKeepTheirShare()
    {
        source.Clip = TestClips.Of("main", 1);
        source.Play();
        source.PlayOneShot(TestClips.Of("shot", 1), 0.5f);

        source.Volume = 0.6f;

        // Each voice plays at its own share times the source volume: 1 x 0.6 = 0.6 for the main
        // clip and 0.5 x 0.6 = 0.3 for the shot.
        Assert.Equal([0.6f, 0.3f], Device.PlayingVoices.Select(v => v.Volume));
    }

    [Fact]
    public void Sound_RunsOnRealTime_WhileTheGameIsPaused()
    {
        // With a time scale of 0 game time stands still, so the shot can end only if audio is
        // advanced by unscaled time.
        host.Time.TimeScale = 0f;
        source.PlayOneShot(TestClips.Of("shot", 0.2));

        host.Advance(0.2);

        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void DisablingOrDestroying_SilencesTheSource()
    {
        source.Clip = TestClips.Of("main", 5);
        source.Play();
        source.Enabled = false;
        Assert.Empty(Device.PlayingVoices);

        // Play is needed again after enabling, so that a sounding voice exists for Destroy to
        // silence.
        source.Enabled = true;
        source.Play();
        source.GameObject.Destroy();
        // The check for silence follows one frame after Destroy, so it does not require the voice
        // to stop within the call itself.
        host.StepFrames(1);
        Assert.Empty(Device.PlayingVoices);
    }

    [Fact]
    public void PlayingNothingOrOnADisabledSource_DoesNothing()
    {
        // No clip is set, so Play has nothing to start, and a null one-shot is ignored in the same
        // way. Only the disabled source is checked for a warning.
        source.Play();
        source.PlayOneShot(null);
        source.Enabled = false;
        source.PlayOneShot(TestClips.Of("shot", 1));

        Assert.Empty(Device.PlayingVoices);
        Assert.Contains("Audio: 'shot' not played, the source on 'Speaker' is disabled.", log.Messages(LogLevel.Warning));
    }
}
