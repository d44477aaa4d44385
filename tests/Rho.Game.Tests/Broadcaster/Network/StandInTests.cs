/*
 * Drives the RestAPI services through a real HttpWebClient against a gateway running in the same
 * process, and checks both the answers heard and the state RestAPI keeps, such as the token,
 * ticket and credentials. Calls go through Await, which steps the rig's frames until an answer of
 * the wanted type is heard. NewSession and SignIn build on it and leave in RestAPI.Token the
 * session that later calls pass on. The class fixture shares one gateway and its database among
 * the tests, while each test gets its own rig and web client, so stored data outlives a test.
 */
using System.Diagnostics;
using Halvorn.Network;
using Halvorn.Network.Data;
using Halvorn.Network.Events;
using Rho.Engine.Net;
using Rho.Game.Progress;

namespace Rho.Game.Tests.Broadcaster.Network;

/// <summary>The client over real HTTP against the gateway stand-in: every operation's success and refusal.</summary>
public sealed class StandInTests : IClassFixture<StandInGateway>, IDisposable
{
    /// <summary>
    /// Shorter than the 15 seconds Await allows, so a request that hangs can end as an answer
    /// before Await gives up.
    /// </summary>
    private readonly HttpWebClient web = new(TimeSpan.FromSeconds(10));
    private readonly NetworkRig rig;

    /// <summary>
    /// The host address is set in the fixture's InitializeAsync, which xUnit completes before it
    /// constructs this class.
    /// </summary>
    public StandInTests(StandInGateway gateway) => rig = new NetworkRig(web, gatewayHost: gateway.Host);

    [Fact]
    public void Session_CreateCheckSignInAndKill()
    {
        var created = Await<Token_CreateTokenEvent.Response>(() => RestAPI.TokenService!.CreateToken(RestAPI.UUID));
        Assert.Equal(("Ok", created.token), (Status(created), RestAPI.Token));
        Assert.Equal(created.sessionTicket, RestAPI.SessionTicket);

        Assert.Equal(("Ok", "alive"), Outcome(Await<Token_GetStatusEvent.Response>(() => RestAPI.TokenService!.GetStatus(RestAPI.Token))));
        // A wrong password and an unknown user get the same "fail", so the answer doesn't tell
        // which of the two was wrong.
        Assert.Equal(("Error", "fail"), Outcome(Await<Token_LoginEvent.Response>(() => RestAPI.TokenService!.Login(new Credentials(StandInGateway.User, "wrong"), RestAPI.Token, true))));
        Assert.False(RestAPI.UserLogged);
        Assert.Equal(("Error", "fail"), Outcome(Await<Token_LoginEvent.Response>(() => RestAPI.TokenService!.Login(new Credentials("nobody", "x"), RestAPI.Token, true))));
        SignIn(StandInGateway.User);
        Assert.Equal(StandInGateway.User, RestAPI.Credentials!.user);

        // The token is copied because RestAPI drops its own later: the kill leaves RestAPI.Token
        // in place, and the "dead" status that follows sets it to null. The remaining calls need
        // the copy.
        var token = RestAPI.Token;
        Assert.Equal(("Ok", "killed"), Outcome(Await<Token_KillTokenEvent.Response>(() => RestAPI.TokenService!.KillToken(RestAPI.Token))));
        Assert.Equal(token, RestAPI.Token);
        Assert.Equal(("Error", "dead"), Outcome(Await<Token_GetStatusEvent.Response>(() => RestAPI.TokenService!.GetStatus(token))));
        Assert.Null(RestAPI.Token);
        Assert.Equal(("Error", "noaction"), Outcome(Await<Token_KillTokenEvent.Response>(() => RestAPI.TokenService!.KillToken(token))));
        // This is the response's own status field, not the event status that Status returns.
        // Signing in on a killed session gives "ERROR", where a wrong password on a live one gave
        // "fail".
        Assert.Equal("ERROR", Await<Token_LoginEvent.Response>(() => RestAPI.TokenService!.Login(new Credentials(StandInGateway.User, StandInGateway.Password), token, true)).status);
    }

