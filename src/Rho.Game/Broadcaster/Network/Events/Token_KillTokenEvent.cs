/*
 * Reports how ending a token went; Response adds no fields, so listeners get just the shared
 * outcome.
 */
namespace Halvorn.Network.Events;

/// <summary>Results of ending a session token.</summary>
public sealed class Token_KillTokenEvent : EventChannel<Token_KillTokenEvent, Token_KillTokenEvent.Type, Token_KillTokenEvent.Response>
{
    public enum Type
    {
        KillToken = 0,
    }

    public sealed class Response : ChannelResponse<Status>;
}
