namespace Rho.Gateway.Storage;

/// <summary>
/// Everything the gateway keeps. Token arguments are storage keys (hashes), never the tokens themselves;
/// saved states, counters and ranks are scoped by the application's UUID, states also by the user.
/// </summary>
public interface IGatewayStore
{
    /// <summary>Creates the schema when missing and drops expired tokens.</summary>
    Task InitializeAsync(DateTimeOffset now, CancellationToken cancel = default);

    /// <summary>The new user's id, or null when the login is taken.</summary>
    Task<long?> AddUserAsync(string login, string passwordHash, CancellationToken cancel = default);

    Task<UserRecord?> FindUserAsync(string login, CancellationToken cancel = default);

    Task AddSessionAsync(string key, string appUuid, int ticket, DateTimeOffset expiresAt, CancellationToken cancel = default);

    /// <summary>The session under <paramref name="key"/> unless it is unknown or expired.</summary>
    Task<Session?> FindSessionAsync(string key, DateTimeOffset now, CancellationToken cancel = default);

    /// <summary>Binds the session to a user, or with null signs it out.</summary>
    Task SetSessionUserAsync(string key, long? userId, CancellationToken cancel = default);

    /// <summary>Whether a live session was there to remove.</summary>
    Task<bool> RemoveSessionAsync(string key, DateTimeOffset now, CancellationToken cancel = default);

    Task AddSwitchUserTokenAsync(string key, string appUuid, long userId, DateTimeOffset expiresAt, CancellationToken cancel = default);

    /// <summary>The user a live switch-user token of this application stands for, or null.</summary>
    Task<long?> FindSwitchUserTokenAsync(string key, string appUuid, DateTimeOffset now, CancellationToken cancel = default);

    Task<IReadOnlyList<SlotMetadata>> ListSlotsAsync(string appUuid, long userId, CancellationToken cancel = default);

    /// <summary>Replaces the slot's metadata and all its states in one transaction.</summary>
    Task SaveSlotAsync(string appUuid, long userId, int slotNumber, string metadata, IReadOnlyList<StateEntry> states, CancellationToken cancel = default);

    /// <summary>The named state's text, or null when the slot or the name is unknown.</summary>
    Task<string?> LoadStateAsync(string appUuid, long userId, int slotNumber, string name, CancellationToken cancel = default);

    /// <summary>Whether the slot existed.</summary>
    Task<bool> RemoveSlotAsync(string appUuid, long userId, int slotNumber, CancellationToken cancel = default);

    Task<long> GetCounterAsync(string appUuid, string key, CancellationToken cancel = default);

    /// <summary>The counter's new value, or null (and no change) when it would leave [<paramref name="min"/>, <paramref name="max"/>].</summary>
    Task<long?> IncrementCounterAsync(string appUuid, string key, int increment, long min, long max, CancellationToken cancel = default);

    /// <summary>Keeps the user's best score for the slot and returns it.</summary>
    Task<int> SaveRankAsync(string appUuid, long userId, int slotNumber, int score, CancellationToken cancel = default);

    Task<IReadOnlyList<RankEntry>> TopRanksAsync(string appUuid, int count, CancellationToken cancel = default);
}
