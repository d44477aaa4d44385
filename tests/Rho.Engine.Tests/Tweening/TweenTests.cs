/*
 * Checks single tweens on a headless host: where they land, in which frame they end, and what
 * delays, loops, time scale, kills and destroyed objects do to them. A tween starts by being
 * created; its settings are chained on before the first frame, and the test then moves time on
 * with Advance, in seconds, or StepFrames. The numbers rest on 60 frames per second, so 0.25 s is
 * 15 frames. xUnit builds a new instance for each test, so host and object are not shared.
 */
using System.Collections;
using System.Numerics;
using Rho.Engine.Core;
using Rho.Engine.Rendering;
using Rho.Engine.Tweening;

namespace Rho.Engine.Tests.Tweening;

public sealed class TweenTests
{
    private readonly HeadlessHost host = new();
    private readonly GameObject go;

    public TweenTests() => go = host.Scenes.ActiveScene.CreateObject("tweened");

    private Transform Tr => go.Transform;

    [Fact]
    public void TransformTweens_LandExactlyOnTheirEndValues()
    {
        var parent = host.Scenes.ActiveScene.CreateObject("parent");
        // The parent is moved and rotated so that world and local positions differ, and a world
        // move has to be converted.
        parent.Transform.LocalPosition = new Vector2(0.7f, -1.3f);
        parent.Transform.LocalRotation = 33f;
        Tr.SetParent(parent.Transform);
        var child = host.Scenes.ActiveScene.CreateObject("child", parent.Transform).Transform;

        Tr.TweenMove(new Vector2(0.1f, 0.3f), 0.25f).SetEase(Ease.OutBack);
        Tr.TweenScale(new Vector2(0.3f, 1.7f), 0.2f).SetEase(Ease.InSine);
        child.TweenLocalMove(new Vector2(-2.9f, 4.1f), 0.3f);
        child.TweenLocalRotate(-271.3f, 0.3f).SetEase(Ease.InOutCubic);
        host.Advance(0.3);

        // The world setter goes through the parent's matrix, so the world read-back is close, the local exact.
        Assert.Equal(0.1f, Tr.Position.X, 5);
        Assert.Equal(0.3f, Tr.Position.Y, 5);
        Assert.Equal(new Vector2(0.3f, 1.7f), Tr.LocalScale);
        Assert.Equal(new Vector2(-2.9f, 4.1f), child.LocalPosition);
        Assert.Equal(-271.3f, child.LocalRotation);
    }

    [Fact]
    public void AxisTweens_ChangeOnlyTheirAxis()
    {
        Tr.LocalPosition = new Vector2(1, 2);
        Tr.LocalScale = new Vector2(3, 4);

        // The object has no parent, so its world Y is its local Y. Two tweens drive the position
        // at once, and neither may overwrite the other's axis.
        Tr.TweenMoveY(-4.8f, 0.2f);
        Tr.TweenLocalMoveX(10f, 0.2f);
        Tr.TweenScaleX(0.5f, 0.2f);
        host.Advance(0.2);

        Assert.Equal(new Vector2(10f, -4.8f), Tr.LocalPosition);
        Assert.Equal(new Vector2(0.5f, 4f), Tr.LocalScale);
    }

    [Fact]
    public void Tween_FollowsItsEaseOverTime()
    {
        Tr.TweenLocalMoveX(100f, 1f).SetEase(Ease.InCubic);

        host.Advance(0.5);

        // Halfway through, InCubic gives 0.5³ = 0.125 of 100.
        Assert.Equal(12.5f, Tr.LocalPosition.X, 3);
    }

    [Fact]
    public void Tween_DefaultsToTheSmoothStep()
    {
        var tween = Tr.TweenLocalMoveX(1f, 1f);

        host.Advance(0.25);

        Assert.Equal(Ease.SmoothStep, tween.Ease);
        // The smooth step at a quarter is 3 × 0.0625 − 2 × 0.015625 = 0.15625.
        Assert.Equal(0.15625f, Tr.LocalPosition.X, 4);
    }

