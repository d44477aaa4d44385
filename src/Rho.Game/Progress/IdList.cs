/*
 * Keeps ids in the order they were added and compares them ordinally, so "A1" and "a1" are
 * different ids. Only the private list is stored; the public properties are views on it that the
 * serializer skips.
 */
using System.Text.Json.Serialization;
using Rho.Engine.Core;

namespace Rho.Game.Progress;

/// <summary>An ordered list of string ids, stored as <c>{"items":[...]}</c>.</summary>
public sealed class IdList
{
    [JsonInclude]
    [JsonPropertyName("items")]
    private List<string> items;

    public IdList() => items = [];

    /// <summary>Adopts the given list; later changes to either are shared.</summary>
    public IdList(List<string> items) => this.items = items;

    [JsonIgnore]
    public List<string> Items
    {
        get => items;
        set => items = value;
    }

    [JsonIgnore]
    public int Count => items.Count;

    public void Add(string id, bool allowMultipleOccurences)
    {
        // Duplicates are refused only on request: adding "a" twice with true gives a count of 2,
        // with false a warning and a count of 1.
        if (!allowMultipleOccurences && Contains(id))
        {
            Log.Warning($"{id} has already been set as collected in {this}.");
            return;
        }

        items.Add(id);
        Log.Info(id + " collected.");
    }

    public bool Contains(string id) => items.Contains(id, StringComparer.Ordinal);

    public int CountOccurences(string id) => items.Count(i => string.Equals(i, id, StringComparison.Ordinal));

    public void Remove(string id)
    {
        // Only the first match goes; of two equal ids one stays.
        var index = items.FindIndex(i => string.Equals(i, id, StringComparison.Ordinal));
        if (index < 0)
        {
            Log.Warning($"{id} cannot be removed from {this}. No item of such ID present.");
            return;
        }

        items.RemoveAt(index);
    }

    public string GetItem(int index) => items[index];

    public override string ToString() => nameof(IdList);
}
