using Microsoft.AspNetCore.Builder;
using Microsoft.Extensions.Logging;
using Rho.Gateway;

namespace Rho.Game.Tests.Broadcaster.Network;

/// <summary>
/// The gateway stand-in, in process on a loopback port chosen at start, over a fresh SQLite file, with the
/// application settings the game's test configuration uses and two users.
/// </summary>
public sealed class StandInGateway : IAsyncLifetime
{
    public const string Password = "Heslo-ř-5077";
    public const string OtherUser = "petr";
    public const string User = "jana";

    private readonly string folder = Directory.CreateTempSubdirectory("rho-standin-").FullName;
    private WebApplication? app;

    public string Host { get; private set; } = "";

    public async Task InitializeAsync()
    {
        var db = Path.Combine(folder, "gateway.db");
        foreach (var user in new[] { User, OtherUser })
        {
            using var password = new StringReader(Password + "\n");
            Assert.Equal(0, await AddUserCommand.RunAsync([user, "--db", db, $"--Gateway:Security:PasswordIterations={Iterations}"], password, TextWriter.Null, TextWriter.Null));
        }

        app = await GatewayApp.CreateAsync(
            [
                "--urls", "http://127.0.0.1:0", "--db", db,
                $"--Gateway:Application:Uuid={NetworkRig.Uuid}",
                $"--Gateway:Application:SwitchTokenKey={NetworkRig.SwitchTokenKey}",
                $"--Gateway:Application:SignatureMask={NetworkRig.SignatureMask}",
                $"--Gateway:Security:PasswordIterations={Iterations}",
            ],
            b => b.Logging.ClearProviders());
        await app.StartAsync();
        Host = GatewayApp.Addresses(app)[0].ToString().TrimEnd('/');
    }

    public async Task DisposeAsync()
    {
        if (app is not null)
        {
            await app.DisposeAsync();
        }

        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        Directory.Delete(folder, recursive: true);
    }

    // The gateway's floor: a test signs in often, and a real deployment's count would only slow it down.
    private const int Iterations = 100_000;
}
