/*
 * Reports how a slot save ended; Response adds no fields, so listeners get just the shared
 * outcome.
 */
namespace Halvorn.Network.Events;

/// <summary>Results of saving a slot.</summary>
public sealed class AppState_SaveAppStateEvent : EventChannel<AppState_SaveAppStateEvent, AppState_SaveAppStateEvent.Type, AppState_SaveAppStateEvent.Response>
{
    public enum Type
    {
        SaveAppState = 0,
    }

    public sealed class Response : ChannelResponse<Status>;
}
