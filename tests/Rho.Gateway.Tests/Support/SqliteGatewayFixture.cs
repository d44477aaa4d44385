/*
 * Supplies the base fixture with a SQLite file in a temporary folder, created with the fixture and
 * deleted after the server has stopped. It needs no outside server, so it never reports a reason
 * to skip.
 */
namespace Rho.Gateway.Tests.Support;

/// <summary>The gateway over a SQLite file of its own in a temporary folder.</summary>
public sealed class SqliteGatewayFixture : GatewayFixture
{
    private readonly string folder = Directory.CreateTempSubdirectory("rho-gateway-").FullName;

    public string DatabasePath => Path.Combine(folder, "gateway.db");

    protected override Task<(string Provider, string ConnectionString)?> PrepareStorageAsync(Action<string> reason) =>
        Task.FromResult<(string, string)?>(("Sqlite", $"Data Source={DatabasePath}"));

    protected override Task CleanUpStorageAsync()
    {
        // Pooled connections keep the file open after the app is gone, which can make deleting the
        // folder fail; the pools must be cleared first.
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        Directory.Delete(folder, recursive: true);
        return Task.CompletedTask;
    }
}
