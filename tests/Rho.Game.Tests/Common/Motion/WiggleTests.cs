/*
 * Checks the swinging rotation at chosen moments of its cycle. Each test adds the behaviour to a
 * plant whose rotation at that time is the centre of the swing, then advances the host's clock and
 * reads the angle in degrees.
 */
using Rho.Engine.Core;
using Rho.Game.Common.Motion;

namespace Rho.Game.Tests.Common.Motion;

public sealed class WiggleTests
{
    private readonly HeadlessHost host = new();

    /// <summary>
    /// One swing from 25 to 35 lasts 1 s, eased by 3u² - 2u³, and begins half way at u = 0.5. After
    /// 0.25 s u is 0.75, the eased share 0.84375 and the angle 25 + 10 * 0.84375 = 33.4375.
    /// </summary>
    [Theory]
    [InlineData(0.25, 33.4375f)]
    [InlineData(0.5, 35f)]
    [InlineData(1.0, 30f)]
    [InlineData(1.5, 25f)]
    [InlineData(2.5, 35f)]
    public void Defaults_StartAtTheOwnRotation_AndSwingFiveDegreesEachWay(double seconds, float expected)
    {
        var go = host.Create("Plant");
        go.Transform.LocalRotation = 30f;
        go.AddComponent<Wiggle>();

        host.Advance(seconds);

        Assert.Equal(expected, go.Transform.LocalRotation, 2);
    }

    [Fact]
    public void WaitBeforeTurn_HoldsAtTheExtreme_ThenSwingsBack()
    {
        var go = host.Create("Plant");
        go.AddComponent(new Wiggle { waitBeforeTurn = 0.5f });

        host.Advance(0.5);
        Assert.Equal(5f, go.Transform.LocalRotation, 2);
        // The hold runs from 0.5 s to 1.0 s, so 0.95 s is still inside it; the next 0.6 s reaches
        // well into the swing back.
        host.Advance(0.45);
        Assert.Equal(5f, go.Transform.LocalRotation, 2);
        host.Advance(0.6);
        Assert.True(go.Transform.LocalRotation < 4f);
    }

    [Fact]
    public void DisableAndReturnToInitial_EasesBackAndLandsExactly()
    {
        var go = host.Create("Plant");
        go.Transform.LocalRotation = 10f;
        var wiggle = go.AddComponent<Wiggle>();
        host.Advance(0.5);

        wiggle.DisableAndReturnToInitial(2f);
        host.Advance(0.25);
        // The bounds leave out both ends, 15 and 10, so a return that jumps fails.
        Assert.InRange(go.Transform.LocalRotation, 10.5f, 14.5f);
        host.Advance(0.3);

        // No tolerance here: the end must be the stored starting angle itself. The extra second
        // below shows that the swing does not resume.
        Assert.Equal(10f, go.Transform.LocalRotation);
        Assert.False(wiggle.IsRunning);
        host.Advance(1);
        Assert.Equal(10f, go.Transform.LocalRotation);
    }
}
