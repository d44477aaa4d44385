/*
 * Holds one value and a list of callbacks. The setter stores the new value before calling them in
 * the order they were added, so a callback that reads Value already sees it.
 */
namespace Osprey.Variables;

/// <summary>One value that raises <see cref="OnDidChange"/> when it really changes.</summary>
public abstract class ObservableVariableSO<T> : PersistentAsset
{
    private readonly List<Action> subscribers = [];
    private T value = default!;

    public event Action OnDidChange
    {
        add => subscribers.Add(value);
        remove
        {
            // Takes out the latest match only, so a handler added twice needs two removals; an
            // unknown one is ignored.
            var index = subscribers.LastIndexOf(value);
            if (index >= 0)
            {
                subscribers.RemoveAt(index);
            }
        }
    }

    public T Value
    {
        get => value;
        set
        {
            // A stored null skips AreEqual, so assigning null over null still notifies. An int
            // starts at 0, so a first assignment of 0 notifies nobody.
            if (this.value is not null && AreEqual(this.value, value))
            {
                return;
            }

            // Subscribers added during these callbacks wait for the next change.
            var snapshot = subscribers.Count == 0 ? null : subscribers.ToArray();
            this.value = value;
            if (snapshot is null)
            {
                return;
            }

            // A subscriber removed by an earlier callback is still called in this round.
            foreach (var subscriber in snapshot)
            {
                subscriber();
            }
        }
    }

    public static implicit operator T(ObservableVariableSO<T>? varObj)
    {
        ArgumentNullException.ThrowIfNull(varObj);
        return varObj.value;
    }

    protected virtual bool AreEqual(T stored, T incoming) => EqualityComparer<T>.Default.Equals(stored, incoming);
}
