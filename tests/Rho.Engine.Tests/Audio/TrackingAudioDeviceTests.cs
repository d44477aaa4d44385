/*
 * Drives NullAudioDevice by hand, frame by frame, and checks the bookkeeping of voices: when they
 * end, how loops wrap, how handles behave and how volumes are limited. Play returns a handle which
 * the other calls take, and Update moves time on. The group volume test uses its own
 * TrackingAudioDevice subclass, because it needs to see the volumes passed to the backend and not
 * only those listed in PlayingVoices.
 */
using Rho.Engine.Audio;

namespace Rho.Engine.Tests.Audio;

public class TrackingAudioDeviceTests
{
    private const float Frame = 1f / 60f;

    [Fact]
    public void OneShot_PlaysForItsLengthInFrames_ThenEnds()
    {
        var device = new NullAudioDevice();
        var voice = device.Play(TestClips.Of("sfx/a", 0.3), 1f, loop: false);

        // 0.3 s is 18 frames of 1/60 s, so the voice must last through 17 updates and end on the
        // next. Rounding in the summed frame times must not shift that by a frame.
        for (var frame = 1; frame < 18; frame++)
        {
            device.Update(Frame);
            Assert.True(device.IsPlaying(voice), $"ended early at frame {frame}");
        }

        device.Update(Frame);
        Assert.False(device.IsPlaying(voice));
        Assert.Equal(0f, device.GetTime(voice));
        Assert.Empty(device.PlayingVoices);
    }

    [Fact]
    public void Loop_KeepsPlaying_AndItsTimeWraps()
    {
        var device = new NullAudioDevice();
        var voice = device.Play(TestClips.Of("music/a", 0.5), 1f, loop: true);

        for (var i = 0; i < 42; i++)
        {
            device.Update(Frame);
        }

        Assert.True(device.IsPlaying(voice));
        // 42 frames are 0.7 s, and 0.7 - 0.5 = 0.2 s into the second round.
        Assert.Equal(0.2f, device.GetTime(voice), 3);
    }

    [Fact]
    public void Stop_EndsOnlyThatVoice_AndUnknownHandlesAreHarmless()
    {
        var device = new NullAudioDevice();
        var a = device.Play(TestClips.Of("a", 1), 1f, false);
        var b = device.Play(TestClips.Of("b", 1), 1f, false);

        device.Stop(a);
        // Stopping a voice twice, stopping handle 0 and setting the volume of an unknown handle
        // must neither throw nor touch voice b.
        device.Stop(a);
        device.Stop(0);
        device.SetVolume(12345, 0.5f);

        Assert.False(device.IsPlaying(a));
        Assert.True(device.IsPlaying(b));
        // A stopped voice's handle is not given to the next voice, so an old handle can't control
        // a new sound by mistake.
        Assert.NotEqual(a, device.Play(TestClips.Of("c", 1), 1f, false));
    }

    [Theory]
    [InlineData(-0.5f, 0f)]
    [InlineData(0.25f, 0.25f)]
    [InlineData(3f, 1f)]
    public void Volumes_AreClampedToUnitRange(float given, float expected)
    {
        // The same value goes in as master and voice volume. The voice must report its own clamped
        // volume without the master mixed in: for 0.25 it stays 0.25 and not 0.0625.
        var device = new NullAudioDevice { MasterVolume = given };
        var voice = device.Play(TestClips.Of("a", 1), given, false);

        Assert.Equal(expected, device.MasterVolume);
        Assert.Equal(expected, device.PlayingVoices.Single(v => v.Id == voice).Volume);
    }

    [Fact]
    public void VoiceStarted_ReportsClipAndVolume()
    {
        var device = new NullAudioDevice();
        var started = new List<AudioVoiceInfo>();
        // The subscription must come before Play, as a voice is announced when it starts.
        device.VoiceStarted += started.Add;

        device.Play(TestClips.Of("sfx/coin", 0.2), 0.4f, false);

        var info = Assert.Single(started);
        Assert.Equal(("sfx/coin", 0.4f, false), (info.Clip.Id, info.Volume, info.Loop));
    }

    [Fact]
    public void GroupVolume_ScalesWhatTheBackendPlays_AlsoForVoicesAlreadySounding()
    {
        var device = new HeardVolumes();
        var music = device.Play(TestClips.Of("music/home", 5), 0.8f, loop: true);
        // The part of the clip id before the slash names the group, so "music/home" follows
        // "music".
        device.SetGroupVolume("music", 0.5f);
        var effect = device.Play(TestClips.Of("sfx/click", 1), 1f, loop: false);
        device.SetGroupVolume("vo", 0f);
        device.SetVolume(music, 0.6f);

        // The backend hears voice volume times group volume: 0.8 at the start, 0.8 x 0.5 = 0.4
        // after the group change, then 0.6 x 0.5 = 0.3. The effect hears only its start, since no
        // change concerned its group.
        Assert.Equal([0.8f, 0.4f, 0.3f], device.Heard[music]);
        Assert.Equal([1f], device.Heard[effect]);
        // The listed volume is the voice's own, without the group's factor. A group that was never
        // set reads as 1.
        Assert.Equal(0.6f, device.PlayingVoices.Single(v => v.Id == music).Volume);
        Assert.Equal((0.5f, 1f), (device.GetGroupVolume("music"), device.GetGroupVolume("sfx")));
    }

    private sealed class HeardVolumes : TrackingAudioDevice
    {
        public Dictionary<int, List<float>> Heard { get; } = [];

        protected override void OnVoiceStarted(int voice, AudioClip clip, float volume, bool loop) => Heard[voice] = [volume];

        /// <summary>
        /// Relies on OnVoiceStarted having run first for this voice, since the lookup throws for an
        /// unknown key.
        /// </summary>
        protected override void OnVoiceVolumeChanged(int voice, float volume) => Heard[voice].Add(volume);
    }
}