    [Fact]
    public void CreateToken_ForAnotherApplication_IsUnknownApplication()
    {
        var response = Await<Token_CreateTokenEvent.Response>(() => RestAPI.TokenService!.CreateToken("00000000-0000-0000-0000-000000000000"));

        Assert.Equal(("Error", "Application with given UUID not found!"), Outcome(response));
        Assert.Null(RestAPI.Token);
    }

    [Fact]
    public void SwitchUserToken_SignsInOnANewSession_AndIsCheckedBySet()
    {
        SignIn(StandInGateway.User);
        var made = Await<Token_CreateSwitchUserTokenEvent.Response>(() => RestAPI.TokenService!.CreateSwitchUserToken(RestAPI.SwitchTokenKey, RestAPI.Token));
        Assert.Equal(("Ok", StandInGateway.User), (Status(made), made.login));
        // Copied because a refused ApplySwitchUserToken clears RestAPI.SwitchUserToken, as the end
        // of this test checks, while the calls in between and after still need the value.
        var switchToken = RestAPI.SwitchUserToken;
        Assert.Equal(made.switchUserToken, switchToken);

        // The new session has no user yet, so the name and the logged flag in the configuration
        // below can only come from applying the switch token.
        NewSession();
        Assert.Equal("Ok", Status(Await<Token_ApplySwitchUserTokenEvent.Response>(() => RestAPI.TokenService!.ApplySwitchUserToken(RestAPI.SwitchTokenKey, switchToken, RestAPI.Token))));
        var config = Await<AppConfig_GetAppConfigEvent.Response>(() => RestAPI.AppConfigService!.GetAppConfig(RestAPI.Token));
        Assert.Equal((StandInGateway.User, true), (config.playerName, config.playerLogged));

        // The answer holds one flag for each token in the order sent, so the real token gives true
        // and "forged" gives false.
        var checkedTokens = Await<Token_UpdateSwitchUserTokensEvent.Response>(() => RestAPI.TokenService!.UpdateSwitchUserToken(RestAPI.SwitchTokenKey, [switchToken, "forged"], RestAPI.Token));
        Assert.Equal([true, false], checkedTokens.switchUserTokensValid);

        // The token itself is still good here; the key that is one too high is what gets it
        // refused.
        Assert.Equal("Error", Status(Await<Token_ApplySwitchUserTokenEvent.Response>(() => RestAPI.TokenService!.ApplySwitchUserToken(RestAPI.SwitchTokenKey + 1, switchToken, RestAPI.Token))));
        Assert.Null(RestAPI.SwitchUserToken);
        Assert.Equal("Error", Status(Await<Token_CreateSwitchUserTokenEvent.Response>(() => RestAPI.TokenService!.CreateSwitchUserToken(RestAPI.SwitchTokenKey + 1, RestAPI.Token))));
        Assert.Equal("Error", Status(Await<Token_UpdateSwitchUserTokensEvent.Response>(() => RestAPI.TokenService!.UpdateSwitchUserToken(RestAPI.SwitchTokenKey, [switchToken], "no-such-token"))));
    }

    [Fact]
    public void AppConfig_DescribesTheSessionAndItsUser_AndRefusesABadToken()
    {
        NewSession();
        var anonymous = Await<AppConfig_GetAppConfigEvent.Response>(() => RestAPI.AppConfigService!.GetAppConfig(RestAPI.Token));
        // A session without a user still gets its configuration, with playerLogged false and the
        // same ticket that CreateToken stored.
        Assert.Equal(("Ok", false, "TEST", RestAPI.SessionTicket), (Status(anonymous), anonymous.playerLogged, anonymous.deploymentType, anonymous.sessionTicket));

        SignIn(StandInGateway.User);
        var signedIn = Await<AppConfig_GetAppConfigEvent.Response>(() => RestAPI.AppConfigService!.GetAppConfig(RestAPI.Token));
        Assert.Equal((StandInGateway.User, true), (signedIn.playerName, signedIn.playerLogged));
        // Login was given a password, but after the sign-in and the configuration call the stored
        // credentials no longer hold one.
        Assert.Null(RestAPI.Credentials!.password);
        Assert.Equal(signedIn.config, RestAPI.ConfigJson);

        Assert.Equal("Error", Status(Await<AppConfig_GetAppConfigEvent.Response>(() => RestAPI.AppConfigService!.GetAppConfig("no-such-token"))));
    }

