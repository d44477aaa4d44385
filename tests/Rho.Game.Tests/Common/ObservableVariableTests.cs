/*
 * Checks when an observable variable raises its change event and in what state subscribers see it.
 * The theories share CountEvents, which stores a value, subscribes and then stores a second one.
 * The facts cover the subscriber list: its order, changes to it during an event, removal, and
 * setting the value again from inside a handler.
 */
using Osprey.Variables;

namespace Rho.Game.Tests.Common;

public sealed class ObservableVariableTests
{
    /// <summary>
    /// Follows float.Equals, not the == operator: NaN counts as equal to NaN, so storing it twice
    /// raises nothing. Zero and negative zero are equal too.
    /// </summary>
    public static TheoryData<float, float, int> FloatCases => new()
    {
        { 5f, 5f, 0 },
        { 5f, 6f, 1 },
        { float.NaN, float.NaN, 0 },
        { 0f, -0f, 0 },
        { 1f, float.NaN, 1 },
        { float.NaN, 1f, 1 },
    };

    [Theory]
    [MemberData(nameof(FloatCases))]
    public void FloatSO_RaisesOnlyOnARealChange(float held, float set, int events) =>
        Assert.Equal(events, CountEvents(new FloatSO(), held, set));

    [Theory]
    [InlineData(5, 5, 0)]
    [InlineData(5, 6, 1)]
    [InlineData(0, 0, 0)]
    public void IntSO_RaisesOnlyOnARealChange(int held, int set, int events) =>
        Assert.Equal(events, CountEvents(new IntSO(), held, set));

    /// <summary>
    /// Setting null over null still raises, because a stored null is never treated as equal.
    /// Comparison is case-sensitive, so "a" to "A" is a change.
    /// </summary>
    [Theory]
    [InlineData(null, null, 1)]
    [InlineData("a", "a", 0)]
    [InlineData("a", null, 1)]
    [InlineData(null, "a", 1)]
    [InlineData("a", "A", 1)]
    public void StringSO_NeverCountsAStoredNullAsEqual(string? held, string? set, int events) =>
        Assert.Equal(events, CountEvents(new StringSO(), held, set));

    [Fact]
    public void Subscribers_RunInSubscriptionOrder_AndReadTheNewValue()
    {
        var score = new IntSO { Value = 5 };
        var seen = new List<string>();
        score.OnDidChange += () => seen.Add($"a{score.Value}");
        score.OnDidChange += () => seen.Add($"b{score.Value}");

        score.Value = 6;

        Assert.Equal(["a6", "b6"], seen);
    }

    [Fact]
    public void SubscriberAddedDuringAChange_WaitsForTheNextChange()
    {
        var v = new IntSO();
        var late = 0;
        // The handler adds one more subscriber at each change. The second change runs the one
        // added by the first but not the one it adds itself, so late is 1 and not 2.
        v.OnDidChange += () => v.OnDidChange += () => late++;

        v.Value = 1;
        Assert.Equal(0, late);
        v.Value = 2;
        Assert.Equal(1, late);
    }

    [Fact]
    public void Unsubscribe_RemovesTheLastAddedEqualSubscription_AndIgnoresStrangers()
    {
        var v = new IntSO();
        var calls = 0;
        void Handler() => calls++;
        v.OnDidChange += Handler;
        v.OnDidChange += Handler;

        // Both subscriptions come from the same local function and compare equal; one removal must
        // take away just one of them.
        v.OnDidChange -= Handler;
        // This lambda was never subscribed, so removing it must neither throw nor touch the
        // remaining handler.
        v.OnDidChange -= () => { };
        v.Value = 1;

        Assert.Equal(1, calls);
    }

    [Fact]
    public void SubscriberSettingTheVariableAgain_ReentersWithTheStoredValue()
    {
        var v = new IntSO();
        var seen = new List<int>();
        // The value is stored before the event is raised, so each nested call sees its own number.
        // The limit of 3 ends the recursion.
        v.OnDidChange += () =>
        {
            seen.Add(v.Value);
            if (v.Value < 3)
            {
                v.Value++;
            }
        };

        v.Value = 1;

        Assert.Equal([1, 2, 3], seen);
        Assert.Equal(3, v.Value);
    }

    [Fact]
    public void ImplicitConversion_GivesTheValue_AndRejectsAMissingVariableByName()
    {
        int fromVariable = new IntSO { Value = 7 };
        IntSO? missing = null;

        Assert.Equal(7, fromVariable);
        // The conversion runs on a null reference and must name its own parameter, so renaming
        // varObj in the operator breaks this check.
        var error = Assert.Throws<ArgumentNullException>(() => { int _ = missing; });
        Assert.Equal("varObj", error.ParamName);
    }

    private static int CountEvents<T>(ObservableVariableSO<T> variable, T held, T set)
    {
        variable.Value = held;
        var events = 0;
        // Subscribed only after the held value is stored, so an event raised by that first
        // assignment is not counted.
        variable.OnDidChange += () => events++;
        variable.Value = set;
        return events;
    }
}