    [Fact]
    public void Tween_AndWaitOfTheSameLength_EndInTheSameFrame()
    {
        var probe = go.AddComponent<Probe>();
        Tweener<float>? tween = null;
        var landedWhenWaitEnded = false;
        probe.Run(Body());

        // The length is 15 frames, so the tween must still run after 14.
        host.StepFrames(14);
        Assert.True(tween!.IsActive);
        host.StepFrames(1);

        Assert.True(tween.IsComplete);
        Assert.False(landedWhenWaitEnded); // routines run before tweens within a frame
        Assert.Equal(1f, Tr.LocalPosition.X);

        IEnumerator Body()
        {
            tween = Tr.TweenLocalMoveX(1f, 0.25f);
            yield return Wait.Seconds(0.25f);
            landedWhenWaitEnded = Tr.LocalPosition.X == 1f;
        }
    }

    [Fact]
    public void OnComplete_RunsOnceAfterTheEndValueWasSet()
    {
        var seen = new List<float>();
        Tr.TweenLocalMoveX(5f, 0.1f).OnComplete(() => seen.Add(Tr.LocalPosition.X));

        host.Advance(1);

        Assert.Equal([5f], seen);
    }

    [Fact]
    public void Delay_HoldsTheStartAndTakesTheStartValueWhenItEnds()
    {
        var tween = Tr.TweenLocalMoveX(10f, 0.2f).SetDelay(0.3f).SetEase(Ease.Linear);
        host.Advance(0.1);
        // Moved during the delay: the start value is read when the delay ends at 0.3 s, so the
        // tween runs from 4 and not from 0.
        Tr.LocalPosition = new Vector2(4f, 0);

        host.Advance(0.2);
        Assert.Equal(4f, Tr.LocalPosition.X, 4);
        Assert.Equal(4f, tween.StartValue);
        host.Advance(0.1);
        // Half of the 0.2 s has passed: halfway from 4 to 10 is 7.
        Assert.Equal(7f, Tr.LocalPosition.X, 3);
        host.Advance(0.1);
        Assert.Equal(10f, Tr.LocalPosition.X);
    }

    [Fact]
    public void From_ShowsTheStartAtOnce()
    {
        Tr.TweenScale(1f, 0.25f).From(new Vector2(0.1f));

        // Read before a frame has run: From itself writes the start value to the target.
        Assert.Equal(new Vector2(0.1f), Tr.LocalScale);
        host.Advance(0.25);
        Assert.Equal(Vector2.One, Tr.LocalScale);
    }

    [Theory]
    [InlineData(LoopType.Restart, 2, 0.45, 5.0)]
    [InlineData(LoopType.Restart, 3, 1.0, 10.0)]
    [InlineData(LoopType.Yoyo, 2, 0.45, 5.0)]
    [InlineData(LoopType.Yoyo, 2, 1.0, 0.0)]
    [InlineData(LoopType.Yoyo, 3, 1.0, 10.0)]
    public void Loops_PlayTheirCountAndLandOnTheLastLoopsEnd(LoopType type, int loops, double seconds, double expected)
    {
        var completions = 0;
        Tr.TweenLocalMoveX(10f, 0.3f).SetEase(Ease.Linear).SetLoops(loops, type).OnComplete(() => completions++);

        // In the 0.45 s rows the second 0.3 s loop is half done, which gives 5 going forth or
        // back. Finished yoyos end at 0 after an even count and at 10 after an odd one.
        host.Advance(seconds);

        Assert.Equal((float)expected, Tr.LocalPosition.X, 4);
        Assert.Equal(seconds >= loops * 0.3 ? 1 : 0, completions);
    }

    [Fact]
    public void InfiniteYoyo_KeepsSwingingUntilKilled()
    {
        var tween = Tr.TweenLocalMoveX(1f, 0.5f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo);

        // 10.25 s is twenty loops of 0.5 s and half of another, so the value is 0.5.
        host.Advance(10.25);
        Assert.True(tween.IsActive);
        Assert.Equal(0.5f, Tr.LocalPosition.X, 3);

        tween.Kill();
        host.Advance(0.1);
        Assert.Equal(0.5f, Tr.LocalPosition.X, 3);
        Assert.Equal(0, host.Tweens.Count);
    }

