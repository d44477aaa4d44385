namespace Halvorn.Network;

/// <summary>A request envelope header; the gateway takes none.</summary>
public sealed class RequestHeaders;
