namespace Rho.Gateway.Storage;

/// <summary>One named state of a slot, its text as the client sent it.</summary>
public sealed record StateEntry(string Name, string State);
