namespace Halvorn.Network.Events;

/// <summary>Results of loading one state of a slot.</summary>
public sealed class AppState_LoadAppStateEvent : EventChannel<AppState_LoadAppStateEvent, AppState_LoadAppStateEvent.Type, AppState_LoadAppStateEvent.Response>
{
    public enum Type
    {
        LoadAppState = 0,
    }

    public sealed class Response : ChannelResponse<Status>
    {
        public string? state;
    }
}
