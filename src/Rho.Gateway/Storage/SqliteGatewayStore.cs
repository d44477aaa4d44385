using System.Data.Common;
using Microsoft.Data.Sqlite;

namespace Rho.Gateway.Storage;

/// <summary>The default store: one SQLite file, in write-ahead mode so readers never wait for a save.</summary>
public sealed class SqliteGatewayStore(string connectionString) : SqlGatewayStore
{
    protected override string GeneratedIdColumn => "INTEGER PRIMARY KEY AUTOINCREMENT";

    protected override DbConnection CreateConnection() => new SqliteConnection(connectionString);

    protected override async Task PrepareAsync(DbConnection connection, CancellationToken cancel)
    {
        await using var command = connection.CreateCommand();
        command.CommandText = "PRAGMA journal_mode = WAL";
        await command.ExecuteNonQueryAsync(cancel);
    }
}
