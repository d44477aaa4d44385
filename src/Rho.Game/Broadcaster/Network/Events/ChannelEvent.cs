namespace Halvorn.Network.Events;

/// <summary>The listeners of one event type, called on a snapshot so a listener may remove itself.</summary>
public sealed class ChannelEvent<TResponse>
{
    private readonly List<Action<TResponse>> listeners = [];

    public void Add(Action<TResponse> listener) => listeners.Add(listener);

    /// <summary>Removes every registration equal to the listener (same object, same handler).</summary>
    public void Remove(Action<TResponse> listener) => listeners.RemoveAll(l => l == listener);

    public void Invoke(TResponse response)
    {
        foreach (var listener in listeners.ToArray())
        {
            listener(response);
        }
    }
}
