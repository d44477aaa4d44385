/*
 * Hands a new switch-user token to CreateSwitchUserToken listeners together with the login and
 * user id, next to the shared outcome fields.
 */
namespace Halvorn.Network.Events;

/// <summary>Results of a new switch-user token.</summary>
public sealed class Token_CreateSwitchUserTokenEvent : EventChannel<Token_CreateSwitchUserTokenEvent, Token_CreateSwitchUserTokenEvent.Type, Token_CreateSwitchUserTokenEvent.Response>
{
    public enum Type
    {
        CreateSwitchUserToken = 0,
    }

    public sealed class Response : ChannelResponse<Status>
    {
        public string? login;

        public int userId;

        public string? switchUserToken;
    }
}
