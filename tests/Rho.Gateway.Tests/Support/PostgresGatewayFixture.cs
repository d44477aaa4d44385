using Npgsql;

namespace Rho.Gateway.Tests.Support;

/// <summary>
/// The gateway over a fresh PostgreSQL database made for this run in the server that RHO_GATEWAY_PG names
/// (tools/postgres/start.sh starts one); the database is dropped afterwards.
/// </summary>
public sealed class PostgresGatewayFixture : GatewayFixture
{
    public const string Variable = "RHO_GATEWAY_PG";

    private readonly string database = $"rho_gateway_test_{Guid.NewGuid():N}";
    private string? admin;

    protected override async Task<(string Provider, string ConnectionString)?> PrepareStorageAsync(Action<string> reason)
    {
        admin = Environment.GetEnvironmentVariable(Variable);
        if (string.IsNullOrEmpty(admin))
        {
            reason($"{Variable} is not set; start a server with: eval \"$(tools/postgres/start.sh)\"; export {Variable}");
            return null;
        }

        await using (var connection = new NpgsqlConnection(admin))
        {
            await connection.OpenAsync();
            // The name is made here from a GUID, never from input; DDL takes no parameters.
            await using var command = new NpgsqlCommand($"CREATE DATABASE {database}", connection);
            await command.ExecuteNonQueryAsync();
        }

        return ("Postgres", new NpgsqlConnectionStringBuilder(admin) { Database = database }.ConnectionString);
    }

    protected override async Task CleanUpStorageAsync()
    {
        if (string.IsNullOrEmpty(admin))
        {
            return;
        }

        NpgsqlConnection.ClearAllPools();
        await using var connection = new NpgsqlConnection(admin);
        await connection.OpenAsync();
        await using var command = new NpgsqlCommand($"DROP DATABASE IF EXISTS {database} WITH (FORCE)", connection);
        await command.ExecuteNonQueryAsync();
    }
}
