/*
 * Hands a new session token and its ticket number to CreateToken listeners, next to the shared
 * outcome fields.
 */
namespace Halvorn.Network.Events;

/// <summary>Results of a new session token.</summary>
public sealed class Token_CreateTokenEvent : EventChannel<Token_CreateTokenEvent, Token_CreateTokenEvent.Type, Token_CreateTokenEvent.Response>
{
    public enum Type
    {
        CreateToken = 0,
    }

    public sealed class Response : ChannelResponse<Status>
    {
        public string? token;

        public int sessionTicket;
    }
}
