/*
 * Reports how a slot removal ended; Response adds no fields, so listeners get just the shared
 * outcome.
 */
namespace Halvorn.Network.Events;

/// <summary>Results of removing a slot.</summary>
public sealed class AppState_RemoveAppStateEvent : EventChannel<AppState_RemoveAppStateEvent, AppState_RemoveAppStateEvent.Type, AppState_RemoveAppStateEvent.Response>
{
    public enum Type
    {
        RemoveAppState = 0,
    }

    public sealed class Response : ChannelResponse<Status>;
}