    [Fact]
    public void TimeScaleZero_StopsGameTimeTweens_WhileRealTimeTweensGoOn()
    {
        var other = host.Scenes.ActiveScene.CreateObject("ui").Transform;
        Tr.TweenLocalMoveX(1f, 0.25f);
        other.TweenLocalMoveX(1f, 0.25f).SetRealTime();
        host.Time.TimeScale = 0;

        host.Advance(0.5);

        Assert.Equal(0f, Tr.LocalPosition.X);
        Assert.Equal(1f, other.LocalPosition.X);
        host.Time.TimeScale = 1;
        // The stopped tween used up none of its time, so it now needs the full 0.25 s.
        host.Advance(0.25);
        Assert.Equal(1f, Tr.LocalPosition.X);
    }

    [Fact]
    public void Kill_WithoutCompleting_StopsWhereItIsAndSkipsTheCallback()
    {
        var completed = false;
        var tween = Tr.TweenLocalMoveX(1f, 1f).OnComplete(() => completed = true);
        host.Advance(0.5);
        var x = Tr.LocalPosition.X;

        tween.Kill();
        host.Advance(1);

        Assert.True(tween.IsKilled);
        Assert.False(completed);
        Assert.Equal(x, Tr.LocalPosition.X);
    }

    [Fact]
    public void Kill_WithCompleting_JumpsToTheEndAndRunsTheCallback_EvenBeforeItsDelayEnded()
    {
        var completed = 0;
        var tween = Tr.TweenLocalMoveX(3f, 1f).SetDelay(1f).OnComplete(() => completed++);

        // Comes before the first frame, inside the 1 s delay. The 3 s that follow outlast delay
        // and duration, so a second completion would be counted.
        tween.Kill(complete: true);
        host.Advance(3);

        Assert.Equal(3f, Tr.LocalPosition.X);
        Assert.Equal(1, completed);
        Assert.True(tween.IsComplete);
    }

    [Fact]
    public void KillTweens_StopsOnlyThatTargetsTweens()
    {
        var other = host.Scenes.ActiveScene.CreateObject("other").Transform;
        Tr.TweenLocalMoveX(1f, 1f);
        Tr.TweenScale(2f, 1f);
        other.TweenLocalMoveX(1f, 1f);

        // The result is the number of tweens stopped; the other object's tween is not counted and
        // runs on.
        Assert.Equal(2, Tr.KillTweens());
        host.Advance(1);

        Assert.Equal(0f, Tr.LocalPosition.X);
        Assert.Equal(Vector2.One, Tr.LocalScale);
        Assert.Equal(1f, other.LocalPosition.X);
        Assert.False(host.Tweens.IsTweening(Tr));
    }

    [Fact]
    public void DestroyingTheLinkedObject_StopsTheTweenSilently()
    {
        var completed = false;
        var tween = Tr.TweenLocalMoveX(1f, 0.5f).OnComplete(() => completed = true);
        host.Advance(0.1);

        go.Destroy();
        host.Advance(1);

        Assert.True(tween.IsKilled);
        Assert.False(completed);
        Assert.Equal(0, host.Tweens.Count);
    }

    [Fact]
    public void TweenCreatedInACompletionCallback_StartsOnTheNextFrame()
    {
        // The new tween is created while the first one completes; it gets no time in that frame,
        // so x is still 1 afterwards and 1.5 half its length later.
        Tr.TweenLocalMoveX(1f, 0.1f).OnComplete(() => Tr.TweenLocalMoveX(2f, 0.1f).SetEase(Ease.Linear));

        host.Advance(0.1);
        Assert.Equal(1f, Tr.LocalPosition.X);
        host.Advance(0.05);
        Assert.Equal(1.5f, Tr.LocalPosition.X, 3);
        host.Advance(0.05);
        Assert.Equal(2f, Tr.LocalPosition.X);
    }

