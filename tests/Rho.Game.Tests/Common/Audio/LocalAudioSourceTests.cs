/*
 * Tests a sound source whose volume depends on its distance from the object tagged Player. The
 * constructor creates that object at the origin, MakeSource adds a looping hum there too, and
 * tests move the player and step frames to let the component react. CalculateVolume gives the
 * target for the current distance, while the audio source's real volume approaches that target
 * over several frames.
 */
using System.Numerics;
using Rho.Engine.Audio;
using Rho.Engine.Core;
using Rho.Game.Common.Audio;

namespace Rho.Game.Tests.Common.Audio;

public sealed class LocalAudioSourceTests
{
    private readonly AudioTestScene scene = new();
    private readonly GameObject player;

    public LocalAudioSourceTests()
    {
        player = scene.CreateObject("Player");
        player.Tag = "Player";
    }

    /// <summary>
    /// The data fit a linear falloff from distance 1 to 5. At 3 the normalised distance is (3 − 1)
    /// / (5 − 1) = 0.5, so the volume is 0.8 × (1 − 0.5) = 0.4; nearer or farther distances hold
    /// the end values.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.8f)]
    [InlineData(1f, 0.8f)]
    [InlineData(3f, 0.4f)]
    [InlineData(5f, 0f)]
    [InlineData(9f, 0f)]
    public void CalculateVolume_FollowsTheRolloffBetweenMinAndMaxDistance(float distance, float expected)
    {
        var local = MakeSource(initialVolume: 0.8f);
        scene.Host.StepFrames(1);
        player.Transform.Position = new Vector2(0, distance);

        Assert.Equal(expected, local.CalculateVolume(), 4);
    }

    [Fact]
    public void CalculateVolume_UsesTheCurveAtItsEnds()
    {
        var local = MakeSource(initialVolume: 0.5f, rolloff: n => 1f - (0.6f * n));
        scene.Host.StepFrames(1);

        Assert.Equal(0.5f, local.CalculateVolume(), 4);
        player.Transform.Position = new Vector2(40, 0);

        // Distance 40 lies past the far end, so the curve receives 1, not a larger number: 0.5 ×
        // (1 − 0.6) = 0.2. A curve need not end in silence.
        Assert.Equal(0.2f, local.CalculateVolume(), 4);
    }

    [Fact]
    public void StartsAtTheTargetVolume_ThenSmoothsTowardIt_AndStopsOutOfHearing()
    {
        var local = MakeSource(initialVolume: 0.8f);
        scene.Host.StepFrames(1);
        Assert.Equal(0.8f, local.audioSource!.Volume, 4);
        Assert.True(local.audioSource.IsPlaying);

        player.Transform.Position = new Vector2(6, 0);
        scene.Host.StepFrames(1);
        // With the target at 0, one frame of 1/60 s at rate 10 removes a sixth of the volume,
        // leaving about 0.667.
        Assert.Equal(0.8f * (1 - (10f / 60f)), local.audioSource.Volume, 3);

        // Decay by a sixth per frame never reaches zero exactly, so the sound stops once it is
        // faint. From 0.8 it drops below 0.01 after about 25 frames, well within the limit.
        scene.Host.StepUntil(() => !local.audioSource.IsPlaying, maxFrames: 120);
        Assert.True(local.audioSource.Volume < 0.01f);
    }

    [Fact]
    public void ComingBackIntoHearing_StartsTheSoundAgain()
    {
        var local = MakeSource(initialVolume: 0.8f);
        player.Transform.Position = new Vector2(8, 0);
        scene.Host.StepFrames(2);
        Assert.False(local.audioSource!.IsPlaying);

        player.Transform.Position = Vector2.Zero;
        scene.Host.StepFrames(1);

        Assert.True(local.audioSource.IsPlaying);
    }

    [Fact]
    public void Deactivate_StopsTheSound_AndKeepsItQuietUntilActivated()
    {
        var local = MakeSource(initialVolume: 0.8f);
        scene.Host.StepFrames(1);

        local.Deactivate();
        scene.Host.StepFrames(3);
        Assert.False(local.audioSource!.IsPlaying);

        local.Activate();
        scene.Host.StepFrames(1);
        Assert.True(local.audioSource.IsPlaying);
    }

    [Fact]
    public void WithoutAPlayer_TheSourceStaysSilent()
    {
        // Retagged before the source is made, so the search by tag finds nothing and target stays
        // null.
        player.Tag = "Untagged";
        var local = MakeSource(initialVolume: 0.8f);

        scene.Host.StepFrames(3);

        Assert.Null(local.target);
        Assert.False(local.audioSource!.IsPlaying);
    }

    /// <summary>
    /// The source's volume acts as the peak that the curve scales. Updating on each frame keeps the
    /// frame counts in the tests exact.
    /// </summary>
    private LocalAudioSource MakeSource(float initialVolume, Func<float, float>? rolloff = null)
    {
        var go = scene.CreateObject("Hum");
        var source = go.AddComponent(new AudioSource { Clip = AudioTestScene.Clip("sfx/hum", 2), Loop = true, Volume = initialVolume });
        var local = go.AddComponent(new LocalAudioSource { audioSource = source, updateEveryNthFrame = 1, rolloff = rolloff ?? (n => 1f - n) });
        return local;
    }
}
