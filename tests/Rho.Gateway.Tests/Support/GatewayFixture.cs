/*
 * Hosts the gateway inside the test process for a whole test collection. InitializeAsync asks the
 * derived class for storage, starts the app with in-memory settings and points a client at the
 * port it got; DisposeAsync takes it down again. Tests reach the server through Client, Services
 * and Store, which all pass through Started, where a missing provider turns into a skip or a
 * failure. The clock, log and database are shared by the collection's tests, so changes to them
 * carry over.
 */
using Microsoft.AspNetCore.Builder;
using Microsoft.Extensions.Configuration;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;
using Rho.Gateway.Security;
using Rho.Gateway.Storage;

namespace Rho.Gateway.Tests.Support;

/// <summary>
/// The real gateway on a loopback port chosen at start, over one storage provider. A provider that cannot
/// be reached skips its tests, except under CI=true, where a skip would hide a missing database.
/// </summary>
public abstract class GatewayFixture : IAsyncLifetime
{
    public const string AppUuid = "{5077E0A1-7C3D-4B2E-9F10-52686F00000A}";
    public const int SwitchTokenKey = 1_987_654_321;
    /// <summary>
    /// The literal is above int.MaxValue, so the constant cast needs unchecked; the value is
    /// -1056969097, and that is the text written to the settings.
    /// </summary>
    public const int SignatureMask = unchecked((int)0xC0FFEE77);
    public const int MaxSlots = 3;
    public static readonly TimeSpan TokenLifetime = TimeSpan.FromHours(2);

    private WebApplication? app;
    private string? skipReason;

    public ManualClock Clock { get; } = new();

    public CapturedLog Log { get; } = new();

    /// <summary>
    /// The null-forgiving operator relies on Started throwing when storage was unavailable, and on
    /// InitializeAsync having completed otherwise.
    /// </summary>
    public GatewayClient Client => Started().client!;

    public IServiceProvider Services => Started().app!.Services;

    public IGatewayStore Store => Services.GetRequiredService<IGatewayStore>();

    private GatewayClient? client;

    /// <summary>The storage settings, or null with <paramref name="reason"/> when the provider is not available.</summary>
    protected abstract Task<(string Provider, string ConnectionString)?> PrepareStorageAsync(Action<string> reason);

    protected virtual Task CleanUpStorageAsync() => Task.CompletedTask;

    public async Task InitializeAsync()
    {
        // On null the reason is kept and app and client stay null; each test then reports it
        // through Started.
        if (await PrepareStorageAsync(r => skipReason = r) is not var (provider, connection))
        {
            return;
        }

        // Port 0 lets the system pick a free port, so the real address is known only after
        // StartAsync.
        app = await GatewayApp.CreateAsync(["--urls", "http://127.0.0.1:0"], builder =>
        {
            builder.Configuration.AddInMemoryCollection(new Dictionary<string, string?>
            {
                ["Gateway:Application:Uuid"] = AppUuid,
                ["Gateway:Application:SwitchTokenKey"] = SwitchTokenKey.ToString(System.Globalization.CultureInfo.InvariantCulture),
                ["Gateway:Application:SignatureMask"] = SignatureMask.ToString(System.Globalization.CultureInfo.InvariantCulture),
                ["Gateway:Application:SaveStateMaxSlots"] = MaxSlots.ToString(System.Globalization.CultureInfo.InvariantCulture),
                ["Gateway:Application:BuildKey"] = "desktop",
                ["Gateway:Storage:Provider"] = provider,
                ["Gateway:Storage:ConnectionString"] = connection,
                ["Gateway:Security:PasswordIterations"] = "100000",
                ["Gateway:Security:TokenLifetime"] = TokenLifetime.ToString(),
                ["Logging:LogLevel:Default"] = "Trace",
                ["Logging:LogLevel:Microsoft.AspNetCore"] = "Debug",
            });
            builder.Logging.AddProvider(Log);
            // Token expiry can follow Clock.Advance instead of real time.
            builder.Services.AddSingleton<TimeProvider>(Clock);
        });
        await app.StartAsync();
        var address = GatewayApp.Addresses(app).Single();
        Assert.True(System.Net.IPAddress.IsLoopback(System.Net.IPAddress.Parse(address.Host)), $"not loopback: {address}");
        client = new GatewayClient(new HttpClient { BaseAddress = address }, AppUuid);
    }

    /// <summary>
    /// The client goes first, then the server, then the storage, so the database is no longer being
    /// served when it is removed. App and client are null if startup never got that far, but
    /// storage cleanup still runs.
    /// </summary>
    public async Task DisposeAsync()
    {
        client?.Http.Dispose();
        if (app is not null)
        {
            await app.StopAsync();
            await app.DisposeAsync();
        }

        await CleanUpStorageAsync();
    }

    /// <summary>A new user with a unique name; returns the name.</summary>
    public async Task<string> AddUserAsync(string prefix = "hráč", string password = GatewayClient.Password)
    {
        // Cut to 24 characters: "hráč-" leaves 19 hex digits of the GUID, "secret-" leaves 17. A
        // prefix of 23 or more characters would leave none, and the name would no longer be
        // unique.
        var login = $"{prefix}-{Guid.NewGuid():N}"[..24];
        // The server's own hasher gives the hash the configured iteration count; the user goes
        // straight into the store, not over HTTP.
        var hasher = Services.GetRequiredService<PasswordHasher>();
        Assert.NotNull(await Store.AddUserAsync(login, hasher.Hash(password)));
        return login;
    }

    private GatewayFixture Started()
    {
        if (skipReason is not null)
        {
            // Assert.Fail throws, so under CI the skip below is not reached.
            if (Environment.GetEnvironmentVariable("CI") == "true")
            {
                Assert.Fail(skipReason + " (CI=true: this must run here)");
            }

            Skip.If(true, skipReason);
        }

        return this;
    }
}
