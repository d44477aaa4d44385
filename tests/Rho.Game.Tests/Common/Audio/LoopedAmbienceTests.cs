/*
 * Tests background music that fades in and out on a looping audio source. The constructor gives
 * the source a volume of 0.8, which becomes the fade-in's goal, and a fade of 0.5 s, or 30 frames
 * at 60 per second. Tests start or stop the music, step the host and read the source's volume and
 * the sounding clips.
 */
using Rho.Engine.Audio;
using Rho.Game.Common.Audio;

namespace Rho.Game.Tests.Common.Audio;

public sealed class LoopedAmbienceTests
{
    private readonly AudioTestScene scene = new();
    private readonly AudioSource source;
    private readonly LoopedAmbience ambience;

    public LoopedAmbienceTests()
    {
        var go = scene.CreateObject("Music");
        source = go.AddComponent(new AudioSource { Loop = true, Volume = 0.8f });
        ambience = go.AddComponent(new LoopedAmbience { audioSource = source, fadeDuration = 0.5f });
    }

    [Fact]
    public void PlayWithFadeIn_RisesFromSilenceToTheSourcesVolume_OnRealTime()
    {
        // Stopped game time would freeze a fade that ran on scaled time, so the rise below proves
        // that real time is used.
        scene.Host.Time.TimeScale = 0f;

        ambience.PlayWithFadeIn(AudioTestScene.Clip("music/home", 10));
        Assert.Equal(0f, source.Volume);

        scene.Host.StepFrames(15);
        // Fifteen of 30 frames give half of 0.8; the next 16 go one frame past the end, where the
        // volume must be exactly 0.8.
        Assert.Equal(0.4f, source.Volume, 3);

        scene.Host.StepFrames(16);
        Assert.Equal(0.8f, source.Volume);
        Assert.Equal(["music/home"], scene.Playing);
    }

    [Fact]
    public void PlayWithFadeIn_LeavesAPlayingSourceAlone_WhateverItsClip()
    {
        ambience.PlayWithFadeIn(AudioTestScene.Clip("music/home", 10));
        // Forty frames outlast the fade-in, so a restarted fade would show as a volume below 0.8.
        scene.Host.StepFrames(40);

        ambience.PlayWithFadeIn(AudioTestScene.Clip("music/world", 10));
        scene.Host.StepFrames(1);

        Assert.Equal(["music/home"], scene.Playing);
        Assert.Equal(0.8f, source.Volume);
    }

    [Fact]
    public void StopWithFadeout_DuringAFadeIn_FadesFromThePartialVolume_ThenStops()
    {
        ambience.PlayWithFadeIn(AudioTestScene.Clip("music/home", 10));
        scene.Host.StepFrames(15);

        ambience.StopWithFadeout();
        Assert.Equal(0.4f, source.Volume, 3);
        scene.Host.StepFrames(15);
        // The fade-out starts at the partial 0.4 and still takes the full 0.5 s, so halfway
        // through it is at 0.2.
        Assert.Equal(0.2f, source.Volume, 3);
        Assert.True(source.IsPlaying);

        scene.Host.StepFrames(16);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void StopWithFadeout_OnASilentSource_DoesNothing()
    {
        ambience.StopWithFadeout();
        scene.Host.StepFrames(40);

        Assert.Equal(0.8f, source.Volume);
        Assert.Empty(scene.Playing);
    }

    [Fact]
    public void AFadeOfZeroSeconds_JumpsToItsEnd()
    {
        ambience.fadeDuration = 0f;

        ambience.PlayWithFadeIn(AudioTestScene.Clip("music/home", 10));
        // No frame is stepped here: a zero duration takes effect within the call itself, for both
        // fade directions.
        Assert.Equal(0.8f, source.Volume);

        ambience.StopWithFadeout();
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void LeavingTheScene_EndsTheFadeAndTheMusic()
    {
        scene.Host.Scenes.Register("Next", _ => { });
        ambience.PlayWithFadeIn(AudioTestScene.Clip("music/home", 10));

        scene.Host.Scenes.LoadScene("Next");
        scene.Host.StepFrames(2);

        Assert.Empty(scene.Playing);
        Assert.True(ambience.IsDestroyed);
    }
}
