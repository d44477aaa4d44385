/*
 * Implements the gateway's storage operations once, for providers that supply the connection and
 * the id column. Each public method opens a lease through OpenAsync, runs its SQL through
 * ExecuteAsync, ScalarAsync or QueryAsync, and disposes the lease, which closes the connection and
 * frees the write gate. InitializeAsync has to run first, because the other methods expect its
 * tables. Upserts with RETURNING let the database settle races in a single statement, while the
 * slot methods that change two tables use a transaction. Times are stored as Unix milliseconds,
 * and a token is live while its expiry is later than now.
 */
using System.Data.Common;
using System.Globalization;

namespace Rho.Gateway.Storage;

/// <summary>
/// The storage in plain SQL that SQLite and PostgreSQL both understand; every value travels as a parameter.
/// A provider supplies connections and the one column type that differs (the users' generated id).
/// </summary>
public abstract class SqlGatewayStore : IGatewayStore
{
    /// <summary>
    /// IF NOT EXISTS lets this run at each start, but a column added here does not reach a table
    /// that already exists. The ON CONFLICT clauses below name these keys, so a key and its upsert
    /// must change together. No foreign keys link the tables, so RemoveSlotAsync has to delete a
    /// slot's states itself.
    /// </summary>
    private const string Schema = """
        CREATE TABLE IF NOT EXISTS users (id {id}, login TEXT NOT NULL UNIQUE, password_hash TEXT NOT NULL);
        CREATE TABLE IF NOT EXISTS sessions (token_key TEXT PRIMARY KEY, app_uuid TEXT NOT NULL, ticket INTEGER NOT NULL,
            user_id BIGINT, expires_at BIGINT NOT NULL);
        CREATE TABLE IF NOT EXISTS switch_user_tokens (token_key TEXT PRIMARY KEY, app_uuid TEXT NOT NULL,
            user_id BIGINT NOT NULL, expires_at BIGINT NOT NULL);
        CREATE TABLE IF NOT EXISTS slots (app_uuid TEXT NOT NULL, user_id BIGINT NOT NULL, slot_number INTEGER NOT NULL,
            metadata TEXT NOT NULL, PRIMARY KEY (app_uuid, user_id, slot_number));
        CREATE TABLE IF NOT EXISTS states (app_uuid TEXT NOT NULL, user_id BIGINT NOT NULL, slot_number INTEGER NOT NULL,
            name TEXT NOT NULL, state TEXT NOT NULL, PRIMARY KEY (app_uuid, user_id, slot_number, name));
        CREATE TABLE IF NOT EXISTS counters (app_uuid TEXT NOT NULL, counter_key TEXT NOT NULL, amount BIGINT NOT NULL,
            PRIMARY KEY (app_uuid, counter_key));
        CREATE TABLE IF NOT EXISTS ranks (app_uuid TEXT NOT NULL, user_id BIGINT NOT NULL, slot_number INTEGER NOT NULL,
            score INTEGER NOT NULL, PRIMARY KEY (app_uuid, user_id, slot_number));
        """;

    /// <summary>The column definition of users.id: an integer primary key the database numbers itself.</summary>
    protected abstract string GeneratedIdColumn { get; }

    /// <summary>
    /// Returns a connection that is not yet open. OpenAsync opens it and the lease disposes it, so
    /// a provider must not hand out a shared instance.
    /// </summary>
    protected abstract DbConnection CreateConnection();

    /// <summary>When set, writers take it one at a time (a database that allows a single writer).</summary>
    protected virtual SemaphoreSlim? WriteGate => null;

    /// <summary>Per-connection settings, applied to every connection opened.</summary>
    protected virtual Task OnOpenedAsync(DbConnection connection, CancellationToken cancel) => Task.CompletedTask;

    /// <summary>Provider settings applied once before the schema (for example SQLite's journal mode).</summary>
    protected virtual Task PrepareAsync(DbConnection connection, CancellationToken cancel) => Task.CompletedTask;

    public async Task InitializeAsync(DateTimeOffset now, CancellationToken cancel = default)
    {
        await using var lease = await OpenAsync(write: true, cancel);
        var connection = lease.Connection;
        await PrepareAsync(connection, cancel);
        await ExecuteAsync(connection, Schema.Replace("{id}", GeneratedIdColumn, StringComparison.Ordinal), cancel);
        await ExecuteAsync(connection, "DELETE FROM sessions WHERE expires_at <= @now", cancel, ("now", Millis(now)));
        await ExecuteAsync(connection, "DELETE FROM switch_user_tokens WHERE expires_at <= @now", cancel, ("now", Millis(now)));
    }

