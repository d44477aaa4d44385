using System.Data.Common;
using Npgsql;

namespace Rho.Gateway.Storage;

/// <summary>The store for a back end that outgrows one machine; the same SQL as SQLite's.</summary>
public sealed class PostgresGatewayStore(string connectionString) : SqlGatewayStore, IDisposable
{
    private readonly NpgsqlDataSource source = NpgsqlDataSource.Create(connectionString);

    protected override string GeneratedIdColumn => "BIGINT GENERATED ALWAYS AS IDENTITY PRIMARY KEY";

    protected override DbConnection CreateConnection() => source.CreateConnection();

    public void Dispose() => source.Dispose();
}
