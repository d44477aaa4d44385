namespace Rho.Gateway.Envelope;

/// <summary>A request the gateway refuses as a whole (HTTP 400); the message names the fault, never a value.</summary>
public sealed class BadRequestException(string message) : Exception(message);