    public async Task<long?> AddUserAsync(string login, string passwordHash, CancellationToken cancel = default)
    {
        await using var lease = await OpenAsync(write: true, cancel);
        var connection = lease.Connection;
        // A taken login meets the UNIQUE constraint, DO NOTHING returns no row, and ScalarAsync
        // gives null. One statement decides, so two concurrent calls for the same login cannot
        // both get an id.
        var id = await ScalarAsync(connection,
            "INSERT INTO users (login, password_hash) VALUES (@login, @hash) ON CONFLICT (login) DO NOTHING RETURNING id",
            cancel, ("login", login), ("hash", passwordHash));
        // Convert takes whichever boxed integer type the provider returns, where a direct cast to
        // long would throw on a boxed int.
        return id is null ? null : Convert.ToInt64(id, CultureInfo.InvariantCulture);
    }

    public async Task<UserRecord?> FindUserAsync(string login, CancellationToken cancel = default)
    {
        await using var lease = await OpenAsync(write: false, cancel);
        var connection = lease.Connection;
        var users = await QueryAsync(connection, "SELECT id, login, password_hash FROM users WHERE login = @login",
            r => new UserRecord(r.GetInt64(0), r.GetString(1), r.GetString(2)), cancel, ("login", login));
        // The UNIQUE login allows one row at most; SingleOrDefault would throw if that constraint
        // were lost.
        return users.SingleOrDefault();
    }

    public async Task AddSessionAsync(string key, string appUuid, int ticket, DateTimeOffset expiresAt, CancellationToken cancel = default)
    {
        await using var lease = await OpenAsync(write: true, cancel);
        var connection = lease.Connection;
        // user_id is left out and so starts as NULL, until SetSessionUserAsync fills it. A
        // repeated key violates the primary key and throws rather than overwriting a session.
        await ExecuteAsync(connection, "INSERT INTO sessions (token_key, app_uuid, ticket, expires_at) VALUES (@key, @app, @ticket, @expires)",
            cancel, ("key", key), ("app", appUuid), ("ticket", ticket), ("expires", Millis(expiresAt)));
    }

    public async Task<Session?> FindSessionAsync(string key, DateTimeOffset now, CancellationToken cancel = default)
    {
        await using var lease = await OpenAsync(write: false, cancel);
        var connection = lease.Connection;
        // The LEFT JOIN keeps a session without a user, with UserId and Login null; an inner join
        // would hide it, and nobody could sign in on a fresh token. Expiry is strict: with
        // expires_at 5000 the session is found at 4999 and gone at 5000.
        var sessions = await QueryAsync(connection, """
            SELECT s.app_uuid, s.ticket, s.user_id, u.login FROM sessions s LEFT JOIN users u ON u.id = s.user_id
            WHERE s.token_key = @key AND s.expires_at > @now
            """, r => new Session(r.GetString(0), r.GetInt32(1), r.IsDBNull(2) ? null : r.GetInt64(2), r.IsDBNull(3) ? null : r.GetString(3)),
            cancel, ("key", key), ("now", Millis(now)));
        return sessions.SingleOrDefault();
    }

    public async Task SetSessionUserAsync(string key, long? userId, CancellationToken cancel = default)
    {
        await using var lease = await OpenAsync(write: true, cancel);
        var connection = lease.Connection;
        // Parameter tuples carry non-null objects, so signing out needs its own statement with a
        // literal NULL. An unknown key updates no row and raises no error.
        if (userId is { } user)
        {
            await ExecuteAsync(connection, "UPDATE sessions SET user_id = @user WHERE token_key = @key", cancel, ("user", user), ("key", key));
        }
        else
        {
            await ExecuteAsync(connection, "UPDATE sessions SET user_id = NULL WHERE token_key = @key", cancel, ("key", key));
        }
    }

    public async Task<bool> RemoveSessionAsync(string key, DateTimeOffset now, CancellationToken cancel = default)
    {
        await using var lease = await OpenAsync(write: true, cancel);
        var connection = lease.Connection;
        // The row is deleted even when it has expired, and RETURNING hands back its expiry to tell
        // a live session from a stale one. Of two concurrent calls on one key, only one can get
        // the row and report true.
        var live = await ScalarAsync(connection, "DELETE FROM sessions WHERE token_key = @key RETURNING expires_at", cancel, ("key", key));
        return live is not null && Convert.ToInt64(live, CultureInfo.InvariantCulture) > Millis(now);
    }

