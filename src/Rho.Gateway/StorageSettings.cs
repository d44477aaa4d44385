/*
 * Holds the storage choice, by default a SQLite file under a relative path.
 */
namespace Rho.Gateway;

public sealed class StorageSettings
{
    /// <summary>"Sqlite" or "Postgres".</summary>
    public string Provider { get; set; } = "Sqlite";

    public string ConnectionString { get; set; } = "Data Source=rho-gateway.db";
}
