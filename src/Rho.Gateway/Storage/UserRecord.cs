/*
 * Carries one user's id, login and password hash, compared by value.
 */
namespace Rho.Gateway.Storage;

public sealed record UserRecord(long Id, string Login, string PasswordHash);
