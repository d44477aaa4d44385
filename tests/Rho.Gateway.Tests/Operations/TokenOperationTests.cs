/*
 * Follows a session token from creation through login to its end, and the switch-user token that
 * lets a user sign in again without a password. Each test creates its own session, acts on it
 * through the small request helpers, and then asks the gateway for the token status or the player
 * record to see the effect. Expiry is tested by moving the fixture's clock, which is shared and
 * goes on from where the last test left it, so tokens must be created after such a jump. A derived
 * class supplies the fixture and with it the storage.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Rho.Gateway.Tests.Support;
using static Rho.Gateway.Tests.Support.GatewayClient;

namespace Rho.Gateway.Tests.Operations;

/// <summary>The token service over real HTTP, run once per storage provider.</summary>
public abstract class TokenOperationTests(GatewayFixture gateway)
{
    private const string UnknownToken = "AAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAA";

    private GatewayClient Client => gateway.Client;

    /// <summary>
    /// Covers an empty token, text that is no token, one in the usual form that was not issued, and
    /// one with SQL in it, which has to be handled as plain data.
    /// </summary>
    public static TheoryData<string> BadTokens => new() { "", "garbage", UnknownToken, "x\"; DROP TABLE sessions; --" };

    [SkippableFact]
    public async Task CreateToken_GivesAFreshTokenAndTicketEachTime()
    {
        var (first, ticket) = await Client.CreateTokenAsync();
        var (second, _) = await Client.CreateTokenAsync();

        Assert.Equal(43, first.Length);
        Assert.NotEqual(first, second);
        Assert.True(ticket > 0);
        Assert.Equal("alive", await TokenStatusAsync(first));
    }

    [SkippableTheory]
    [InlineData("5077e0a1-7c3d-4b2e-9f10-52686f00000a")]
    [InlineData("{5077E0A1-7C3D-4B2E-9F10-52686F00000A")]
    public async Task CreateToken_TakesTheApplicationsUuidInAnyValidSpelling(string uuid)
    {
        var answer = await Client.CallAsync("Token", "createToken", CreateTokenData(uuid));

        Assert.Equal(43, answer.GetProperty("flashvars").GetProperty("token").GetString()!.Length);
    }

    [SkippableTheory]
    [InlineData("")]
    [InlineData("not-a-uuid")]
    [InlineData("00000000-0000-0000-0000-000000000000")]
    public async Task CreateToken_ForAnUnknownApplication_AnswersWithoutAToken(string uuid)
    {
        var answer = await Client.CallAsync("Token", "createToken", CreateTokenData(uuid));

        // The refusal is an ordinary answer with status ERROR, and "flashvars", where a token
        // would be, is left out altogether and not sent empty.
        Assert.False(answer.TryGetProperty("flashvars", out _));
        Assert.Equal("ERROR", Status(answer));
    }

    [SkippableTheory]
    [MemberData(nameof(BadTokens))]
    public async Task GetStatusAndKillToken_OnABadToken_AnswerDeadAndNoAction(string token)
    {
        // Neither operation treats a bad token as an error. A client can ask about or end a
        // session without knowing whether it still exists.
        Assert.Equal("dead", await TokenStatusAsync(token));
        Assert.Equal("noaction", (await Client.CallAsync("Token", "killToken", new JsonObject { ["token"] = token })).GetProperty("tokenStatus").GetString());
    }

    [SkippableFact]
    public async Task KillToken_EndsTheSessionOnce()
    {
        var (token, _) = await Client.CreateTokenAsync();

        var first = await Client.CallAsync("Token", "killToken", new JsonObject { ["token"] = token });
        // The repeated call gets "noaction", which is also the answer for a token that never
        // existed.
        var second = await Client.CallAsync("Token", "killToken", new JsonObject { ["token"] = token });

        Assert.Equal("killed", first.GetProperty("tokenStatus").GetString());
        Assert.Equal("noaction", second.GetProperty("tokenStatus").GetString());
        Assert.Equal("dead", await TokenStatusAsync(token));
    }

    [SkippableFact]
    public async Task Token_ExpiresAfterItsLifetime()
    {
        var (token, _) = await Client.CreateTokenAsync();

        // Stops one second short of the lifetime, then moves two seconds on, so the two checks lie
        // one second either side of the limit. The status request in between must not extend the
        // token, or the second check would still say "alive".
        gateway.Clock.Advance(GatewayFixture.TokenLifetime - TimeSpan.FromSeconds(1));
        Assert.Equal("alive", await TokenStatusAsync(token));
        gateway.Clock.Advance(TimeSpan.FromSeconds(2));
        Assert.Equal("dead", await TokenStatusAsync(token));
        // No user "anyone" was added, yet the answer is ERROR. On a live token an unknown name
        // gives "fail", so the dead token is what decides here.
        Assert.Equal("ERROR", Status(await Client.LoginAsync(token, "anyone", Password)));
    }

    [SkippableFact]
    public async Task Login_SignsTheUserInOnThatToken()
    {
        var login = await gateway.AddUserAsync();
        var (token, _) = await Client.CreateTokenAsync();

        Assert.Equal("ok", Status(await Client.LoginAsync(token, login, Password)));

        var player = await PlayerAsync(token);
        Assert.Equal(login, player.GetProperty("nick").GetString());
        Assert.Equal("true", player.GetProperty("logged").GetString());
    }

    /// <summary>
    /// A wrong password and an unknown name share the status "fail", so the answer does not tell
    /// which of the two was wrong. ERROR is kept for a bad session token.
    /// </summary>
    public static TheoryData<string, string, string> RefusedLogins => new()
    {
        // name: "known" stands for the user the test adds.
        { "known", "wrong password", "fail" },
        { "known", "", "fail" },
        { "known", new string('p', 300), "fail" },
        { "nobody-by-this-name", Password, "fail" },
        { "", Password, "fail" },
    };

    [SkippableTheory]
    [MemberData(nameof(RefusedLogins))]
    public async Task Login_Refused_AnswersFailAndLeavesTheTokenSignedOut(string name, string password, string status)
    {
        var login = await gateway.AddUserAsync();
        // Starts from a token that is already signed in. The "false" at the end therefore shows
        // that a refused login also ends the earlier sign-in, and not merely that nobody was
        // signed in.
        var token = await Client.SignInAsync(login);

        var answer = await Client.LoginAsync(token, name == "known" ? login : name, password);

        Assert.Equal(status, Status(answer));
        Assert.Equal("false", (await PlayerAsync(token)).GetProperty("logged").GetString());
    }

    [SkippableTheory]
    [MemberData(nameof(BadTokens))]
    public async Task Login_OnABadToken_AnswersError(string token)
    {
        var login = await gateway.AddUserAsync();

        // Name and password are correct, which leaves the token as the only reason for the
        // refusal.
        Assert.Equal("ERROR", Status(await Client.LoginAsync(token, login, Password)));
    }

    [SkippableFact]
    public async Task SwitchUserToken_SignsTheSameUserInOnANewSessionWithoutPassword()
    {
        var login = await gateway.AddUserAsync();
        var created = await CreateSwitchUserTokenAsync(await Client.SignInAsync(login), GatewayFixture.SwitchTokenKey);
        Assert.Equal("ok", Status(created));
        var switchToken = created.GetProperty("switchUserToken");
        Assert.Equal(login, switchToken.GetProperty("login").GetString());
        Assert.True(switchToken.GetProperty("userId").GetInt32() > 0);
        // This value outlives the session it was made in: below it is presented on a new session
        // that has not logged in.
        var remembered = switchToken.GetProperty("token").GetString()!;

        var (nextLaunch, _) = await Client.CreateTokenAsync();
        var update = await UpdateAsync(nextLaunch, GatewayFixture.SwitchTokenKey, remembered, "garbage", UnknownToken);
        // The answers stand in the order in which the tokens were sent, so a bad entry gets
        // "invalid" in its own place without failing the call. The check does not use up the good
        // token, since applying it afterwards still works.
        Assert.Equal(["ok", "invalid", "invalid"], update.GetProperty("switchUserTokens").EnumerateArray().Select(e => e.GetString()));
        Assert.Equal("ok", Status(await ApplyAsync(nextLaunch, remembered, GatewayFixture.SwitchTokenKey)));

        Assert.Equal(login, (await PlayerAsync(nextLaunch)).GetProperty("nick").GetString());
    }

    [SkippableFact]
    public async Task SwitchUserToken_IsRefusedWithoutSignedInUserOrWithAnotherKey()
    {
        var (anonymous, _) = await Client.CreateTokenAsync();
        var signedIn = await Client.SignInAsync(await gateway.AddUserAsync());

        Assert.Equal("ERROR", Status(await CreateSwitchUserTokenAsync(anonymous, GatewayFixture.SwitchTokenKey)));
        // The user is signed in and only the key is off by one, so this refusal is separate from
        // the one for the anonymous session above.
        Assert.Equal("ERROR", Status(await CreateSwitchUserTokenAsync(signedIn, GatewayFixture.SwitchTokenKey + 1)));
        Assert.Equal("ERROR", Status(await CreateSwitchUserTokenAsync(UnknownToken, GatewayFixture.SwitchTokenKey)));
    }

    [SkippableFact]
    public async Task ApplyAndUpdate_RefuseAnotherKeyABadSessionOrAnUnknownSwitchToken()
    {
        var remembered = (await CreateSwitchUserTokenAsync(await Client.SignInAsync(await gateway.AddUserAsync()), GatewayFixture.SwitchTokenKey))
            .GetProperty("switchUserToken").GetProperty("token").GetString()!;
        var (session, _) = await Client.CreateTokenAsync();
        // Each call below changes one argument of an otherwise valid request. A wrong key or
        // session refuses an update as a whole with ERROR, while a single unknown switch token
        // would only be marked "invalid" in the list.
        const int key = GatewayFixture.SwitchTokenKey;

        Assert.Equal("ERROR", Status(await ApplyAsync(session, remembered, key + 1)));
        Assert.Equal("ERROR", Status(await ApplyAsync(session, UnknownToken, key)));
        Assert.Equal("ERROR", Status(await ApplyAsync(UnknownToken, remembered, key)));
        Assert.Equal("ERROR", Status(await UpdateAsync(session, key + 1, remembered)));
        Assert.Equal("ERROR", Status(await UpdateAsync(UnknownToken, key, remembered)));
        // After five refusals the session still has no user, so none of them signed anyone in on
        // the way.
        Assert.Equal("false", (await PlayerAsync(session)).GetProperty("logged").GetString());
    }

    [SkippableFact]
    public async Task SwitchUserToken_ExpiresAfterItsLifetime()
    {
        var remembered = (await CreateSwitchUserTokenAsync(await Client.SignInAsync(await gateway.AddUserAsync()), GatewayFixture.SwitchTokenKey))
            .GetProperty("switchUserToken").GetProperty("token").GetString()!;

        // The session is created after the jump and is therefore alive, so what follows can only
        // come from the age of the switch token. Created before it, the session itself would have
        // expired and turned the update into ERROR.
        gateway.Clock.Advance(TimeSpan.FromDays(91));
        var (session, _) = await Client.CreateTokenAsync();

        Assert.Equal(["invalid"], (await UpdateAsync(session, GatewayFixture.SwitchTokenKey, remembered)).GetProperty("switchUserTokens").EnumerateArray().Select(e => e.GetString()));
        Assert.Equal("ERROR", Status(await ApplyAsync(session, remembered, GatewayFixture.SwitchTokenKey)));
    }

    private static JsonObject CreateTokenData(string uuid) => new()
    {
        ["appUuid"] = uuid, ["posterEnabled"] = false, ["closeButtonEnabled"] = false, ["controllerEnabled"] = false,
    };

    private async Task<string> TokenStatusAsync(string token) =>
        (await Client.CallAsync("Token", "getStatus", new JsonObject { ["token"] = token })).GetProperty("tokenStatus").GetString()!;

    /// <summary>
    /// Reads the signed-in state through another service, AppConfig, so a login counts only if the
    /// rest of the gateway sees it on that token.
    /// </summary>
    private async Task<JsonElement> PlayerAsync(string token) =>
        (await Client.CallAsync("AppConfig", "getAppConfig", new JsonObject { ["token"] = token })).GetProperty("player");

    /// <summary>
    /// The key travels as "secret" here and as "clientIdHash" in the two requests below; a switch
    /// token is accepted only when the same number is given in both places.
    /// </summary>
    private Task<JsonElement> CreateSwitchUserTokenAsync(string token, int secret) =>
        Client.CallAsync("Token", "createSwitchUserToken", new JsonObject { ["token"] = token, ["secret"] = secret });

    private Task<JsonElement> ApplyAsync(string token, string switchUserToken, int clientIdHash) =>
        Client.CallAsync("Token", "applySwitchUserToken", new JsonObject { ["token"] = token, ["switchUserToken"] = switchUserToken, ["clientIdHash"] = clientIdHash });

    /// <summary>
    /// Takes any number of switch tokens and sends them as one JSON array in the given order, which
    /// the caller needs to match the answers to them.
    /// </summary>
    private Task<JsonElement> UpdateAsync(string token, int clientIdHash, params string[] switchUserTokens) =>
        Client.CallAsync("Token", "updateSwitchUserTokens", new JsonObject
        {
            ["token"] = token, ["clientIdHash"] = clientIdHash, ["switchUserTokens"] = new JsonArray([.. switchUserTokens.Select(t => JsonValue.Create(t))]),
        });
}
