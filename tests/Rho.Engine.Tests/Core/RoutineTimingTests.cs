/*
 * Pins down in which frame a routine resumes and what ends it early. Each test starts iterators on
 * a Probe component in the active scene, then moves time on with StepFrames or Advance and looks
 * at what the iterator bodies recorded. Run executes a body up to its first yield before it
 * returns, so counts and logs already hold one step before any frame has passed. The test
 * framework builds a new instance for each case, so host and probe are not shared between tests.
 */
using System.Collections;
using Rho.Engine.Core;

namespace Rho.Engine.Tests.Core;

public sealed class RoutineTimingTests
{
    private readonly HeadlessHost host = new();
    private readonly Probe probe;

    public RoutineTimingTests() => probe = host.Scenes.ActiveScene.CreateObject("p").AddComponent<Probe>();

    [Fact]
    public void FirstStep_RunsInsideTheCaller()
    {
        var steps = new List<string>();

        probe.Run(Body());
        steps.Add("after start");

        // No frame is stepped, so the body stays at its yield and "second" is not logged.
        Assert.Equal(["first", "after start"], steps);

        IEnumerator Body()
        {
            steps.Add("first");
            yield return null;
            steps.Add("second");
        }
    }

    /// <summary>
    /// The count is seconds times 60, as in 0.25 * 60 = 15, but at least one frame: a wait of zero
    /// does not resume inside Run. Stepping to one frame short first catches a wait that ends
    /// early, for example through rounding of 0.2.
    /// </summary>
    [Theory]
    [InlineData(0f, 1)]
    [InlineData(0.2f, 12)]
    [InlineData(0.25f, 15)]
    [InlineData(1f, 60)]
    public void WaitSeconds_ResumesAfterExactFrameCountAt60Fps(float seconds, int frames)
    {
        var resumed = false;
        probe.Run(Body());

        host.StepFrames(frames - 1);
        Assert.False(resumed);
        host.StepFrames(1);
        Assert.True(resumed);

        IEnumerator Body()
        {
            yield return Wait.Seconds(seconds);
            resumed = true;
        }
    }

    [Fact]
    public void YieldNull_ResumesEachFrame()
    {
        var count = 0;
        probe.Run(Body());

        host.StepFrames(3);

        // One pass inside Run plus one for each of the three frames.
        Assert.Equal(4, count);

        IEnumerator Body()
        {
            while (true)
            {
                count++;
                yield return null;
            }
        }
    }

    [Fact]
    public void TimeScaleZero_StopsGameTimeWaitsButNotRealTimeWaits()
    {
        var gameDone = false;
        var realDone = false;
        probe.Run(WaitThen(Wait.Seconds(0.5f), () => gameDone = true));
        probe.Run(WaitThen(Wait.RealSeconds(0.5f), () => realDone = true));
        // Both waits are already under way when time stops, so the scale has to act on running
        // waits and not only on new ones.
        host.Time.TimeScale = 0;

        host.Advance(2);

        Assert.True(realDone);
        Assert.False(gameDone);

        host.Time.TimeScale = 1;
        host.Advance(0.5);
        Assert.True(gameDone);
    }

    [Fact]
    public void NestedIterator_RunsInlineAndYieldedRoutine_IsWaitedFor()
    {
        var log = new List<string>();
        var inner = probe.Run(Inner("r", 0.1f));
        probe.Run(Outer());

        host.Advance(0.5);

        // Outer runs n as part of itself, so n.start is logged before any frame. After n ends at
        // 0.05 s, Outer waits for the routine already running, which ends at 0.1 s; r.start
        // appears once because yielding a Routine does not restart it.
        Assert.Equal(["r.start", "outer.start", "n.start", "n.end", "r.end", "outer.end"], log);

        IEnumerator Outer()
        {
            log.Add("outer.start");
            yield return Inner("n", 0.05f);
            yield return inner;
            log.Add("outer.end");
        }

        IEnumerator Inner(string name, float seconds)
        {
            log.Add($"{name}.start");
            yield return Wait.Seconds(seconds);
            log.Add($"{name}.end");
        }
    }

    [Fact]
    public void WaitUntil_ChecksOncePerFrame()
    {
        var flag = false;
        var done = false;
        probe.Run(WaitThen(Wait.Until(() => flag), () => done = true));

        host.StepFrames(5);
        Assert.False(done);
        flag = true;
        host.StepFrames(1);
        Assert.True(done);
    }

    [Fact]
    public void DeactivatingTheObject_StopsItsRoutines()
    {
        var ran = false;
        var routine = probe.Run(WaitThen(Wait.Seconds(0.1f), () => ran = true));

        probe.GameObject.SetActive(false);
        host.Advance(0.5);
        // Reactivating and waiting well past 0.1 s shows that the routine was ended, not paused.
        probe.GameObject.SetActive(true);
        host.Advance(0.5);

        Assert.True(routine.IsFinished);
        Assert.False(ran);
    }

    [Fact]
    public void DeactivatingAParent_StopsTheChildsRoutines()
    {
        var child = host.Scenes.ActiveScene.CreateObject("c", probe.Transform).AddComponent<Probe>();
        var routine = child.Run(WaitThen(Wait.Seconds(0.1f), () => { }));

        probe.GameObject.SetActive(false);

        Assert.True(routine.IsFinished);
    }

    [Fact]
    public void DestroyingTheComponent_StopsItsRoutinesAtTheEndOfTheFrame()
    {
        var ticks = 0;
        var routine = probe.Run(Ticking());

        probe.Destroy();
        host.StepFrames(3);

        Assert.True(routine.IsFinished);
        // One tick inside Run and one in the frame that carries out the destruction; the other two
        // frames add none.
        Assert.Equal(2, ticks);

        IEnumerator Ticking()
        {
            while (true)
            {
                ticks++;
                yield return null;
            }
        }
    }

    [Fact]
    public void StopRoutine_FromInsideItself_EndsIt()
    {
        Routine? self = null;
        var after = false;
        self = probe.Run(Body());

        host.StepFrames(2);

        Assert.True(self.IsFinished);
        Assert.False(after);

        IEnumerator Body()
        {
            // This yield lets Run return and self be assigned before the next line reads it.
            // Stopping does not abort the step in progress: the body goes on to its next yield and
            // is not resumed from there.
            yield return null;
            probe.StopRoutine(self);
            yield return null;
            after = true;
        }
    }

    [Fact]
    public void RoutineStartedByAnotherDuringThePass_TakesItsFirstStepAtOnceAndResumesNextFrame()
    {
        var log = new List<string>();
        probe.Run(Starter());

        host.StepFrames(1);
        // The child joined while routines were being resumed, yet must not get a second step in
        // that same frame.
        Assert.Equal(["starter", "child.1"], log);
        host.StepFrames(1);
        Assert.Equal(["starter", "child.1", "child.2"], log);

        IEnumerator Starter()
        {
            yield return null;
            log.Add("starter");
            probe.Run(Child());
        }

        IEnumerator Child()
        {
            log.Add("child.1");
            yield return null;
            log.Add("child.2");
        }
    }

    private static IEnumerator WaitThen(Wait wait, Action then)
    {
        yield return wait;
        then();
    }
}
