/*
 * Follows components through creation, start, update and destruction, and across scene changes.
 * Scene callbacks registered on the host create objects through Add, whose Probe components write
 * "name.Event" lines into the shared journal, so a test can compare the exact order of events.
 * Awake and OnEnable are logged while the object is being made, Start waits for a frame, and scene
 * loads and destruction take effect at the end of a frame. Tests that skip journal entries rely on
 * this order.
 */
using Rho.Engine.Core;

namespace Rho.Engine.Tests.Core;

public sealed class SceneLifecycleTests
{
    private readonly HeadlessHost host = new();
    private readonly List<string> journal = [];

    [Fact]
    public void Start_RunsOnTheFirstFrameAfterEveryObjectOfTheSceneWasCreatedAndEnabled()
    {
        host.Scenes.Register("A", _ =>
        {
            Add("a");
            Add("b");
        });

        host.Boot();
        Assert.DoesNotContain(journal, l => l.EndsWith(".Start", StringComparison.Ordinal));
        host.StepFrames(1);

        Assert.Equal(["a.Awake", "a.OnEnable", "b.Awake", "b.OnEnable", "a.Start", "b.Start"], journal);
    }

    [Fact]
    public void SceneChange_StartsAtNormalSpeed_WhateverPausedTheSceneBefore()
    {
        host.Scenes.Register("A", _ => Add("a"));
        host.Scenes.Register("B", _ => Add("b"));
        host.Boot();
        // The load has to go through although game time stands still, and the new scene must not
        // inherit the pause.
        host.Time.TimeScale = 0f;

        host.Scenes.LoadScene("B");
        host.StepFrames(1);

        Assert.Equal(1f, host.Time.TimeScale);
        Assert.Contains("b.Awake", journal);
    }

    [Fact]
    public void ObjectCreatedInStart_StartsOnTheNextFrame()
    {
        // The action is set after the component has awoken but before its Start, which only comes
        // with the first frame.
        host.Scenes.Register("A", _ => Add("a").OnStartAction = () => Add("late"));
        host.Boot();

        host.StepFrames(1);
        Assert.DoesNotContain("late.Start", journal);
        host.StepFrames(1);
        Assert.Contains("late.Start", journal);
    }

    [Fact]
    public void InactiveObject_AwakesAndStartsOnlyWhenActivated()
    {
        host.Scenes.Register("A", _ => { });
        host.Boot();
        var go = host.Scenes.ActiveScene.CreateObject("x");
        // Deactivating before the component is added keeps Awake from running at once.
        go.SetActive(false);
        go.AddComponent(new Probe { Journal = journal });

        host.StepFrames(2);
        Assert.Empty(journal);
        go.SetActive(true);
        host.StepFrames(1);

        Assert.Equal(["x.Awake", "x.OnEnable", "x.Start"], journal);
    }

    [Fact]
    public void LoadScene_TakesEffectAtTheEndOfTheFrame_AndSurvivorsKeepTheirState()
    {
        Probe? survivor = null;
        host.Scenes.Register("A", _ =>
        {
            Add("old");
            survivor ??= Add("keeper");
        });
        host.Scenes.Register("B", _ => Add("new"));
        host.Boot();
        survivor!.GameObject.DontDestroyOnLoad();
        var old = host.Scenes.ActiveScene.Objects.Single(o => o.Name == "old");
        host.StepFrames(3);
        var updatesBefore = survivor.Updates;

        host.Scenes.LoadScene("B");
        Assert.Equal("A", host.Scenes.ActiveScene.Name);
        Assert.True(old.IsAlive());
        host.StepFrames(1);

        Assert.Equal("B", host.Scenes.ActiveScene.Name);
        Assert.False(old.IsAlive());
        Assert.True(survivor.IsAlive());
        // The frame that swaps scenes updates the survivor exactly once, neither skipping it nor
        // counting it in both scenes.
        Assert.Equal(updatesBefore + 1, survivor.Updates);
        Assert.Equal(1, journal.Count(l => l == "keeper.Start"));
        Assert.Contains("old.OnDestroy", journal);
        Assert.DoesNotContain("keeper.OnDestroy", journal);
    }

    [Fact]
    public void DestroyedComponent_CountsAsNone()
    {
        host.Scenes.Register("A", _ => Add("a"));
        host.Boot();
        var go = host.Scenes.ActiveScene.Objects[0];
        var probe = go.GetComponent<Probe>()!;

        probe.Destroy();
        // Destruction is only requested so far; the component stays alive until the frame ends.
        Assert.True(probe.IsAlive());
        host.StepFrames(1);

        Assert.False(probe.IsAlive());
        Assert.Null(go.GetComponent<Probe>());
        Assert.False(go.TryGetComponent<Probe>(out _));
        Assert.Empty(go.GetComponents<Probe>());
        // The three skipped entries are Awake, OnEnable and Start. The component was destroyed
        // before its first frame and still starts in it, because removal comes last.
        Assert.Equal(["a.OnDisable", "a.OnDestroy"], journal.Skip(3));
        Assert.False(((EngineObject?)null).IsAlive());
    }

    [Fact]
    public void DestroyedComponent_GetsNoMoreUpdates()
    {
        host.Scenes.Register("A", _ => Add("a"));
        host.Boot();
        var probe = host.Scenes.ActiveScene.Objects[0].GetComponent<Probe>()!;
        host.StepFrames(2);

        probe.GameObject.Destroy();
        host.StepFrames(3);

        // Two frames before the call plus the one in which the object is removed.
        Assert.Equal(3, probe.Updates);
    }

    [Fact]
    public void DisabledComponent_GetsNoUpdates_AndEnableAgainResumesThem()
    {
        host.Scenes.Register("A", _ => Add("a"));
        host.Boot();
        var probe = host.Scenes.ActiveScene.Objects[0].GetComponent<Probe>()!;

        probe.Enabled = false;
        host.StepFrames(2);
        probe.Enabled = true;
        host.StepFrames(2);

        Assert.Equal(2, probe.Updates);
        // Disabled before its first frame, the component has not started yet, so Start follows the
        // second OnEnable. The skipped entries are the first Awake and OnEnable.
        Assert.Equal(["a.OnDisable", "a.OnEnable", "a.Start"], journal.Skip(2));
    }

    /// <summary>
    /// The journal is set in the initializer because AddComponent already triggers Awake, which
    /// writes to it.
    /// </summary>
    private Probe Add(string name) => host.Scenes.ActiveScene.CreateObject(name).AddComponent(new Probe { Journal = journal });
}
