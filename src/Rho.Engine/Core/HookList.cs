namespace Rho.Engine.Core;

/// <summary>
/// Components with one kind of hook. Iteration walks a snapshot rebuilt only after a change,
/// so hooks may add or remove components while it runs, and a steady frame allocates nothing.
/// </summary>
internal sealed class HookList<T>
    where T : class
{
    private readonly List<Component> items = [];
    private Component[] snapshot = [];
    private bool dirty;

    public int Count => items.Count;

    public void Add(Component c)
    {
        items.Add(c);
        dirty = true;
    }

    public void Remove(Component c)
    {
        if (items.Remove(c))
        {
            dirty = true;
        }
    }

    public ReadOnlySpan<Component> Snapshot()
    {
        if (dirty)
        {
            snapshot = [.. items];
            dirty = false;
        }

        return snapshot;
    }
}
