namespace Halvorn.Network;

/// <summary>The answer envelope; only the first body's first data record is read.</summary>
public abstract class ServerResponse<TBodies, TData> : IServerResponse<TData>
    where TBodies : ResponseBodies<TData>
    where TData : class
{
    public int version;
    public List<ResponseHeaders>? headers = [];
    public List<TBodies?>? bodies = [];

    /// <summary>bodies[0].data[0], or none when either list is empty or missing.</summary>
    public TData? FirstData() => bodies is [{ data: [{ } first, ..] }, ..] ? first : null;
}
