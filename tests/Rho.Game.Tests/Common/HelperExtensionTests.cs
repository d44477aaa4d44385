/*
 * Tests small extension helpers for colours, vectors, lists and components. The colour and vector
 * cases compare plain values. The list cases seed the static GameRandom first, so that their draws
 * are repeatable, and the Invoke cases step a headless host to move game time forward.
 */
using System.Numerics;
using Osprey;
using Rho.Engine.Core;
using Rho.Engine.Rendering;

namespace Rho.Game.Tests.Common;

public sealed class HelperExtensionTests
{
    private static readonly Color Orange = new(1f, 0.5f, 0f, 0.8f);

    /// <summary>
    /// The alpha of 0.8 differs from each expected result, so a helper that returned its input
    /// unchanged would fail. HalveAlpha is relative, 0.8 to 0.4, while the others set a fixed or
    /// given alpha.
    /// </summary>
    public static TheoryData<Color, Color> AlphaCases => new()
    {
        { Orange.WithAlpha(0.3f), new Color(1f, 0.5f, 0f, 0.3f) },
        { Orange.Transparent(), new Color(1f, 0.5f, 0f, 0f) },
        { Orange.Translucent(), new Color(1f, 0.5f, 0f, 0.5f) },
        { Orange.Opaque(), new Color(1f, 0.5f, 0f, 1f) },
        { Orange.HalveAlpha(), new Color(1f, 0.5f, 0f, 0.4f) },
        { ColorExtensions.ClearWhite, new Color(1f, 1f, 1f, 0f) },
    };

    [Theory]
    [MemberData(nameof(AlphaCases))]
    public void AlphaShorthands_ReplaceOnlyTheAlpha(Color actual, Color expected) => Assert.Equal(expected, actual);

    /// <summary>
    /// The lowest channel ends at value × (1 − saturation). In the first row that is 1 × (1 − 0.8)
    /// = 0.2, and green, halfway between lowest and highest, lands on 0.6. In the second it is 0.75
    /// × 0.25 = 0.1875.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.5f, 0f, 0.2f, 1f, 0.6f, 0.2f)] // value clamps at 1, saturation 1 → 0.8
    [InlineData(0f, 0f, 0.5f, 0.25f, 0.1875f, 0.1875f, 0.75f)] // saturation 1 → 0.75, value 0.5 → 0.75
    [InlineData(0.5f, 0.5f, 0.5f, 0.1f, 0.6f, 0.6f, 0.6f)] // grey stays grey, only brighter
    public void Pastelize_LowersSaturationAndRaisesValue(float r, float g, float b, float amount, float er, float eg, float eb)
    {
        var result = new Color(r, g, b, 0.7f).Pastelize(amount);

        Assert.Equal(er, result.R, 4);
        Assert.Equal(eg, result.G, 4);
        Assert.Equal(eb, result.B, 4);
        Assert.Equal(0.7f, result.A);
    }

    /// <summary>
    /// At one decimal, 0.25 goes down to 0.2 and 0.75 up to 0.8, both to the even digit; at zero
    /// decimals, −2.5 becomes −2.
    /// </summary>
    [Theory]
    [InlineData(0.25f, 0.75f, 1, 0.2f, 0.8f)]
    [InlineData(1.005f, -2.5f, 0, 1f, -2f)]
    [InlineData(0.123456f, 3.5f, 2, 0.12f, 3.5f)]
    public void Round_SendsHalvesToTheEvenNeighbour(float x, float y, int decimals, float ex, float ey) =>
        Assert.Equal(new Vector2(ex, ey), new Vector2(x, y).Round(decimals));

