/*
 * Delivers the saved-slot listing to GetAppState listeners; the list starts empty, so a listener
 * can enumerate it when nothing was filled in.
 */
using Halvorn.Network.Data;

namespace Halvorn.Network.Events;

/// <summary>Results of the listing of saved slots.</summary>
public sealed class AppState_GetAppStatesEvent : EventChannel<AppState_GetAppStatesEvent, AppState_GetAppStatesEvent.Type, AppState_GetAppStatesEvent.Response>
{
    public enum Type
    {
        GetAppState = 0,
    }

    public sealed class Response : ChannelResponse<Status>
    {
        public List<SlotMetadata> slots = [];
    }
}
