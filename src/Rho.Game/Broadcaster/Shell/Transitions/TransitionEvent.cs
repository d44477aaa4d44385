using Rho.Engine.Core;

namespace Halvorn;

/// <summary>
/// The transition overlay's event channel: listeners hear when a fade in or a fade out has completed. The
/// channel lives on the overlay's object and is created there on first use.
/// </summary>
public sealed class TransitionEvent : Component
{
    public enum Type
    {
        FADE_IN_COMPLETE = 0,
        FADE_OUT_COMPLETE = 1,
    }

    private readonly Dictionary<Type, List<Action<Response>>> dictionary = [];

    /// <summary>The channel, added to the overlay's object on first use; none (with an error line) without an overlay.</summary>
    public static TransitionEvent? Instance
    {
        get
        {
            if (GameHost.Current?.Services.Find<Registered>()?.Channel is { } channel && channel.IsAlive())
            {
                return channel;
            }

            if (GameHost.Current?.Scenes.FindObjectOfType<Transition>() is not { } transition)
            {
                Log.Error("Transition object is not exist!");
                return null;
            }

            return transition.Host.Services.Get<Registered>().Channel = transition.GameObject.AddComponent<TransitionEvent>();
        }
    }

    public static void AddEventListener(Type type, Action<Response> listener)
    {
        if (Instance is not { } channel)
        {
            return;
        }

        if (!channel.dictionary.TryGetValue(type, out var listeners))
        {
            channel.dictionary[type] = listeners = [];
        }

        listeners.Add(listener);
    }

    public static void RemoveEventListener(Type type, Action<Response> listener)
    {
        if (Instance is { } channel && channel.dictionary.TryGetValue(type, out var listeners))
        {
            listeners.Remove(listener);
        }
    }

    public static void InvokeEvent(Type type, Response response)
    {
        if (Instance is { } channel && channel.dictionary.TryGetValue(type, out var listeners))
        {
            foreach (var listener in listeners.ToArray())
            {
                listener(response);
            }
        }
    }

    /// <summary>A fade's completion carries no data.</summary>
    public sealed class Response;

    private sealed class Registered
    {
        public TransitionEvent? Channel { get; set; }
    }
}