    [Fact]
    public void ServerStatus_GivesTheServersClock()
    {
        var response = Await<ServerStatus_GetServerStatusEvent.Response>(() => RestAPI.ServerStatusService!.GetServerStatus(""));

        Assert.Equal("Ok", Status(response));
        // The gateway runs on this machine's clock, so a minute either side is ample. The range
        // also pins the unit to Unix milliseconds, as a value in seconds would fall far below it.
        Assert.InRange(response.milliseconds, DateTimeOffset.UtcNow.AddMinutes(-1).ToUnixTimeMilliseconds(), DateTimeOffset.UtcNow.AddMinutes(1).ToUnixTimeMilliseconds());
    }

    [Fact]
    public void AppStates_SaveListLoadRemove_ForTheSignedInUserOnly()
    {
        NewSession();
        // A valid session isn't enough for app states: without a signed-in user the listing is
        // refused.
        Assert.Equal("Error", Status(Await<AppState_GetAppStatesEvent.Response>(() => RestAPI.AppStateService!.GetAppStates(RestAPI.Token))));

        SignIn(StandInGateway.User);
        // The accented letters make the round trip prove the text encoding as well as the storage.
        const string text = """{"stav":"Příliš žluťoučký kůň","n":1}""";
        Assert.Equal("Ok", Status(Await<AppState_SaveAppStateEvent.Response>(() => RestAPI.AppStateService!.SaveAppState(1, "metadata", new StateData("state name", text), RestAPI.Token))));
        var listing = Await<AppState_GetAppStatesEvent.Response>(() => RestAPI.AppStateService!.GetAppStates(RestAPI.Token));
        // Looks for slot 1 alone instead of comparing the whole list, because the shared database
        // may hold other slots of this user.
        Assert.Contains(listing.slots, s => s.slotNumber == 1 && s.metadata == "metadata");
        Assert.Equal(text, Await<AppState_LoadAppStateEvent.Response>(() => RestAPI.AppStateService!.LoadAppState(1, "state name", RestAPI.Token)).state);

        // Slot and name must both match: slot 1 holds "state name", so asking it for "other" is an
        // error with a null state.
        var unknownName = Await<AppState_LoadAppStateEvent.Response>(() => RestAPI.AppStateService!.LoadAppState(1, "other", RestAPI.Token));
        Assert.Equal(("Error", null), (Status(unknownName), unknownName.state));
        Assert.Equal("Error", Status(Await<AppState_SaveAppStateEvent.Response>(() => RestAPI.AppStateService!.SaveAppState(99, "m", new StateData("a", "b"), RestAPI.Token))));

        // SignIn opens a new session and replaces RestAPI.Token, so the first user's token is kept
        // here. It stays valid beside the second session and is what removes the slot at the end.
        var janasToken = RestAPI.Token;
        SignIn(StandInGateway.OtherUser);
        Assert.Equal("Error", Status(Await<AppState_LoadAppStateEvent.Response>(() => RestAPI.AppStateService!.LoadAppState(1, "state name", RestAPI.Token))));
        Assert.DoesNotContain(Await<AppState_GetAppStatesEvent.Response>(() => RestAPI.AppStateService!.GetAppStates(RestAPI.Token)).slots, s => s.slotNumber == 1);

        Assert.Equal("Ok", Status(Await<AppState_RemoveAppStateEvent.Response>(() => RestAPI.AppStateService!.RemoveAppState(1, janasToken))));
        // The slot is already empty, so a second removal is refused. This also leaves slot 1 clean
        // for whatever runs next on the shared database.
        Assert.Equal("Error", Status(Await<AppState_RemoveAppStateEvent.Response>(() => RestAPI.AppStateService!.RemoveAppState(1, janasToken))));
    }

