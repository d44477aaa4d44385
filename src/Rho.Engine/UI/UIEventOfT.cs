namespace Rho.Engine.UI;

/// <summary>A list of callbacks with one argument, such as a toggle's new state.</summary>
public sealed class UIEvent<T> : ListenerList<Action<T>>
{
    public void Invoke(T value)
    {
        foreach (var listener in Snapshot())
        {
            listener(value);
        }
    }
}
