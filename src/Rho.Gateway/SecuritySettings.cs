/*
 * Sets the password hashing cost, the floor below which PasswordHasher throws, and both token
 * lifetimes.
 */
namespace Rho.Gateway;

public sealed class SecuritySettings
{
    public const int MinimumPasswordIterations = 100_000;

    public int PasswordIterations { get; set; } = 600_000;

    public TimeSpan TokenLifetime { get; set; } = TimeSpan.FromHours(4);

    public TimeSpan SwitchUserTokenLifetime { get; set; } = TimeSpan.FromDays(90);
}
