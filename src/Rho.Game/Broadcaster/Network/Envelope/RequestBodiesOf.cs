namespace Halvorn.Network;

/// <summary>The one body of a request: the operation's remote name and its one data record.</summary>
public abstract class RequestBodies<TData>
{
    public string? targetURI;
    public string responseURI = "/1";
    public List<TData> data = [];
}
