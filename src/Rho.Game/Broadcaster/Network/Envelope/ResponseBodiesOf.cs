namespace Halvorn.Network;

/// <summary>A body of an answer: the operation's data records.</summary>
public abstract class ResponseBodies<TData>
    where TData : class
{
    public List<TData?>? data = [];
}
