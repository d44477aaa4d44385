/*
 * Checks curve evaluation at, between and beyond its keys, comparing the default ease with the
 * smooth step from Easing.
 */
using Rho.Engine.Tweening;

namespace Rho.Engine.Tests.Tweening;

public sealed class CurveTests
{
    [Theory]
    [InlineData(0.25f)]
    [InlineData(0.5f)]
    [InlineData(0.8f)]
    public void DefaultEaseInOut_IsTheSmoothStep(float t) =>
        Assert.Equal(Easing.Evaluate(Ease.SmoothStep, t), Curve.EaseInOut().Evaluate(t), 5);

    [Theory]
    [InlineData(-1f, 1f)]
    [InlineData(0.25f, 0.75f)]
    [InlineData(2f, 0f)]
    public void LinearFade_IsStraight_AndHeldBeyondItsEnds(float t, float expected) =>
        Assert.Equal(expected, Curve.Linear(0, 1, 1, 0).Evaluate(t), 5);

    [Fact]
    public void SeveralKeys_PassThroughEachKey_InTimeOrder()
    {
        // The keys are given out of order. At 0.25, halfway from (0, 0) to (0.5, 2), the curve
        // reads 1.
        var curve = new Curve(new CurveKey(1, 0), new CurveKey(0, 0), new CurveKey(0.5f, 2));

        Assert.Equal(2f, curve.Evaluate(0.5f), 5);
        Assert.Equal(1f, curve.Evaluate(0.25f), 5);
        Assert.Equal(0f, curve.Evaluate(1f), 5);
    }
}
