/*
 * Checks the scaling behaviours by stepping a headless host by hand and reading LocalScale. xUnit
 * builds a new instance of the class for each test case, so the host and its clock start afresh. A
 * starting scale is applied on enabling, which is why some checks read it straight after
 * AddComponent, before a frame has run.
 */
using System.Numerics;
using Rho.Engine.Core;
using Rho.Game.Common.Motion;

namespace Rho.Game.Tests.Common.Motion;

public sealed class ScaleBehaviourTests
{
    private readonly HeadlessHost host = new();

    [Fact]
    public void ScaleTo_GrowsToTheFinalScale_ThenRaisesItsEventAndSwitchesOff_AndAgainAtOnceWhenReenabled()
    {
        var go = host.Create("Pin");
        go.Transform.LocalScale = new Vector2(0.5f);
        var finished = 0;
        var scale = go.AddComponent(new ScaleTo { speed = 2f, finalScale = new Vector2(2f) });
        scale.onScaleChangeFinished += () => finished++;

        host.Advance(0.25);
        // Speed is the share of the way covered per second, not scale units: 0.5 + (2 - 0.5) * 2 *
        // 0.25 = 1.25. The whole run takes 1 / 2 = 0.5 s, so the next 0.3 s passes its end.
        Assert.Equal(1.25f, go.Transform.LocalScale.X, 2);
        host.Advance(0.3);
        Assert.Equal((new Vector2(2f), 1, false), (go.Transform.LocalScale, finished, scale.Enabled));

        go.Transform.LocalScale = new Vector2(0.5f);
        scale.Enabled = true;
        // A full run needs half a second, so reaching 2 within one frame shows that enabling again
        // does not restart the finished progress.
        host.StepFrames(1);

        Assert.Equal((new Vector2(2f), 2, false), (go.Transform.LocalScale, finished, scale.Enabled));
    }

    [Fact]
    public void ScaleTo_FromADefinedStart_SetsItWhenEnabled()
    {
        var go = host.Create("Pin");
        go.AddComponent(new ScaleTo { translateStartingFrom = true, initialLocalScale = new Vector2(0.2f), speed = 0.5f });

        Assert.Equal(new Vector2(0.2f), go.Transform.LocalScale);
    }

    /// <summary>
    /// Starting scales for a rest scale of 2: the pop begins at 0.9 of it on both axes, the unroll
    /// at 0.25 in X and 0.5 in Y.
    /// </summary>
    public static TheoryData<string, float[]> ScaleIns => new()
    {
        { nameof(PopInOnEnable), [1.8f, 1.8f] },
        { nameof(UnrollOnEnable), [0.5f, 1f] },
    };

    [Theory]
    [MemberData(nameof(ScaleIns))]
    public void ScaleIn_EveryEnablingStartsFromTheSameRestScale_EvenWhenPaused(string kind, float[] start)
    {
        host.Time.TimeScale = 0f;
        var go = host.Create("Panel");
        go.Transform.LocalScale = new Vector2(2f);
        go.AddComponent<ScaleInOnEnable>(kind == nameof(PopInOnEnable) ? new PopInOnEnable() : new UnrollOnEnable());

        for (var round = 0; round < 2; round++)
        {
            // The second round fails here if a scale from the middle of the first animation was
            // taken as the rest scale.
            Assert.Equal(new Vector2(start[0], start[1]), go.Transform.LocalScale);
            host.Advance(0.1);
            Assert.NotEqual(new Vector2(2f), go.Transform.LocalScale);

            // Leaving mid-animation puts the rest scale back.
            go.SetActive(false);
            Assert.Equal(new Vector2(2f), go.Transform.LocalScale);
            go.SetActive(true);
        }

        // The loop ends by activating the panel once more, so a third animation is running and may
        // now finish.
        host.Advance(ScaleInOnEnable.Duration + 0.05);
        Assert.Equal(new Vector2(2f), go.Transform.LocalScale);
    }

    [Fact]
    public void PopIn_WithAPreDelay_WaitsAtZero()
    {
        var go = host.Create("Panel");
        go.AddComponent(new PopInOnEnable { preDelay = 0.5f });

        host.Advance(0.4);
        Assert.Equal(Vector2.Zero, go.Transform.LocalScale);
        // 0.9 s in all leaves 0.4 s after the delay for the animation to end.
        host.Advance(0.5);
        Assert.Equal(Vector2.One, go.Transform.LocalScale);
    }
}
