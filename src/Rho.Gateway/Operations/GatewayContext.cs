using Rho.Gateway.Security;
using Rho.Gateway.Storage;

namespace Rho.Gateway.Operations;

/// <summary>What every service needs: storage, settings, the clock and the session lookup.</summary>
public sealed class GatewayContext(IGatewayStore store, GatewaySettings settings, TimeProvider clock, PasswordHasher hasher)
{
    public IGatewayStore Store { get; } = store;

    public GatewaySettings Settings { get; } = settings;

    public ApplicationSettings App => Settings.Application;

    public PasswordHasher Hasher { get; } = hasher;

    public DateTimeOffset Now => clock.GetUtcNow();

    /// <summary>The configured application's UUID in its normal form.</summary>
    public string AppUuid { get; } = Inputs.NormalUuid(settings.Application.Uuid);

    /// <summary>The live session a token names, with its storage key; null for a malformed, unknown or expired token.</summary>
    public async Task<(string Key, Session Session)?> FindSessionAsync(string token, CancellationToken cancel)
    {
        if (!SecretToken.IsWellFormed(token))
        {
            return null;
        }

        var key = SecretToken.StorageKey(token);
        return await Store.FindSessionAsync(key, Now, cancel) is { } session ? (key, session) : null;
    }

    /// <summary>The signed-in user of a live session, or null.</summary>
    public async Task<(Session Session, long UserId)?> FindUserSessionAsync(string token, CancellationToken cancel) =>
        await FindSessionAsync(token, cancel) is { Session: { UserId: { } user } session } ? (session, user) : null;
}