    [Fact]
    public void AppState_OverTheRequestLimit_IsAnHttpError()
    {
        SignIn(StandInGateway.User);
        var response = Await<AppState_SaveAppStateEvent.Response>(() => RestAPI.AppStateService!.SaveAppState(2, "m", new StateData("big", new string('x', 1_200_000)), RestAPI.Token));

        // HTTP 413 means the request body is too large. Because the server did answer, the result
        // is an HttpError carrying the HTTP code, unlike the NetworkError with code 0 of an
        // unreachable server.
        Assert.Equal(("HttpError", "Http error", 413L), (Status(response), response.status, response.code));
    }

    [Fact]
    public void Counter_IncrementsWithTheSessionsSignature_AndRefusesAWrongMask()
    {
        NewSession();
        // The counter lives in the shared database, so the test reads its value first and expects
        // that plus 3 instead of a fixed number.
        var before = Await<Metric_GetCounterEvent.Response>(() => RestAPI.MetricService!.GetCounter("teamScore.red", RestAPI.Token)).count;
        Assert.Equal("Ok", Status(Await<Metric_IncrementCounterEvent.Response>(() => RestAPI.MetricService!.IncrementCounter("teamScore.red", 3, RestAPI.Token))));
        var after = Await<Metric_GetCounterEvent.Response>(() => RestAPI.MetricService!.GetCounter("teamScore.red", RestAPI.Token));
        Assert.Equal(("Ok", "teamScore.red", before + 3), (Status(after), after.key, after.count));

        // Flipping the lowest bit makes the client's mask differ from the one the gateway was
        // started with, so the next increment, with the same key and amount as before, is refused.
        NetworkConfig.Current.signatureMask ^= 1;
        Assert.Equal("Error", Status(Await<Metric_IncrementCounterEvent.Response>(() => RestAPI.MetricService!.IncrementCounter("teamScore.red", 3, RestAPI.Token))));
        Assert.Equal("Error", Status(Await<Metric_GetCounterEvent.Response>(() => RestAPI.MetricService!.GetCounter("no spaces allowed", RestAPI.Token))));
    }

    [Fact]
    public void Ranking_SaveGivesTheBestScore_AndNeedsASignedInUser()
    {
        NewSession();
        Assert.Equal("Error", Status(Await<Ranking_SaveRankEvent.Response>(() => RestAPI.RankingService!.SaveRank(3, 50, RestAPI.Token))));

        SignIn(StandInGateway.User);
        var saved = Await<Ranking_SaveRankEvent.Response>(() => RestAPI.RankingService!.SaveRank(3, 123, RestAPI.Token));
        Assert.Equal(("Ok", 123), (Status(saved), saved.credit));
        // The lower score of 100 doesn't replace the 123 saved before; the credit returned is the
        // best so far.
        Assert.Equal(123, Await<Ranking_SaveRankEvent.Response>(() => RestAPI.RankingService!.SaveRank(3, 100, RestAPI.Token)).credit);
        Assert.Equal("Ok", Status(Await<Ranking_GetRankingEvent.Response>(() => RestAPI.RankingService!.GetRanking(RestAPI.Token))));
        Assert.Equal("Error", Status(Await<Ranking_GetRankingEvent.Response>(() => RestAPI.RankingService!.GetRanking("no-such-token"))));
    }

