/*
 * Checks which sprite SpriteAnimator shows over time, and when it loops, stops and restarts. The
 * constructor boots a host and makes three sprites, f0 to f2, that share one texture. Make puts a
 * renderer and an animator on a new object, and the tests step the host and read the renderer's
 * sprite or the animator's frame index. Make's animators start without a call to Play.
 */
using System.Numerics;
using Rho.Engine.Core;
using Rho.Engine.Rendering;
using Rho.Engine.UI;

namespace Rho.Engine.Tests.Rendering;

public sealed class SpriteAnimatorTests
{
    /// <summary>
    /// Seconds per step in the tests that pass it, equal to one animation frame at 20 frames a
    /// second.
    /// </summary>
    private const double Frame = 0.05;
    private readonly HeadlessHost host = new();
    private readonly Sprite[] frames;

    public SpriteAnimatorTests()
    {
        // The scene has to be registered and the host booted before tests create objects in the
        // active scene.
        host.Scenes.Register("A", _ => { });
        host.Boot();
        var texture = host.Renderer.CreateTexture(4, 4, new byte[64]);
        frames = [.. Enumerable.Range(0, 3).Select(i => new Sprite($"f{i}", texture, new RectF(0, 0, 4, 4), new Vector2(4, 4)))];
    }

    [Fact]
    public void AQuarterSecondFrame_LastsFifteenFramesAtSixtyFramesASecond_DespiteFloatRounding()
    {
        var (_, renderer) = Make(new SpriteAnimation(frames, framesPerSecond: 4));

        // 14 steps reach 0.233 s and the 15th reaches 0.25 s. Summed in floats, that may land just
        // short, and the frame must change all the same.
        host.StepFrames(14);
        Assert.Equal("f0", renderer.Sprite!.Id);
        host.StepFrames(1);
        Assert.Equal("f1", renderer.Sprite!.Id);
    }

    [Fact]
    public void Looping_ShowsEachFrameForItsTime_AndRaisesLoopEndedEachRound()
    {
        var (animator, renderer) = Make(new SpriteAnimation(frames, framesPerSecond: 10));
        var loops = 0;
        animator.LoopEnded += () => loops++;
        var shown = new List<string>();

        for (var i = 0; i < 12; i++)
        {
            host.StepFrames(1, Frame);
            shown.Add(renderer.Sprite!.Id);
        }

        // Steps are 0.05 s and frames 0.1 s, so changes fall on even steps. The first f0 shows
        // once because the first reading comes after a step.
        Assert.Equal(["f0", "f1", "f1", "f2", "f2", "f0", "f0", "f1", "f1", "f2", "f2", "f0"], shown);
        // A round takes 0.3 s, so the 0.6 s run ends two.
        Assert.Equal(2, loops);
        Assert.True(animator.IsPlaying);
    }

    [Fact]
    public void NotLooping_StopsOnTheLastFrame_AfterOneLoopEnd()
    {
        var (animator, renderer) = Make(new SpriteAnimation(frames, framesPerSecond: 20, loop: false));
        var loops = 0;
        animator.LoopEnded += () => loops++;

        host.StepFrames(10, Frame);

        // The clip is over after 0.15 s, and the seven further steps must not raise the event
        // again.
        Assert.Equal(1, loops);
        Assert.False(animator.IsPlaying);
        Assert.Equal("f2", renderer.Sprite!.Id);
        Assert.Equal(2, animator.FrameIndex);
    }

    [Fact]
    public void FrameTimeOverride_LengthensOnlyThatFrame()
    {
        var (animator, _) = Make(new SpriteAnimation(frames, framesPerSecond: 20).SetFrameTime(1, 0.175f));
        var indices = new List<int>();

        for (var i = 0; i < 7; i++)
        {
            host.StepFrames(1, Frame);
            indices.Add(animator.FrameIndex);
        }

        // Laid end to end, the changes fall due at 0.05, 0.225, 0.275 and 0.325 s. Readings at
        // 0.05 to 0.20 s therefore give 1, then 0.25 gives 2, 0.30 gives 0 and 0.35 gives 1.
        Assert.Equal([1, 1, 1, 1, 2, 0, 1], indices);
    }

    [Theory]
    [InlineData(-3, "f0")]
    [InlineData(1, "f1")]
    [InlineData(7, "f2")]
    public void SetFrame_ClampsToTheClip_AndAlsoDrivesAUIImage(int frame, string expected)
    {
        var go = host.Scenes.ActiveScene.CreateObject("ui");
        var image = go.AddComponent<Image>();
        // With PlayOnAwake off and no step taken, the image can only have got its sprite from
        // SetFrame itself.
        var animator = go.AddComponent(new SpriteAnimator { Clip = new SpriteAnimation(frames), PlayOnAwake = false });

        animator.SetFrame(frame);

        Assert.Equal(expected, image.Sprite!.Id);
        Assert.False(animator.IsPlaying);
    }

    [Fact]
    public void Stop_HoldsTheFrame_AndPlayRestartsFromTheFirst()
    {
        var (animator, renderer) = Make(new SpriteAnimation(frames, framesPerSecond: 20));
        host.StepFrames(1, Frame);
        animator.Stop();
        host.StepFrames(5, Frame);
        Assert.Equal("f1", renderer.Sprite!.Id);

        animator.Play();

        // No step follows Play, so the first frame must be shown at once and not on the next
        // update.
        Assert.Equal("f0", renderer.Sprite!.Id);
        Assert.True(animator.IsPlaying);
    }

    private (SpriteAnimator Animator, SpriteRenderer Renderer) Make(SpriteAnimation clip)
    {
        var go = host.Scenes.ActiveScene.CreateObject("walker");
        var renderer = go.AddComponent<SpriteRenderer>();
        // The renderer is already on the object, and the clip already set, when the animator is
        // added.
        return (go.AddComponent(new SpriteAnimator { Clip = clip }), renderer);
    }
}
