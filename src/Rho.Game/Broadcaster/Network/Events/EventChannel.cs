using Rho.Engine.Core;

namespace Halvorn.Network.Events;

/// <summary>
/// A typed result channel: one live component per channel class on the shell's object, with listeners
/// per event type. Results reach callers only here; nobody listening means the result is dropped.
/// </summary>
public abstract class EventChannel<TChannel, TType, TResponse> : Component
    where TChannel : EventChannel<TChannel, TType, TResponse>, new()
    where TType : struct, Enum
{
    private static TChannel? instance;

    public Dictionary<TType, ChannelEvent<TResponse>> dictionary = [];

    public enum Status
    {
        Ok = 0,
        Error = 1,
        NetworkError = 2,
        HttpError = 3,
    }

    public static TChannel? Instance => GetInstance();

    /// <summary>The live channel, attached to the shell's object on first use; none without the shell.</summary>
    public static TChannel? GetInstance()
    {
        if (instance.IsAlive() && instance.Host == GameHost.Current)
        {
            return instance;
        }

        if (ShellObject.Find() is not { } shell)
        {
            Log.Warning("Tamber prefab is missing!");
            instance = null;
            return null;
        }

        instance = shell.GetComponent<TChannel>() ?? shell.AddComponent<TChannel>();
        instance.dictionary ??= [];
        return instance;
    }

    public static void AddEventListener(TType type, Action<TResponse> listener)
    {
        if (GetInstance() is not { } channel)
        {
            return;
        }

        if (!channel.dictionary.TryGetValue(type, out var e))
        {
            e = new ChannelEvent<TResponse>();
            channel.dictionary.Add(type, e);
        }

        e.Add(listener);
    }

    public static void RemoveEventListener(TType type, Action<TResponse> listener)
    {
        if (instance.IsAlive() && instance.Host == GameHost.Current && instance.dictionary.TryGetValue(type, out var e))
        {
            e.Remove(listener);
        }
    }

    public static void InvokeEvent(TType type, TResponse response)
    {
        if (GetInstance() is { } channel && channel.dictionary.TryGetValue(type, out var e))
        {
            e.Invoke(response);
        }
    }
}
