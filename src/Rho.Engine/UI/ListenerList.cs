namespace Rho.Engine.UI;

/// <summary>
/// Callbacks of a UI event. Invocation walks a snapshot rebuilt only after a change, so a listener
/// may add or remove listeners while it runs, and a drag that raises an event every frame allocates nothing.
/// </summary>
public abstract class ListenerList<TDelegate>
    where TDelegate : Delegate
{
    private readonly List<TDelegate> listeners = [];
    private TDelegate[] snapshot = [];
    private bool dirty;

    public int ListenerCount => listeners.Count;

    public void AddListener(TDelegate listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        listeners.Add(listener);
        dirty = true;
    }

    public void RemoveListener(TDelegate listener)
    {
        if (listeners.Remove(listener))
        {
            dirty = true;
        }
    }

    public void RemoveAllListeners()
    {
        listeners.Clear();
        dirty = true;
    }

    protected ReadOnlySpan<TDelegate> Snapshot()
    {
        if (dirty)
        {
            snapshot = [.. listeners];
            dirty = false;
        }

        return snapshot;
    }
}
