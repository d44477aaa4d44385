/*
 * Reports a token check through the shared outcome fields alone, so listeners judge the token by
 * them.
 */
namespace Halvorn.Network.Events;

/// <summary>Results of a token status check.</summary>
public sealed class Token_GetStatusEvent : EventChannel<Token_GetStatusEvent, Token_GetStatusEvent.Type, Token_GetStatusEvent.Response>
{
    public enum Type
    {
        GetStatus = 0,
    }

    public sealed class Response : ChannelResponse<Status>;
}
