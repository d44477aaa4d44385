/*
 * Checks the easing functions against values worked out from their formulas, at both ends and for
 * overshoot. The end test takes its rows from the Ease enum, so a newly added ease is covered
 * without a change here.
 */
using Rho.Engine.Tweening;

namespace Rho.Engine.Tests.Tweening;

public sealed class EasingTests
{
    public static TheoryData<Ease, float, double> Formulas => new()
    {
        { Ease.Linear, 0.3f, 0.3 },
        { Ease.InCubic, 0.5f, 0.125 },
        { Ease.OutCubic, 0.5f, 0.875 },
        { Ease.InOutCubic, 0.25f, 0.0625 },
        { Ease.InOutCubic, 0.75f, 0.9375 },
        { Ease.InSine, 0.5f, 1 - Math.Cos(Math.PI / 4) },
        { Ease.SmoothStep, 0.25f, (3 * 0.0625) - (2 * 0.015625) },
        { Ease.SmoothStep, 0.5f, 0.5 },
        { Ease.OutBack, 0.5f, 1 + (2.70158 * -0.125) + (1.70158 * 0.25) },
    };

    [Theory]
    [MemberData(nameof(Formulas))]
    public void Evaluate_MatchesTheCurvesFormula(Ease ease, float t, double expected) =>
        Assert.Equal(expected, Easing.Evaluate(ease, t), 5);

    [Theory]
    [MemberData(nameof(AllEases))]
    public void Evaluate_IsExactlyZeroAtTheStartAndOneAtTheEnd(Ease ease)
    {
        // Compared without a precision, so a rounding error at either end fails.
        Assert.Equal(0f, Easing.Evaluate(ease, 0f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1f));
    }

    [Fact]
    public void OutBack_OvershootsBeforeSettling()
    {
        // Looks at 0.01 to 0.99 and leaves out the ends, where the value is 0 or 1.
        var peak = Enumerable.Range(1, 99).Max(i => Easing.Evaluate(Ease.OutBack, i / 100f));

        Assert.InRange(peak, 1.05f, 1.15f);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    public void Punch_StartsAndEndsAtRestAndPeaksNearThePunch(float elasticity)
    {
        var samples = Enumerable.Range(0, 1001).Select(i => Easing.Punch(i / 1000f, 3, elasticity)).ToArray();

        Assert.Equal(0f, samples[0]);
        Assert.Equal(0f, samples[^1]);
        Assert.InRange(samples.Max(), 0.85f, 1f);
        // With elasticity 0 the swing does not go below rest, so the minimum is exactly 0; with 1
        // it swings back to −0.5 or beyond.
        Assert.InRange(samples.Min(), elasticity == 0 ? 0f : -1f, elasticity == 0 ? 0f : -0.5f);
    }

    public static TheoryData<Ease> AllEases() => [.. Enum.GetValues<Ease>()];
}