    public async Task AddSwitchUserTokenAsync(string key, string appUuid, long userId, DateTimeOffset expiresAt, CancellationToken cancel = default)
    {
        await using var lease = await OpenAsync(write: true, cancel);
        var connection = lease.Connection;
        // Adds a row beside the user's earlier ones, so every switch-user token runs to its own
        // expiry.
        await ExecuteAsync(connection, "INSERT INTO switch_user_tokens (token_key, app_uuid, user_id, expires_at) VALUES (@key, @app, @user, @expires)",
            cancel, ("key", key), ("app", appUuid), ("user", userId), ("expires", Millis(expiresAt)));
    }

    public async Task<long?> FindSwitchUserTokenAsync(string key, string appUuid, DateTimeOffset now, CancellationToken cancel = default)
    {
        await using var lease = await OpenAsync(write: false, cancel);
        var connection = lease.Connection;
        // An unknown key, another application's token and an expired token all end in the same
        // null, so callers cannot tell them apart.
        var user = await ScalarAsync(connection,
            "SELECT user_id FROM switch_user_tokens WHERE token_key = @key AND app_uuid = @app AND expires_at > @now",
            cancel, ("key", key), ("app", appUuid), ("now", Millis(now)));
        return user is null ? null : Convert.ToInt64(user, CultureInfo.InvariantCulture);
    }

    public async Task<IReadOnlyList<SlotMetadata>> ListSlotsAsync(string appUuid, long userId, CancellationToken cancel = default)
    {
        await using var lease = await OpenAsync(write: false, cancel);
        var connection = lease.Connection;
        return await QueryAsync(connection,
            "SELECT slot_number, metadata FROM slots WHERE app_uuid = @app AND user_id = @user ORDER BY slot_number",
            r => new SlotMetadata(r.GetInt32(0), r.GetString(1)), cancel, ("app", appUuid), ("user", userId));
    }

    public async Task SaveSlotAsync(string appUuid, long userId, int slotNumber, string metadata, IReadOnlyList<StateEntry> states, CancellationToken cancel = default)
    {
        await using var lease = await OpenAsync(write: true, cancel);
        var connection = lease.Connection;
        // Disposing the transaction without a commit rolls it back, so a failed or cancelled
        // statement leaves the previous metadata and states in place.
        await using var transaction = await connection.BeginTransactionAsync(cancel);
        var slot = new (string, object)[] { ("app", appUuid), ("user", userId), ("slot", slotNumber) };
        await ExecuteAsync(transaction, """
            INSERT INTO slots (app_uuid, user_id, slot_number, metadata) VALUES (@app, @user, @slot, @metadata)
            ON CONFLICT (app_uuid, user_id, slot_number) DO UPDATE SET metadata = excluded.metadata
            """, cancel, [.. slot, ("metadata", metadata)]);
        // Clearing first makes the save a replacement: if the slot held a and b and the list holds
        // only b, a is gone. Without it, inserting b again would violate the primary key. A name
        // that occurs twice in the list does so too, and undoes the whole save.
        await ExecuteAsync(transaction, "DELETE FROM states WHERE app_uuid = @app AND user_id = @user AND slot_number = @slot", cancel, slot);
        foreach (var state in states)
        {
            await ExecuteAsync(transaction, "INSERT INTO states (app_uuid, user_id, slot_number, name, state) VALUES (@app, @user, @slot, @name, @state)",
                cancel, [.. slot, ("name", state.Name), ("state", state.State)]);
        }

        await transaction.CommitAsync(cancel);
    }

    public async Task<string?> LoadStateAsync(string appUuid, long userId, int slotNumber, string name, CancellationToken cancel = default)
    {
        await using var lease = await OpenAsync(write: false, cancel);
        var connection = lease.Connection;
        // The state column is NOT NULL, so null here can only mean that no row matched.
        return (string?)await ScalarAsync(connection,
            "SELECT state FROM states WHERE app_uuid = @app AND user_id = @user AND slot_number = @slot AND name = @name",
            cancel, ("app", appUuid), ("user", userId), ("slot", slotNumber), ("name", name));
    }

