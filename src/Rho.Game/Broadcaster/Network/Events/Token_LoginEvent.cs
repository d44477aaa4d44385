namespace Halvorn.Network.Events;

/// <summary>Results of a sign-in with name and password.</summary>
public sealed class Token_LoginEvent : EventChannel<Token_LoginEvent, Token_LoginEvent.Type, Token_LoginEvent.Response>
{
    public enum Type
    {
        Login = 0,
    }

    public sealed class Response : ChannelResponse<Status>;
}
