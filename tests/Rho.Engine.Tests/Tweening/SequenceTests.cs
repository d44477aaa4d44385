/*
 * Checks how a sequence places child tweens, intervals and callbacks on one timeline, and how it
 * loops, stops and refuses misuse. Append adds at the end, Join starts together with the last
 * appended tween and Insert uses a given time. A sequence is built first and then driven by
 * host.Advance, which runs 60 frames per second, so 0.25 s is 15 frames. Once it has begun to
 * play, it takes no more children.
 */
using System.Numerics;
using Rho.Engine.Core;
using Rho.Engine.Tweening;

namespace Rho.Engine.Tests.Tweening;

public sealed class SequenceTests
{
    private readonly HeadlessHost host = new();
    private readonly Transform tr;

    public SequenceTests() => tr = host.Scenes.ActiveScene.CreateObject("s").Transform;

    [Fact]
    public void Append_PlaysInTurn_AndEachChildStartsFromWhereThePreviousEnded()
    {
        tr.LocalScale = Vector2.Zero;
        var seq = host.Tweens.Sequence()
            .Append(tr.TweenScale(2f, 0.25f).SetEase(Ease.OutCubic))
            .Append(tr.TweenScale(0f, 0.25f).SetEase(Ease.Linear));

        host.Advance(0.25);
        Assert.Equal(new Vector2(2f), tr.LocalScale);
        host.Advance(0.15);
        // 0.15 s of 0.25 s is 60% of the linear way from 2 to 0, which leaves 0.8.
        Assert.Equal(0.8f, tr.LocalScale.X, 3);
        host.Advance(0.1);
        Assert.Equal(Vector2.Zero, tr.LocalScale);
        Assert.True(seq.IsComplete);
        Assert.Equal(0.5f, seq.Duration);
    }

    [Fact]
    public void JoinInsertIntervalAndCallbacks_PlaceOnTheTimeline()
    {
        var calls = new List<(string Name, int Frame)>();
        void Mark(string name) => calls.Add((name, host.Time.FrameCount));
        host.Tweens.Sequence()
            .AppendCallback(() => Mark("start"))
            .Append(tr.TweenLocalMoveX(1f, 0.5f).OnComplete(() => Mark("x")))
            .Join(tr.TweenLocalMoveY(1f, 0.25f).OnComplete(() => Mark("y")))
            .AppendInterval(0.25f)
            .AppendCallback(() => Mark("after interval"))
            .Insert(0.1f, tr.TweenScale(2f, 0.1f).OnComplete(() => Mark("scale")))
            .InsertCallback(1.5f, () => Mark("end"))
            .OnComplete(() => Mark("done"));

        host.Advance(2);

        // Frame is time × 60: the inserted scale ends at 0.1 + 0.1 = 0.2 s, frame 12; the interval
        // runs from 0.5 to 0.75 s, frame 45. A callback at time 0 runs in frame 1.
        Assert.Equal(
            [("start", 1), ("scale", 12), ("y", 15), ("x", 30), ("after interval", 45), ("end", 90), ("done", 90)],
            calls);
    }

    [Fact]
    public void RestartLoops_ReplayChildrenFromTheirCapturedStartsAndRepeatCallbacks()
    {
        var beats = 0;
        tr.LocalScale = Vector2.Zero;
        var seq = host.Tweens.Sequence()
            .Append(tr.TweenScale(1f, 0.2f).SetEase(Ease.Linear))
            .AppendCallback(() => beats++)
            .Append(tr.TweenScale(0.5f, 0.2f).SetEase(Ease.Linear))
            .SetLoops(3);

        host.Advance(0.45);
        // One loop lasts 0.4 s, so this is 0.05 s into the second: a quarter of the way from the
        // captured 0 to 1. Starting from the 0.5 the first loop left would give 0.625.
        Assert.Equal(0.25f, tr.LocalScale.X, 3);
        host.Advance(0.75);

        Assert.Equal(3, beats);
        Assert.True(seq.IsComplete);
        Assert.Equal(new Vector2(0.5f), tr.LocalScale);
    }

    [Fact]
    public void YoyoSequence_PlaysBackToTheStart()
    {
        tr.LocalPosition = new Vector2(1f, 0);
        host.Tweens.Sequence()
            .Append(tr.TweenLocalMoveX(2f, 0.2f))
            .Append(tr.TweenLocalMoveX(3f, 0.2f))
            .SetLoops(2, LoopType.Yoyo);

        host.Advance(0.4);
        Assert.Equal(3f, tr.LocalPosition.X);
        host.Advance(0.3);
        // At 0.7 s the way back has 0.1 s to go, so the first child is being played backwards
        // between 2 and 1.
        Assert.InRange(tr.LocalPosition.X, 1f, 2f);
        host.Advance(0.1);
        Assert.Equal(1f, tr.LocalPosition.X);
    }

    [Fact]
    public void DestroyingAChildsObject_StopsTheWholeSequenceSilently()
    {
        var other = host.Scenes.ActiveScene.CreateObject("other");
        var done = false;
        var seq = host.Tweens.Sequence()
            .Append(tr.TweenScale(2f, 0.2f))
            .Append(other.Transform.TweenScale(2f, 0.2f))
            .OnComplete(() => done = true);
        host.Advance(0.1);

        // The second child has not started yet, but losing its object still ends the sequence, the
        // running first child included.
        other.Destroy();
        host.Advance(1);

        Assert.True(seq.IsKilled);
        Assert.False(done);
        Assert.NotEqual(new Vector2(2f), tr.LocalScale);
    }

    [Fact]
    public void KillWithCompleting_RunsEveryRemainingCallbackAndLandsEveryChild()
    {
        var calls = new List<string>();
        var seq = host.Tweens.Sequence()
            .Append(tr.TweenLocalMoveX(1f, 1f).OnComplete(() => calls.Add("x")))
            .AppendCallback(() => calls.Add("cb"))
            .Append(tr.TweenScale(3f, 1f))
            .OnComplete(() => calls.Add("done"));

        // No frame has run yet, so both children must jump to their ends, with the callbacks in
        // timeline order.
        seq.Kill(complete: true);

        Assert.Equal(["x", "cb", "done"], calls);
        Assert.Equal(1f, tr.LocalPosition.X);
        Assert.Equal(new Vector2(3f), tr.LocalScale);
    }

    [Fact]
    public void Misuse_IsRejected()
    {
        var child = tr.TweenScale(2f, 0.2f);
        var seq = host.Tweens.Sequence().Append(child);

        Assert.Throws<ArgumentException>(() => host.Tweens.Sequence().Append(child));
        Assert.Throws<InvalidOperationException>(() => child.Kill());
        Assert.Throws<InvalidOperationException>(() => child.SetDelay(1f));
        Assert.Throws<ArgumentException>(() => host.Tweens.Sequence().Append(tr.TweenScale(1f, 1f).SetLoops(-1)));
        // Two frames start the sequence without finishing its 0.2 s.
        host.StepFrames(2);
        Assert.Throws<InvalidOperationException>(() => seq.Append(tr.TweenScale(1f, 1f)));
        // Killing through the manager does not reach a child either; it reports 0 instead of
        // throwing.
        Assert.Equal(0, host.Tweens.Kill(child));
    }
}