    public async Task<bool> RemoveSlotAsync(string appUuid, long userId, int slotNumber, CancellationToken cancel = default)
    {
        await using var lease = await OpenAsync(write: true, cancel);
        var connection = lease.Connection;
        await using var transaction = await connection.BeginTransactionAsync(cancel);
        var slot = new (string, object)[] { ("app", appUuid), ("user", userId), ("slot", slotNumber) };
        await ExecuteAsync(transaction, "DELETE FROM states WHERE app_uuid = @app AND user_id = @user AND slot_number = @slot", cancel, slot);
        // Only this count decides the result, not the number of states deleted above; the primary
        // key makes it 0 or 1.
        var removed = await ExecuteAsync(transaction, "DELETE FROM slots WHERE app_uuid = @app AND user_id = @user AND slot_number = @slot", cancel, slot);
        await transaction.CommitAsync(cancel);
        return removed > 0;
    }

    public async Task<long> GetCounterAsync(string appUuid, string key, CancellationToken cancel = default)
    {
        await using var lease = await OpenAsync(write: false, cancel);
        var connection = lease.Connection;
        var amount = await ScalarAsync(connection, "SELECT amount FROM counters WHERE app_uuid = @app AND counter_key = @key",
            cancel, ("app", appUuid), ("key", key));
        // A counter nobody has incremented has no row and reads as 0, just like one that has come
        // back to 0.
        return amount is null ? 0 : Convert.ToInt64(amount, CultureInfo.InvariantCulture);
    }

    public async Task<long?> IncrementCounterAsync(string appUuid, string key, int increment, long min, long max, CancellationToken cancel = default)
    {
        await using var lease = await OpenAsync(write: true, cancel);
        var connection = lease.Connection;
        // The database does the adding, so concurrent increments are not lost as they could be
        // with a read and a later write. For an existing counter the WHERE guards the update: 8
        // plus 5 with max 10 makes 13, so no row is changed or returned and the result is null. 8
        // plus 2 returns 10, since BETWEEN includes both ends.
        var amount = await ScalarAsync(connection, """
            INSERT INTO counters (app_uuid, counter_key, amount) VALUES (@app, @key, @increment)
            ON CONFLICT (app_uuid, counter_key) DO UPDATE SET amount = counters.amount + excluded.amount
            WHERE counters.amount + excluded.amount BETWEEN @min AND @max
            RETURNING amount
            """, cancel, ("app", appUuid), ("key", key), ("increment", (long)increment), ("min", min), ("max", max));
        return amount is null ? null : Convert.ToInt64(amount, CultureInfo.InvariantCulture);
    }

    public async Task<int> SaveRankAsync(string appUuid, long userId, int slotNumber, int score, CancellationToken cancel = default)
    {
        await using var lease = await OpenAsync(write: true, cancel);
        var connection = lease.Connection;
        // The CASE writes the old score back when it is no worse, because a WHERE that skipped the
        // update would return no row to convert. With 50 stored, a score of 40 returns 50 and a
        // score of 70 returns 70.
        var best = await ScalarAsync(connection, """
            INSERT INTO ranks (app_uuid, user_id, slot_number, score) VALUES (@app, @user, @slot, @score)
            ON CONFLICT (app_uuid, user_id, slot_number)
            DO UPDATE SET score = CASE WHEN excluded.score > ranks.score THEN excluded.score ELSE ranks.score END
            RETURNING score
            """, cancel, ("app", appUuid), ("user", userId), ("slot", slotNumber), ("score", score));
        return Convert.ToInt32(best, CultureInfo.InvariantCulture);
    }

    public async Task<IReadOnlyList<RankEntry>> TopRanksAsync(string appUuid, int count, CancellationToken cancel = default)
    {
        await using var lease = await OpenAsync(write: false, cancel);
        var connection = lease.Connection;
        // A user has one row per slot, so MAX merges them: scores of 30 and 80 in two slots give
        // one entry with 80. Equal scores sort by login, which keeps the order stable between
        // calls.
        return await QueryAsync(connection, """
            SELECT u.login, MAX(r.score) AS best FROM ranks r JOIN users u ON u.id = r.user_id
            WHERE r.app_uuid = @app GROUP BY u.login ORDER BY best DESC, u.login LIMIT @count
            """, r => new RankEntry(r.GetString(0), r.GetInt32(1)), cancel, ("app", appUuid), ("count", count));
    }

