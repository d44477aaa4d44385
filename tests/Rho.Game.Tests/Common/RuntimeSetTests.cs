/*
 * Checks a collection that refuses duplicates, keeps insertion order and gives access by index.
 */
using Osprey;

namespace Rho.Game.Tests.Common;

public sealed class RuntimeSetTests
{
    [Fact]
    public void AddAndRemove_KeepOneEntryPerItemInInsertionOrder()
    {
        var set = new RuntimeSet<object>();
        object a = new(), b = new();

        Assert.True(set.Add(a));
        Assert.True(set.Add(b));
        // A second add of the same object reports false and leaves its place unchanged; removing
        // it twice likewise reports false the second time.
        Assert.False(set.Add(a));
        Assert.Equal([a, b], set.Items);
        Assert.True(set.Remove(a));
        Assert.False(set.Remove(a));
        Assert.Equal(1, set.Count);
        Assert.Same(b, set.GetItem(0));
        Assert.Equal(typeof(object), set.RuntimeSetType);
    }

    /// <summary>
    /// The set holds one item, so the valid index is 0; 1 is the first index past the end. The
    /// stored 4 is a value and plays no part in the range.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(1)]
    public void GetItem_OutsideTheList_IsAnOutOfRangeError(int index)
    {
        var set = new RuntimeSet<int>();
        set.Add(4);

        Assert.Throws<ArgumentOutOfRangeException>(() => set.GetItem(index));
    }
}
