namespace Halvorn.Network.Events;

/// <summary>The four fields every network channel's response begins with.</summary>
public abstract class ChannelResponse<TStatus>
    where TStatus : struct, Enum
{
    public TStatus eventStatus;

    /// <summary>"Network error" or "Http error" for transport outcomes, otherwise the server's status text.</summary>
    public string? status;

    /// <summary>The transport's error text; absent when the transfer succeeded.</summary>
    public string? error;

    public long code;
}