    [Fact]
    public void ZeroDuration_LandsOnTheNextFrame()
    {
        var tween = Tr.TweenScale(3f, 0f);

        host.StepFrames(1);

        Assert.True(tween.IsComplete);
        Assert.Equal(new Vector2(3f), Tr.LocalScale);
    }

    [Fact]
    public void ColorAndFadeTweens_DriveAColorable_AndStopWithTheirComponent()
    {
        var tint = go.AddComponent<Tint>();
        tint.TweenColor(new Color(0.2f, 0.4f, 0.6f), 0.25f);
        // The delay lets the colour tween finish first, as both write the same Color; 0.25 + 0.5
        // gives the 0.75 s below.
        tint.TweenFade(0.3f, 0.5f).SetDelay(0.25f);

        host.Advance(0.75);
        Assert.Equal(new Color(0.2f, 0.4f, 0.6f, 0.3f), tint.Color);

        tint.TweenFade(1f, 1f);
        tint.Destroy();
        host.StepFrames(1);
        // Read after a frame has run since the destruction, so a later change could come just from
        // a tween still alive.
        var alphaAtDestruction = tint.Color.A;
        host.Advance(0.5);
        Assert.Equal(alphaAtDestruction, tint.Color.A);
        Assert.Equal(0, host.Tweens.Count);
    }

    [Fact]
    public void ValueTween_OwnedByAComponent_IsKilledWithItsTarget()
    {
        var owner = go.AddComponent<Probe>();
        var value = Vector2.Zero;
        // This tween has no transform or colour to drive; the getter and setter reach a local
        // variable, and the component is its target for Kill.
        owner.TweenValue(() => value, v => value = v, new Vector2(1, 2), 0.5f);
        host.Advance(0.1);

        Assert.Equal(1, owner.Tweens.Kill(owner));
        Assert.NotEqual(new Vector2(1, 2), value);
    }

    [Fact]
    public void PunchTweens_SwingAndReturnExactlyToTheStart()
    {
        Tr.LocalPosition = new Vector2(0.3f, 0.7f);
        Tr.LocalRotation = 12.5f;
        var maxRotation = 0f;
        Tr.TweenPunchPosition(new Vector2(0.5f, 0f), 0.5f);
        // Zero elasticity removes the backward swing, which is why the loop can demand a scale of
        // at least 1.
        Tr.TweenPunchScale(new Vector2(0.2f), 0.5f, vibrato: 5, elasticity: 0f);
        Tr.TweenPunchRotation(15f, 1f, vibrato: 3).OnComplete(() => { });
        // Steps frame by frame to catch the peak; 60 frames cover the longest punch, 1 s.
        for (var i = 0; i < 60; i++)
        {
            host.StepFrames(1);
            maxRotation = Math.Max(maxRotation, Tr.LocalRotation - 12.5f);
            Assert.True(Tr.LocalScale.X >= 1f);
        }

        Assert.InRange(maxRotation, 12f, 15f);
        Assert.Equal(new Vector2(0.3f, 0.7f), Tr.LocalPosition);
        Assert.Equal(Vector2.One, Tr.LocalScale);
        Assert.Equal(12.5f, Tr.LocalRotation);
    }

    [Fact]
    public void WaitForCompletion_ResumesARoutineWhenTheTweenEnds()
    {
        var probe = go.AddComponent<Probe>();
        var resumedAt = -1;
        probe.Run(Body());

        host.Advance(1);

        // 0.2 s is 12 frames. Routines run before tweens within a frame, so the routine sees the
        // end one frame later, in 13.
        Assert.Equal(13, resumedAt);

        IEnumerator Body()
        {
            yield return Tr.TweenScale(2f, 0.2f).WaitForCompletion();
            resumedAt = host.Time.FrameCount;
        }
    }

    /// <summary>
    /// −1 stands for endless looping; 0 and −2 are refused when the loops are set, before a frame
    /// runs.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(-2)]
    public void SetLoops_RejectsNonsense(int loops) =>
        Assert.Throws<ArgumentOutOfRangeException>(() => Tr.TweenScale(1f, 1f).SetLoops(loops));

    private sealed class Tint : Component, IColorable
    {
        public Color Color { get; set; } = Color.White;
    }
}
