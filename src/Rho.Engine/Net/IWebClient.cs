namespace Rho.Engine.Net;

/// <summary>Starts web requests without blocking the caller; the host's web service.</summary>
public interface IWebClient
{
    IWebTransfer Post(WebPost request);
}
