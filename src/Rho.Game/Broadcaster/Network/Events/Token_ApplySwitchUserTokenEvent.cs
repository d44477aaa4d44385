namespace Halvorn.Network.Events;

/// <summary>Results of a sign-in with a switch-user token.</summary>
public sealed class Token_ApplySwitchUserTokenEvent : EventChannel<Token_ApplySwitchUserTokenEvent, Token_ApplySwitchUserTokenEvent.Type, Token_ApplySwitchUserTokenEvent.Response>
{
    public enum Type
    {
        ApplySwitchUserToken = 0,
    }

    public sealed class Response : ChannelResponse<Status>;
}
