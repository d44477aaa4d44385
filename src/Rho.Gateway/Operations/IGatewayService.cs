namespace Rho.Gateway.Operations;

/// <summary>One service of the gateway: its URL segment and its operations by "targetURI".</summary>
public interface IGatewayService
{
    string Service { get; }

    IReadOnlyDictionary<string, Operation> Operations { get; }
}
