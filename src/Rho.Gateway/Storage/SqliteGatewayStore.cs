using System.Data.Common;
using Microsoft.Data.Sqlite;

namespace Rho.Gateway.Storage;

/// <summary>
/// The default store: one SQLite file in write-ahead mode, so readers never wait for a save. SQLite takes one
/// writer at a time and makes the others retry with sleeps; queueing writers at a gate here instead keeps the
/// wait short and in order.
/// </summary>
public sealed class SqliteGatewayStore(string connectionString) : SqlGatewayStore, IDisposable
{
    private readonly SemaphoreSlim writeGate = new(1, 1);

    protected override string GeneratedIdColumn => "INTEGER PRIMARY KEY AUTOINCREMENT";

    protected override SemaphoreSlim? WriteGate => writeGate;

    protected override DbConnection CreateConnection() => new SqliteConnection(connectionString);

    protected override async Task PrepareAsync(DbConnection connection, CancellationToken cancel)
    {
        await using var command = connection.CreateCommand();
        command.CommandText = "PRAGMA journal_mode = WAL";
        await command.ExecuteNonQueryAsync(cancel);
    }

    /// <summary>In write-ahead mode NORMAL still keeps every commit atomic; only the newest commits may be lost on power failure.</summary>
    protected override async Task OnOpenedAsync(DbConnection connection, CancellationToken cancel)
    {
        await using var command = connection.CreateCommand();
        command.CommandText = "PRAGMA synchronous = NORMAL";
        await command.ExecuteNonQueryAsync(cancel);
    }

    public void Dispose() => writeGate.Dispose();
}
