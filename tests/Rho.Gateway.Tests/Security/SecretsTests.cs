/*
 * Drives the gateway over HTTP with known secrets, then searches the captured log and the raw
 * database bytes for them. The main test walks through sign-in, switch tokens, a save and a metric
 * call, including calls with wrong values, because refusals write log lines too. The server, log
 * and database come from the collection's shared fixture, so lines from other tests in the
 * collection are searched as well.
 */
using System.Globalization;
using System.Text;
using System.Text.Json.Nodes;
using Rho.Gateway.Tests.Support;
using static Rho.Gateway.Tests.Support.GatewayClient;

namespace Rho.Gateway.Tests.Security;

/// <summary>Passwords, tokens and keys stay out of the log and out of storage in their clear form.</summary>
[Collection(SqliteSuite.Name)]
public sealed class SecretsTests(SqliteGatewayFixture gateway)
{
    private GatewayClient Client => gateway.Client;

    [Fact]
    public async Task WholeSignInAndSave_LeavesNoSecretInTheLogOrTheDatabase()
    {
        const string password = "Tajné-heslo-pro-test-77";
        var login = await gateway.AddUserAsync("secret", password);
        var (token, ticket) = await Client.CreateTokenAsync();
        // The arguments are swapped on purpose: the password travels in the login field, so
        // logging the login name of a failed attempt would expose it.
        Assert.Equal("fail", Status(await Client.LoginAsync(token, password, login)));
        Assert.Equal("ok", Status(await Client.LoginAsync(token, login, password)));
        var switchToken = (await Client.CallAsync("Token", "createSwitchUserToken", new JsonObject { ["token"] = token, ["secret"] = GatewayFixture.SwitchTokenKey }))
            .GetProperty("switchUserToken").GetProperty("token").GetString()!;
        var (next, _) = await Client.CreateTokenAsync();
        await Client.CallAsync("Token", "updateSwitchUserTokens", new JsonObject
        {
            ["token"] = next, ["clientIdHash"] = GatewayFixture.SwitchTokenKey, ["switchUserTokens"] = new JsonArray(switchToken),
        });
        // First a key other than SwitchTokenKey, then the right one, so both outcomes get a chance
        // to log. CallAsync checks only for HTTP 200; the answers' status is not asserted.
        await Client.CallAsync("Token", "applySwitchUserToken", new JsonObject { ["token"] = next, ["switchUserToken"] = switchToken, ["clientIdHash"] = 1 });
        await Client.CallAsync("Token", "applySwitchUserToken", new JsonObject { ["token"] = next, ["switchUserToken"] = switchToken, ["clientIdHash"] = GatewayFixture.SwitchTokenKey });
        await Client.CallAsync("AppState", "saveAppState", new JsonObject
        {
            ["token"] = next, ["slotNumber"] = 0, ["metaData"] = "metadata", ["data"] = new JsonArray(new JsonObject { ["name"] = "state name", ["state"] = "{}" }),
        });
        // The signature is one more than ticket XOR mask; unchecked lets int.MaxValue wrap instead
        // of throwing.
        await Client.CallAsync("Metric", "incrementCounter", new JsonObject
        {
            ["key"] = "k", ["increment"] = 1, ["signature"] = unchecked((ticket ^ GatewayFixture.SignatureMask) + 1), ["token"] = token,
        });
        // The token is a number where the other calls send a string, while the body still holds
        // the password. PostAsync is used because CallAsync would fail the test on any HTTP status
        // but 200.
        await Client.PostAsync("Token", GatewayClient.Envelope("login", new JsonObject { ["token"] = 5, ["password"] = password }));

        string[] secrets =
        [
            password, token, next, switchToken,
            GatewayFixture.SwitchTokenKey.ToString(CultureInfo.InvariantCulture), GatewayFixture.SignatureMask.ToString(CultureInfo.InvariantCulture),
        ];
        // With no captured lines the loop below would pass without checking anything.
        Assert.NotEmpty(gateway.Log.Lines);
        foreach (var line in gateway.Log.Lines)
        {
            Assert.DoesNotContain(secrets, s => line.Contains(s, StringComparison.Ordinal));
        }

        // Recent SQLite writes may still sit in the write-ahead log, so both files are searched; a
        // missing one reads as empty text.
        var stored = ReadShared(gateway.DatabasePath) + ReadShared(gateway.DatabasePath + "-wal");
        // The first four entries are the password and the three tokens. The two numeric keys are
        // searched for in the log only.
        Assert.DoesNotContain(secrets[..4], s => stored.Contains(s, StringComparison.Ordinal));
        // Proves that the bytes read do include the user's row, at the iteration count the fixture
        // configures; without it, finding no secret would mean little.
        Assert.Contains("pbkdf2-sha256$100000$", stored, StringComparison.Ordinal);
    }

    [Fact]
    public async Task SwitchUserToken_FromAnotherApplicationsKey_IsNeverIssued()
    {
        var token = await Client.SignInAsync(await gateway.AddUserAsync());

        // Zero differs from SwitchTokenKey, so the answer must be an error and carry no token at
        // all.
        var answer = await Client.CallAsync("Token", "createSwitchUserToken", new JsonObject { ["token"] = token, ["secret"] = 0 });

        Assert.Equal("ERROR", Status(answer));
        Assert.False(answer.TryGetProperty("switchUserToken", out _));
    }

    private static string ReadShared(string path)
    {
        if (!File.Exists(path))
        {
            return "";
        }

        // The running server still has the database open, so this handle must allow others to
        // write and delete or the open can fail.
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        using var memory = new MemoryStream();
        stream.CopyTo(memory);
        return Encoding.UTF8.GetString(memory.ToArray());
    }
}
