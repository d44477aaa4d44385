namespace Halvorn.Network;

/// <summary>What the request routine reads of any operation's answer envelope.</summary>
public interface IServerResponse<out TData>
    where TData : class
{
    TData? FirstData();
}
