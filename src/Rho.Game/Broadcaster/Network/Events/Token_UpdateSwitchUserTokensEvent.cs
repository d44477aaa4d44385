/*
 * Delivers the validity flags of checked switch-user tokens as one list, which starts empty so
 * that listeners can enumerate it without a null check.
 */
namespace Halvorn.Network.Events;

/// <summary>Results of checking switch-user tokens.</summary>
public sealed class Token_UpdateSwitchUserTokensEvent : EventChannel<Token_UpdateSwitchUserTokensEvent, Token_UpdateSwitchUserTokensEvent.Type, Token_UpdateSwitchUserTokensEvent.Response>
{
    public enum Type
    {
        UpdateSwitchUserTokens = 0,
    }

    public sealed class Response : ChannelResponse<Status>
    {
        public List<bool> switchUserTokensValid = [];
    }
}
