/*
 * Hosts the gateway inside the load run's own process and owns all it needs: the web application,
 * an HTTP client and a temporary SQLite file or PostgreSQL database. StartAsync picks the storage,
 * starts the application and hands over a delegate that removes the storage again. AddUsersAsync
 * then fills the store through the application's services, and DisposeAsync takes everything down
 * in order.
 */
using System.Net;
using Microsoft.AspNetCore.Builder;
using Microsoft.Extensions.Configuration;
using Microsoft.Extensions.DependencyInjection;
using Npgsql;
using Rho.Gateway;
using Rho.Gateway.Security;
using Rho.Gateway.Storage;

namespace Rho.GatewayLoad;

/// <summary>The gateway started in this process on 127.0.0.1 with a storage of its own, removed afterwards.</summary>
public sealed class LoadTarget : IAsyncDisposable
{
    public const string AppUuid = "5077e0a1-7c3d-4b2e-9f10-52686f0000bb";
    public const int SwitchTokenKey = 77_001;

    private readonly WebApplication app;
    /// <summary>
    /// Removes the storage made for this run; what it does depends on the provider, so the helper
    /// that created the storage supplies it.
    /// </summary>
    private readonly Func<Task> cleanUp;

    private LoadTarget(WebApplication app, Uri address, Func<Task> cleanUp)
    {
        this.app = app;
        this.cleanUp = cleanUp;
        Address = address;
        Http = new HttpClient { BaseAddress = address };
    }

    public Uri Address { get; }

    public HttpClient Http { get; }

    public string Storage { get; private init; } = "";

    public static async Task<LoadTarget> StartAsync(LoadOptions options)
    {
        var (provider, connection, cleanUp, storage) = options.Postgres ? await PostgresAsync() : Sqlite();
        // Port 0 lets the system choose a free port, so the real address can be read only after
        // the application has started.
        var app = await GatewayApp.CreateAsync(["--urls", "http://127.0.0.1:0"], builder =>
        {
            builder.Configuration.AddInMemoryCollection(new Dictionary<string, string?>
            {
                ["Gateway:Application:Uuid"] = AppUuid,
                ["Gateway:Application:SwitchTokenKey"] = SwitchTokenKey.ToString(System.Globalization.CultureInfo.InvariantCulture),
                ["Gateway:Storage:Provider"] = provider,
                ["Gateway:Storage:ConnectionString"] = connection,
                ["Gateway:Security:PasswordIterations"] = "100000",
                ["Logging:LogLevel:Default"] = "Warning",
            });
        });
        await app.StartAsync();
        var address = GatewayApp.Addresses(app).Single();
        // IPAddress.Parse accepts only a numeric host, so a name such as localhost would throw
        // here as well.
        if (!IPAddress.IsLoopback(IPAddress.Parse(address.Host)))
        {
            throw new InvalidOperationException($"The load run only targets loopback, not {address}.");
        }

        return new LoadTarget(app, address, cleanUp) { Storage = storage };
    }

    /// <summary>Adds the users straight into storage, so the run measures requests, not set-up.</summary>
    public async Task<IReadOnlyList<string>> AddUsersAsync(int count, string password)
    {
        var store = app.Services.GetRequiredService<IGatewayStore>();
        var hasher = app.Services.GetRequiredService<PasswordHasher>();
        // Three digits are enough for the 500 clients that LoadOptions allows: load-000 to
        // load-499.
        var logins = Enumerable.Range(0, count).Select(i => $"load-{i:D3}").ToList();
        // Hashing passwords is processor work, so the users are added in parallel, by default with
        // as many at once as there are processors.
        await Parallel.ForEachAsync(logins, async (login, cancel) => await store.AddUserAsync(login, hasher.Hash(password), cancel));
        return logins;
    }

    /// <summary>
    /// The client goes first, then the server, and the storage last, because the application may
    /// use it until it has stopped.
    /// </summary>
    public async ValueTask DisposeAsync()
    {
        Http.Dispose();
        await app.StopAsync();
        await app.DisposeAsync();
        await cleanUp();
    }

    private static (string, string, Func<Task>, string) Sqlite()
    {
        var folder = Directory.CreateTempSubdirectory("rho-gateway-load-").FullName;
        return ("Sqlite", $"Data Source={Path.Combine(folder, "load.db")}", () =>
        {
            // Pooled connections keep the database file open after use, which can block deleting
            // the folder.
            Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
            Directory.Delete(folder, recursive: true);
            return Task.CompletedTask;
        }, "SQLite file");
    }

    private static async Task<(string, string, Func<Task>, string)> PostgresAsync()
    {
        var admin = Environment.GetEnvironmentVariable("RHO_GATEWAY_PG")
            ?? throw new InvalidOperationException("--postgres needs RHO_GATEWAY_PG (eval \"$(tools/postgres/start.sh)\").");
        // A database name cannot be sent as a parameter, so it goes into the SQL text. The GUID's
        // 32 hex digits need no quoting and make 49 characters in all, under PostgreSQL's limit of
        // 63.
        var database = $"rho_gateway_load_{Guid.NewGuid():N}";
        await Admin(admin, $"CREATE DATABASE {database}");
        // Only the database name changes; server and credentials stay those of the admin
        // connection.
        return ("Postgres", new NpgsqlConnectionStringBuilder(admin) { Database = database }.ConnectionString, async () =>
        {
            NpgsqlConnection.ClearAllPools();
            // PostgreSQL refuses to drop a database that has open sessions, so FORCE ends any that
            // are left. The command runs on the admin connection because a session cannot drop its
            // own database.
            await Admin(admin, $"DROP DATABASE IF EXISTS {database} WITH (FORCE)");
        }, "PostgreSQL");
    }

    /// <summary>
    /// Opens a connection for one statement, outside a transaction, as CREATE DATABASE and DROP
    /// DATABASE require.
    /// </summary>
    private static async Task Admin(string connectionString, string sql)
    {
        await using var connection = new NpgsqlConnection(connectionString);
        await connection.OpenAsync();
        await using var command = new NpgsqlCommand(sql, connection);
        await command.ExecuteNonQueryAsync();
    }
}
