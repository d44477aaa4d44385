namespace Rho.Gateway.Envelope;

/// <summary>One parsed request envelope: the operation's remote name and its one data record.</summary>
public sealed record GatewayRequest(string TargetUri, RequestData Data);