    [Fact]
    public void CloudSaves_RoundTripTheProgressRecordInSlotZero()
    {
        SignIn(StandInGateway.User);
        var cloud = new CloudGameDataSync();
        const string progress = """{"res":[1,2,3],"jméno":"Hvězdička"}""";

        Assert.True(cloud.SaveSerializedProgress(progress));
        // The save was started by the line above, so the call is empty and Await just waits for
        // the answer. That works because the answer is heard while Await steps frames, after it
        // has taken its count.
        Await<AppState_SaveAppStateEvent.Response>(() => { });
        Assert.Equal(progress, Load(cloud));

        cloud.ClearSavedProgress();
        Await<AppState_RemoveAppStateEvent.Response>(() => { });
        // After the clearing the load calls back with null, and LastLoadFailed tells this apart
        // from a successful load.
        Assert.Null(Load(cloud));
        Assert.True(CloudGameDataSync.LastLoadFailed);
    }

    [Fact]
    public void StoppedServer_IsANetworkError()
    {
        // The second rig shares the web client but points at a loopback port where no server is
        // expected. It must be passed to Await, since the answer is heard on its host and not on
        // the test's own rig.
        using var offline = new NetworkRig(web, gatewayHost: "http://127.0.0.1:9");
        var response = Await<Token_GetStatusEvent.Response>(() => RestAPI.TokenService!.GetStatus("T"), offline);

        Assert.Equal(("NetworkError", "Network error", 0L), (Status(response), response.status, response.code));
    }

    public void Dispose()
    {
        // The rig goes first because it uses the web client.
        rig.Dispose();
        web.Dispose();
    }

    /// <summary>
    /// Each channel has its own status enum, so the tests compare the names as text instead of
    /// needing a helper for each type.
    /// </summary>
    private static string Status<TStatus>(ChannelResponse<TStatus> response)
        where TStatus : struct, Enum => response.eventStatus.ToString();

    private static (string, string?) Outcome<TStatus>(ChannelResponse<TStatus> response)
        where TStatus : struct, Enum => (Status(response), response.status);

    private string? Load(CloudGameDataSync cloud)
    {
        // Differs from null and from the saved text, so a callback that didn't run can't pass for
        // an empty or a successful load.
        var loaded = "unset";
        cloud.LoadSerializedProgress(s => loaded = s);
        Await<AppState_LoadAppStateEvent.Response>(() => { });
        return loaded;
    }

    private void NewSession() => Assert.Equal("Ok", Status(Await<Token_CreateTokenEvent.Response>(() => RestAPI.TokenService!.CreateToken(RestAPI.UUID))));

    private void SignIn(string user)
    {
        // Starting from a fresh session keeps a user signed in earlier in the test from carrying
        // over.
        NewSession();
        Assert.Equal("Ok", Status(Await<Token_LoginEvent.Response>(() => RestAPI.TokenService!.Login(new Credentials(user, StandInGateway.Password), RestAPI.Token, true))));
        Assert.True(RestAPI.UserLogged);
    }

    /// <summary>Calls, then steps frames until the channel of <typeparamref name="T"/> has spoken.</summary>
    private T Await<T>(Action call, NetworkRig? on = null)
        where T : class
    {
        var target = on ?? rig;
        // Counted before the call, so that earlier answers of the same type, such as a previous
        // status check, don't end the wait at once.
        var before = target.Heard.Count(h => h.Response is T);
        call();
        var clock = Stopwatch.StartNew();
        while (target.Heard.Count(h => h.Response is T) == before)
        {
            // The message is built on each pass, so T has to be a nested type: its declaring type
            // gives the channel's name, for example Token_LoginEvent.
            Assert.True(clock.Elapsed < TimeSpan.FromSeconds(15), $"no {typeof(T).DeclaringType!.Name} answer; errors: {string.Join(" | ", target.Errors)}");
            target.Host.StepFrames(1);
            Thread.Sleep(2);
        }

        // An answer isn't enough: an error line logged on the way fails the test too.
        Assert.Empty(target.Errors);
        // Takes the newest answer of the type, since Heard keeps the older ones as well.
        return (T)target.Heard.Last(h => h.Response is T).Response;
    }
}
