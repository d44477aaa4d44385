namespace Osprey;

/// <summary>A registry list that scene objects enter and leave; insertion order, no duplicates through <see cref="Add"/>.</summary>
public sealed class RuntimeSet<T>
{
    public List<T> Items { get; set; } = [];

    public int Count => Items.Count;

    public Type RuntimeSetType => typeof(T);

    public bool Add(T itemToAdd)
    {
        if (Items.Contains(itemToAdd))
        {
            return false;
        }

        Items.Add(itemToAdd);
        return true;
    }

    public bool Remove(T itemToRemove) => Items.Remove(itemToRemove);

    public T GetItem(int index) => index >= 0 && index < Items.Count
        ? Items[index]
        : throw new ArgumentOutOfRangeException(nameof(index), index, $"Runtime set holds {Items.Count} items.");
}
