/*
 * Checks the configuration, clock, counter and ranking operations by calling them as a client
 * would and reading the JSON answers. Most tests start with CreateTokenAsync, whose token
 * identifies the session and whose ticket goes into the signature that a counter change must
 * carry. Counters and rankings are shared by whoever uses the gateway, so the tests pick fresh
 * keys or a very high score to keep clear of each other. A derived class supplies the fixture and
 * with it the storage.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Rho.Gateway.Tests.Support;
using static Rho.Gateway.Tests.Support.GatewayClient;

namespace Rho.Gateway.Tests.Operations;

/// <summary>The app-config, server-status, metric and ranking services over real HTTP, once per storage provider.</summary>
public abstract class ServiceOperationTests(GatewayFixture gateway)
{
    private const string UnknownToken = "AAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAA";

    private GatewayClient Client => gateway.Client;

    [SkippableFact]
    public async Task AppConfig_ForAnAnonymousSession_CarriesItsTicketAndNoPlayer()
    {
        var (token, ticket) = await Client.CreateTokenAsync();

        var config = await Client.CallAsync("AppConfig", "getAppConfig", new JsonObject { ["token"] = token });

        // Compares the names as a sequence, so the order of the properties counts as well as their
        // presence.
        Assert.Equal(["status", "integrativeContainer", "flashvars", "desktop", "application", "player"], config.EnumerateObject().Select(p => p.Name));
        Assert.Equal(ticket, config.GetProperty("flashvars").GetProperty("sessionTicket").GetInt32());
        Assert.Equal(token, config.GetProperty("flashvars").GetProperty("token").GetString());
        Assert.Equal(GatewayFixture.MaxSlots, config.GetProperty("application").GetProperty("saveStateMaxSlots").GetInt32());
        var player = config.GetProperty("player");
        // An anonymous player is still a full record with blank values, and "logged" is the string
        // "false", not a JSON boolean.
        Assert.Equal(("", "false", 0), (player.GetProperty("nick").GetString(), player.GetProperty("logged").GetString(), player.GetProperty("id").GetInt32()));
    }

    [SkippableFact]
    public async Task ServerStatus_AnswersTheServersClockInMilliseconds()
    {
        var answer = await Client.CallAsync("ServerStatus", "getServerStatus", new JsonObject { ["token"] = "" });

        Assert.Equal("ok", Status(answer));
        // Exact equality works only because the fixture's clock stands still between the answer
        // and this read. The empty token shows that the operation needs no session.
        Assert.Equal(gateway.Clock.GetUtcNow().ToUnixTimeMilliseconds(), answer.GetProperty("now").GetInt64());
    }

    [SkippableTheory]
    [InlineData("AppConfig", "getAppConfig")]
    [InlineData("Metric", "getCounter")]
    [InlineData("Metric", "incrementCounter")]
    [InlineData("Ranking", "getRanking")]
    [InlineData("Ranking", "saveRank")]
    public async Task Operation_OnAnUnknownToken_AnswersError(string service, string operation)
    {
        // One record serves all five operations. Key and score are filled in so that the token is
        // what gets refused.
        var answer = await Client.CallAsync(service, operation, new JsonObject { ["token"] = UnknownToken, ["key"] = "teamScore.red", ["score"] = 5 });

        Assert.Equal("ERROR", Status(answer));
    }

    [SkippableFact]
    public async Task IncrementCounter_WithTheSessionsSignature_AddsToTheCounter()
    {
        var (token, ticket) = await Client.CreateTokenAsync();
        var key = NewKey();

        // A key that was never incremented reads as 0 with status "ok", so counters need no
        // creation step. The steps below then give 0 + 7 - 2 = 5.
        Assert.Equal(0, await CountAsync(token, key));
        Assert.Equal("ok", Status(await IncrementAsync(token, key, 7, Signature(ticket, 7))));
        Assert.Equal("ok", Status(await IncrementAsync(token, key, -2, Signature(ticket, -2))));

        Assert.Equal(5, await CountAsync(token, key));
    }

    [SkippableFact]
    public async Task IncrementCounter_Refused_LeavesTheCounterAsItWas()
    {
        var (token, ticket) = await Client.CreateTokenAsync();
        var key = NewKey();
        // Leaves room for exactly one more. The result is not checked here, but the final count
        // would expose a failure.
        await IncrementAsync(token, key, int.MaxValue - 1, Signature(ticket, int.MaxValue - 1));

        // An increment of 1 would still fit, so only the signature can be at fault. The next call
        // is signed correctly but would reach 2147483648, one above int.MaxValue.
        var wrongSignature = await IncrementAsync(token, key, 1, Signature(ticket, 1) + 1);
        var overflow = await IncrementAsync(token, key, 2, Signature(ticket, 2));
        var badKey = await IncrementAsync(token, "no spaces allowed", 1, Signature(ticket, 1));

        Assert.Equal(("ERROR", "badSignature"), (Status(wrongSignature), wrongSignature.GetProperty("code").GetString()));
        Assert.Equal(("ERROR", "outOfRange"), (Status(overflow), overflow.GetProperty("code").GetString()));
        Assert.Equal("ERROR", Status(badKey));
        Assert.Equal(int.MaxValue - 1, await CountAsync(token, key));
    }

    [SkippableFact]
    public async Task ConcurrentIncrements_AllCount()
    {
        var (token, ticket) = await Client.CreateTokenAsync();
        var key = NewKey();

        // If an increment read the count and wrote it back in separate unguarded steps, two calls
        // could start from the same value and the total would fall short of 20.
        await Task.WhenAll(Enumerable.Range(0, 20).Select(_ => IncrementAsync(token, key, 1, Signature(ticket, 1))));

        Assert.Equal(20, await CountAsync(token, key));
    }

    [SkippableFact]
    public async Task SaveRank_KeepsTheBestScore_AndTheRankingListsIt()
    {
        var login = await gateway.AddUserAsync("ranked");
        var token = await Client.SignInAsync(login);

        // The score is high enough to head a ranking that other tests may also have written to,
        // which the read of entry 0 below depends on.
        Assert.Equal(900_000_001, (await SaveRankAsync(token, 900_000_001)).GetProperty("credit").GetInt32());
        // A lower score is no error: the answer repeats the best one, 900000001, and not the 5
        // just sent.
        Assert.Equal(900_000_001, (await SaveRankAsync(token, 5)).GetProperty("credit").GetInt32());

        var ranking = await Client.CallAsync("Ranking", "getRanking", new JsonObject { ["token"] = token });
        Assert.Equal("ok", Status(ranking));
        var top = ranking.GetProperty("ranking")[0];
        Assert.Equal((login, 900_000_001), (top.GetProperty("login").GetString(), top.GetProperty("score").GetInt32()));
    }

    [SkippableFact]
    public async Task SaveRank_WithoutASignedInUser_AnswersError()
    {
        var (anonymous, _) = await Client.CreateTokenAsync();

        Assert.Equal("ERROR", Status(await SaveRankAsync(anonymous, 10)));
    }

    /// <summary>
    /// The random part keeps a test's counter at 0 until it writes to it, even though the gateway
    /// is shared.
    /// </summary>
    private static string NewKey() => $"test.{Guid.NewGuid():N}";

    /// <summary>
    /// Must match the server's own calculation. If ticket ^ mask were 100, an increment of 7 would
    /// need 107 and -2 would need 98. The sum may pass the int range, so it wraps instead of
    /// throwing.
    /// </summary>
    private static int Signature(int ticket, int increment) => unchecked((ticket ^ GatewayFixture.SignatureMask) + increment);

    /// <summary>
    /// Fails the test if the read is refused or the answer names another key, so the number
    /// returned always belongs to the key asked for.
    /// </summary>
    private async Task<int> CountAsync(string token, string key)
    {
        var answer = await Client.CallAsync("Metric", "getCounter", new JsonObject { ["token"] = token, ["key"] = key });
        Assert.Equal(("ok", key), (Status(answer), answer.GetProperty("key").GetString()));
        return answer.GetProperty("count").GetInt32();
    }

    private Task<JsonElement> IncrementAsync(string token, string key, int increment, int signature) =>
        Client.CallAsync("Metric", "incrementCounter", new JsonObject { ["key"] = key, ["increment"] = increment, ["signature"] = signature, ["token"] = token });

    private Task<JsonElement> SaveRankAsync(string token, int score) =>
        Client.CallAsync("Ranking", "saveRank", new JsonObject
        {
            ["token"] = token, ["slotNumber"] = 0, ["score"] = score, ["time"] = 0, ["finished"] = false, ["answer"] = "", ["level"] = 0,
        });
}
