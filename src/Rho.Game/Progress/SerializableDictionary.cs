using System.Globalization;
using System.Text.Json;

namespace Rho.Game.Progress;

/// <summary>
/// A hash map that is stored as two parallel lists, <c>{"keys":[...],"values":[...]}</c>, the i-th key
/// belonging to the i-th value. The lists are only the stored form: the serializer fills them through
/// <see cref="OnBeforeSerialize"/> and rebuilds the map from them through <see cref="OnAfterDeserialize"/>.
/// </summary>
public class SerializableDictionary<TKey, TValue> : Dictionary<TKey, TValue>
    where TKey : notnull
{
    internal List<TKey> SerializedKeys { get; private set; } = [];

    internal List<TValue> SerializedValues { get; private set; } = [];

    public void OnBeforeSerialize()
    {
        SerializedKeys.Clear();
        SerializedValues.Clear();
        foreach (var (key, value) in this)
        {
            SerializedKeys.Add(key);
            SerializedValues.Add(value);
        }
    }

    /// <summary>Rebuilds the map; lists of unequal length or a repeated key make the read fail.</summary>
    public void OnAfterDeserialize()
    {
        if (SerializedKeys.Count != SerializedValues.Count)
        {
            throw new JsonException(UnequalListsMessage(SerializedKeys.Count, SerializedValues.Count));
        }

        Clear();
        for (var i = 0; i < SerializedKeys.Count; i++)
        {
            var key = SerializedKeys[i] ?? throw new JsonException($"Key {i} is null after deserialization.");
            if (!TryAdd(key, SerializedValues[i]))
            {
                throw new JsonException($"Key '{key}' occurs more than once after deserialization.");
            }
        }
    }

    internal static string UnequalListsMessage(int keys, int values) => string.Format(
        CultureInfo.InvariantCulture,
        "There are {0} keys and {1} values after deserialization. Make sure that both key and value types are serializable.",
        keys,
        values);

    internal void AdoptSerialized(List<TKey>? keys, List<TValue>? values)
    {
        SerializedKeys = keys ?? [];
        SerializedValues = values ?? [];
    }
}