    [Fact]
    public void VectorWith_ReplacesOneComponent()
    {
        Assert.Equal(new Vector3(9, 2, 3), new Vector3(1, 2, 3).WithX(9));
        Assert.Equal(new Vector3(1, 9, 3), new Vector3(1, 2, 3).WithY(9));
        Assert.Equal(new Vector3(1, 2, 9), new Vector3(1, 2, 3).WithZ(9));
        Assert.Equal(new Vector2(1, 9), new Vector2(1, 2).WithY(9));
        // On a Vector2, WithZ adds the third component and so returns a Vector3.
        Assert.Equal(new Vector3(1, 2, 9), new Vector2(1, 2).WithZ(9));
    }

    [Fact]
    public void Random_OnAnEmptyListGivesNothing_AndDrawsNoNumber()
    {
        GameRandom.Seed(42);
        // Records the first number after the seed. If picking from an empty list consumed a draw,
        // the last assertion would see the second number instead.
        var expected = GameRandom.Range(0, 1000);
        GameRandom.Seed(42);

        Assert.Null(new List<string>().Random());
        Assert.Equal(0, Array.Empty<int>().Random());
        Assert.Equal(expected, GameRandom.Range(0, 1000));
    }

    [Fact]
    public void Random_PicksEveryElementOverManyDraws()
    {
        GameRandom.Seed(7);
        string[] clips = ["a", "b", "c"];

        // With 200 draws from three elements, a miss points to an index range that leaves out an
        // end, not to bad luck.
        var picked = Enumerable.Range(0, 200).Select(_ => clips.Random()).ToHashSet();

        Assert.Equal(clips, picked.Order());
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void Shuffle_OfAShortListLeavesItUnchanged(int count)
    {
        var list = Enumerable.Range(5, count).ToList();

        list.Shuffle();

        Assert.Equal(Enumerable.Range(5, count), list);
    }

    [Fact]
    public void Shuffle_IsAPermutationRepeatableFromTheSeed()
    {
        GameRandom.Seed(3);
        var first = Enumerable.Range(0, 20).ToList();
        first.Shuffle();
        GameRandom.Seed(3);
        var second = Enumerable.Range(0, 20).ToList();
        second.Shuffle();

        Assert.Equal(first, second);
        // Rules out a shuffle that does nothing, which would satisfy the other two assertions.
        Assert.NotEqual(Enumerable.Range(0, 20), first);
        Assert.Equal(Enumerable.Range(0, 20), first.Order());
    }

    [Fact]
    public void Invoke_RunsOnceAfterGameTime_AndEndsWithItsComponent()
    {
        var host = new HeadlessHost(assets: GameAssets.Layout);
        var owner = host.Scenes.ActiveScene.CreateObject("a").AddComponent<Marker>();
        var doomed = host.Scenes.ActiveScene.CreateObject("b").AddComponent<Marker>();
        var calls = new List<string>();
        owner.Invoke(() => calls.Add("owner"), 0.5f);
        doomed.Invoke(() => calls.Add("doomed"), 0.5f);

        doomed.Destroy();
        // At 60 frames per second, 29 frames are about 0.483 s, just short of the 0.5 s delay.
        host.StepFrames(29);
        Assert.Empty(calls);
        host.StepFrames(1);
        // The extra second would expose a repeated call, or a late one from the destroyed
        // component.
        host.Advance(1);

        Assert.Equal(["owner"], calls);
    }

    [Fact]
    public void Invoke_IsCancelledWithTheComponentsRoutines()
    {
        var host = new HeadlessHost(assets: GameAssets.Layout);
        var owner = host.Scenes.ActiveScene.CreateObject("a").AddComponent<Marker>();
        var called = false;
        var routine = owner.Invoke(() => called = true, 0.1f);

        // Stopping the component's routines also ends the pending call, as the delay runs as one
        // of them. The second that follows is well past 0.1 s.
        owner.StopAllRoutines();
        host.Advance(1);

        Assert.True(routine.IsFinished);
        Assert.False(called);
    }

    /// <summary>
    /// Empty component that gives Invoke an owner to run on.
    /// </summary>
    private sealed class Marker : Component
    {
    }
}
