/*
 * Maps the configured provider name, ignoring case, to a new SQLite or PostgreSQL store, and
 * throws on any other name, so a misspelt provider fails here.
 */
namespace Rho.Gateway.Storage;

/// <summary>Picks the store named by the settings.</summary>
public static class GatewayStores
{
    public static IGatewayStore Create(StorageSettings settings) => settings.Provider.ToUpperInvariant() switch
    {
        "SQLITE" => new SqliteGatewayStore(settings.ConnectionString),
        "POSTGRES" or "POSTGRESQL" => new PostgresGatewayStore(settings.ConnectionString),
        _ => throw new InvalidOperationException($"Unknown storage provider \"{settings.Provider}\" (use Sqlite or Postgres)."),
    };
}
