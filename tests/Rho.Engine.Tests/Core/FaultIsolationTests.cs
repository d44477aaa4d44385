/*
 * Makes components and routines throw inside a running headless host and checks that the fault is
 * logged while everything beside it goes on. Thrower fails in each Update, and FailAfterOneFrame
 * fails when it is first resumed. The constructor installs the log and registers a scene before
 * Boot, so that the tests have an active scene to add objects to.
 */
using System.Collections;
using Rho.Engine.Core;

namespace Rho.Engine.Tests.Core;

public sealed class FaultIsolationTests
{
    private readonly HeadlessHost host = new();
    private readonly CapturingLogSink log = new();

    public FaultIsolationTests()
    {
        host.SetLogSinks(log);
        host.Scenes.Register("A", _ => { });
        host.Boot();
    }

    [Fact]
    public void ThrowingUpdate_IsLoggedAsError_AndOtherComponentsKeepRunning()
    {
        // The failing object is created first, so the good one behind it shows that the rest of
        // the update pass still runs.
        host.Scenes.ActiveScene.CreateObject("bad").AddComponent<Thrower>();
        var good = host.Scenes.ActiveScene.CreateObject("good").AddComponent<Probe>();

        host.StepFrames(3);

        Assert.Equal(3, good.Updates);
        // Three errors in three frames: the failing component is not switched off and is called
        // again in each frame.
        Assert.Equal(3, log.Messages(LogLevel.Error).Count(m => m.Contains("'bad' failed in Update", StringComparison.Ordinal)));
    }

    [Fact]
    public void ThrowingRoutine_EndsThatRoutineOnly()
    {
        var probe = host.Scenes.ActiveScene.CreateObject("p").AddComponent<Probe>();
        var failing = probe.Run(FailAfterOneFrame());
        var steps = 0;
        probe.Run(Count());

        host.StepFrames(3);

        Assert.True(failing.IsFinished);
        Assert.Equal(4, steps); // the first step ran inside StartRoutine
        // The routine fails in the first frame and is not resumed after that, so the other two
        // frames add no error.
        Assert.Single(log.Messages(LogLevel.Error));

        IEnumerator Count()
        {
            while (true)
            {
                steps++;
                yield return null;
            }
        }
    }

    [Fact]
    public void RoutineOnInactiveObject_IsNotStarted()
    {
        var probe = host.Scenes.ActiveScene.CreateObject("p").AddComponent<Probe>();
        probe.GameObject.SetActive(false);

        var routine = probe.Run(FailAfterOneFrame());

        // The caller still gets a routine object and not null, already finished, so code waiting
        // for it does not hang.
        Assert.True(routine.IsFinished);
        Assert.Contains(log.Messages(LogLevel.Warning), m => m.Contains("inactive", StringComparison.Ordinal));
    }

    private static IEnumerator FailAfterOneFrame()
    {
        // Starting the routine runs up to this yield without a fault, and the exception comes in a
        // later frame, out of reach of the code that started it.
        yield return null;
        throw new InvalidOperationException("boom");
    }

    private sealed class Thrower : Component, IUpdatable
    {
        public void Update() => throw new InvalidOperationException("boom");
    }
}
