namespace Halvorn.Network;

/// <summary>An answer envelope header; read and ignored.</summary>
public sealed class ResponseHeaders;
