namespace Rho.Gateway.Storage;

/// <summary>A live session token's record; <see cref="UserId"/> is null until a user signs in on it.</summary>
public sealed record Session(string AppUuid, int Ticket, long? UserId, string? Login);
