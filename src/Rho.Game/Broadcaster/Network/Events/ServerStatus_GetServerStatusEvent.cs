/*
 * Carries the server's time to GetServerStatus listeners in two forms, a millisecond count and a
 * DateTime, both at their defaults until set.
 */
namespace Halvorn.Network.Events;

/// <summary>Results of the server's clock.</summary>
public sealed class ServerStatus_GetServerStatusEvent : EventChannel<ServerStatus_GetServerStatusEvent, ServerStatus_GetServerStatusEvent.Type, ServerStatus_GetServerStatusEvent.Response>
{
    public enum Type
    {
        GetServerStatus = 0,
    }

    public sealed class Response : ChannelResponse<Status>
    {
        public long milliseconds;

        public DateTime dateTime;
    }
}