    /// <summary>
    /// Unix milliseconds do not depend on the offset, so 12:00 +02:00 and 10:00 UTC become the same
    /// number and compare as plain integers in SQL.
    /// </summary>
    private static long Millis(DateTimeOffset time) => time.ToUnixTimeMilliseconds();

    /// <summary>
    /// Takes the gate before it opens a connection, so a waiting writer holds none, and gives both
    /// to a Lease that the caller must dispose. Reads skip the gate. A semaphore is not reentrant,
    /// so a method that holds a write lease must not open another: with a gate of one it would wait
    /// for itself.
    /// </summary>
    private async Task<Lease> OpenAsync(bool write, CancellationToken cancel)
    {
        var gate = write ? WriteGate : null;
        if (gate is not null)
        {
            // This wait stands outside the try because a cancelled wait has not taken the gate,
            // and releasing it then would let in one writer too many.
            await gate.WaitAsync(cancel);
        }

        var connection = CreateConnection();
        try
        {
            await connection.OpenAsync(cancel);
            await OnOpenedAsync(connection, cancel);
            return new Lease(connection, gate);
        }
        catch
        {
            // No Lease exists yet to clean up, so a failed open has to free both here; a gate left
            // taken would block later writers.
            await connection.DisposeAsync();
            gate?.Release();
            throw;
        }
    }

    /// <summary>An open connection, holding the write gate when it was opened for writing.</summary>
    private sealed class Lease(DbConnection connection, SemaphoreSlim? gate) : IAsyncDisposable
    {
        public DbConnection Connection => connection;

        public async ValueTask DisposeAsync()
        {
            // The connection goes first, so the next writer enters only after this one's
            // connection is disposed.
            await connection.DisposeAsync();
            gate?.Release();
        }
    }

    /// <summary>
    /// Names are passed without the @ that the SQL text uses. A null transaction leaves each
    /// statement to commit by itself. The caller disposes the command.
    /// </summary>
    private static DbCommand Command(DbConnection connection, DbTransaction? transaction, string sql, (string Name, object Value)[] parameters)
    {
        var command = connection.CreateCommand();
        command.Transaction = transaction;
        command.CommandText = sql;
        foreach (var (name, value) in parameters)
        {
            var parameter = command.CreateParameter();
            parameter.ParameterName = name;
            parameter.Value = value;
            command.Parameters.Add(parameter);
        }

        return command;
    }

    private static Task<int> ExecuteAsync(DbConnection connection, string sql, CancellationToken cancel, params (string, object)[] parameters) =>
        ExecuteAsync(connection, null, sql, parameters, cancel);

    /// <summary>
    /// A completed transaction no longer exposes its connection, so calls through this overload
    /// must come before CommitAsync.
    /// </summary>
    private static Task<int> ExecuteAsync(DbTransaction transaction, string sql, CancellationToken cancel, params (string, object)[] parameters) =>
        ExecuteAsync(transaction.Connection!, transaction, sql, parameters, cancel);

    private static async Task<int> ExecuteAsync(DbConnection connection, DbTransaction? transaction, string sql, (string, object)[] parameters, CancellationToken cancel)
    {
        await using var command = Command(connection, transaction, sql, parameters);
        return await command.ExecuteNonQueryAsync(cancel);
    }

    private static async Task<object?> ScalarAsync(DbConnection connection, string sql, CancellationToken cancel, params (string, object)[] parameters)
    {
        await using var command = Command(connection, null, sql, parameters);
        var value = await command.ExecuteScalarAsync(cancel);
        // ADO.NET gives null when there is no row and DBNull when the column is NULL; folding them
        // leaves callers a single test.
        return value is DBNull ? null : value;
    }

    /// <summary>
    /// Reads every row into the list before returning, because the reader and command are disposed
    /// here and the caller's lease soon after. The row function must therefore copy values out and
    /// not keep the reader. No match gives an empty list, not null.
    /// </summary>
    private static async Task<List<T>> QueryAsync<T>(DbConnection connection, string sql, Func<DbDataReader, T> row, CancellationToken cancel, params (string, object)[] parameters)
    {
        await using var command = Command(connection, null, sql, parameters);
        await using var reader = await command.ExecuteReaderAsync(cancel);
        var rows = new List<T>();
        while (await reader.ReadAsync(cancel))
        {
            rows.Add(row(reader));
        }

        return rows;
    }
}
