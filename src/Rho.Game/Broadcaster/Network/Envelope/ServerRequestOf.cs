namespace Halvorn.Network;

/// <summary>The request envelope every operation sends; only its bodies' data record differs.</summary>
public abstract class ServerRequest<TBodies>
{
    public int version = 3;
    public List<RequestHeaders> headers = [];
    public List<TBodies> bodies = [];
}
