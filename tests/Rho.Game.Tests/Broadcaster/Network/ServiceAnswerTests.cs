/*
 * Feeds chosen answers to the gateway's services and checks both the raised event and the static
 * state of RestAPI afterwards. A test usually sets the state it wants to see changed, scripts the
 * answer on the rig, calls the service and reads the one event through Single. Where no event may
 * come, it calls Settle, which lets all its frames pass, and then expects one logged error. xUnit
 * creates the class anew for each test, so each starts with its own rig and gateway.
 */
using System.Text;
using Halvorn.Network;
using Halvorn.Network.Data;
using Halvorn.Network.Events;
using Halvorn.Tools;

namespace Rho.Game.Tests.Broadcaster.Network;

/// <summary>How each service judges its answers and what it changes in the gateway's shared state.</summary>
public sealed class ServiceAnswerTests : IDisposable
{
    private readonly NetworkRig rig = new();

    [Fact]
    public void CreateToken_TicketZero_SetsTokenAndTicketWithEmptyStatus()
    {
        // Starting from 9 shows that a ticket of 0 is stored as a real value and not skipped as
        // missing.
        RestAPI.SessionTicket = 9;
        rig.Answer(NetworkRig.Envelope("""{"flashvars":{"token":"T1","sessionTicket":0}}"""));
        RestAPI.TokenService!.CreateToken(NetworkRig.Uuid);

        var (_, r, status) = rig.Single<Token_CreateTokenEvent.Response>();
        Assert.Equal(("Ok", "", "T1", 0), (status, r.status, r.token, r.sessionTicket));
        Assert.Equal(("T1", 0), (RestAPI.Token, RestAPI.SessionTicket));
    }

    /// <summary>
    /// Neither a failed status nor flashvars without a token is a transport problem; both arrive as
    /// Error with the same fixed text, and the previously held token is cleared.
    /// </summary>
    [Theory]
    [InlineData("""{"status":"ERROR"}""")]
    [InlineData("""{"flashvars":{"sessionTicket":4}}""")]
    public void CreateToken_WithoutToken_DropsTheTokenAsUnknownApplication(string data)
    {
        RestAPI.Token = "old";
        rig.Answer(NetworkRig.Envelope(data));
        RestAPI.TokenService!.CreateToken(NetworkRig.Uuid);

        var (_, r, status) = rig.Single<Token_CreateTokenEvent.Response>();
        Assert.Equal(("Error", "Application with given UUID not found!"), (status, r.status));
        Assert.Null(RestAPI.Token);
    }

    /// <summary>
    /// The failure words are matched by exact case, so "Dead" counts as success. The call itself
    /// passes Operation.T, yet the token that is dropped or kept is the shared one, set to "old"
    /// here.
    /// </summary>
    [Theory]
    [InlineData("getStatus", "dead", "Error", null)]
    [InlineData("getStatus", "Dead", "Ok", "old")]
    [InlineData("killToken", "noaction", "Error", null)]
    [InlineData("killToken", "killed", "Ok", "old")]
    public void TokenStatusAnswers_DropTheTokenOnlyOnTheirFailureWord(string operation, string word, string expected, string? tokenAfter)
    {
        RestAPI.Token = "old";
        rig.Answer(NetworkRig.Envelope($$"""{"tokenStatus":"{{word}}"}"""));
        Operation.Named(operation).Call();

        Assert.Equal(expected, rig.Single<object>().Status);
        Assert.Equal(tokenAfter, RestAPI.Token);
    }

    [Theory]
    [InlineData("fail", "Error", false)]
    [InlineData("ERROR", "Error", false)]
    [InlineData("error", "Ok", true)]
    [InlineData("", "Ok", true)]
    public void Login_FailsOnlyOnFailOrERROR_AndSignsInWithThePassedCredentials(string answer, string expected, bool logged)
    {
        // Starts from the opposite value so that the check below proves the login wrote the flag
        // in either direction.
        RestAPI.UserLogged = !logged;
        var credentials = new Credentials("jana", "heslo");
        rig.Answer(NetworkRig.Envelope($$"""{"status":"{{answer}}"}"""));
        RestAPI.TokenService!.Login(credentials, "T", true);

        Assert.Equal(expected, rig.Single<object>().Status);
        Assert.Equal(logged, RestAPI.UserLogged);
        // On success the very object passed to Login is kept, not an equal copy; on failure the
        // credentials are cleared.
        Assert.Same(logged ? credentials : null, RestAPI.Credentials);
    }

    [Fact]
    public void Login_NetworkFailure_SignsTheUserOut()
    {
        RestAPI.UserLogged = true;
        RestAPI.Credentials = new Credentials("jana", "heslo");
        // No answer is scripted, and the call then ends as a network error. The user signed in
        // before is lost as well, although the failed login was for someone else.
        RestAPI.TokenService!.Login(new Credentials("petr", "x"), "T", true);

        Assert.Equal("NetworkError", rig.Single<object>().Status);
        Assert.False(RestAPI.UserLogged);
        Assert.Null(RestAPI.Credentials);
    }

    [Fact]
    public void SwitchUserTokens_AreKeptOnCreateAndDroppedOnAnyFailure()
    {
        rig.Answer(NetworkRig.Envelope("""{"status":"ok","switchUserToken":{"login":"jana","userId":3,"token":"S"}}"""));
        RestAPI.TokenService!.CreateSwitchUserToken(1, "T");
        var (_, created, _) = rig.Single<Token_CreateSwitchUserTokenEvent.Response>();
        Assert.Equal(("jana", 3, "S", "S"), (created.login, created.userId, created.switchUserToken, RestAPI.SwitchUserToken));

        // Without clearing, Settle would return at once on the first event and Single would then
        // find two.
        rig.Heard.Clear();
        rig.Answer(NetworkRig.Envelope("""{"status":"ERROR"}"""));
        RestAPI.TokenService.ApplySwitchUserToken(1, "S", "T");
        Assert.Equal("Error", rig.Single<object>().Status);
        Assert.Null(RestAPI.SwitchUserToken);
    }

    /// <summary>
    /// Each entry is compared with "ok" by exact case, giving one flag per entry of the answer. A
    /// missing list yields an empty array, not null.
    /// </summary>
    [Theory]
    [InlineData("""{"status":"ok","switchUserTokens":["ok","Ok","OK"]}""", new[] { true, false, false })]
    [InlineData("""{"status":"ok"}""", new bool[0])]
    public void UpdateSwitchUserTokens_TrueOnlyForExactlyOk(string data, bool[] valid)
    {
        rig.Answer(NetworkRig.Envelope(data));
        RestAPI.TokenService!.UpdateSwitchUserToken(1, ["a", "b", "c"], "T");

        Assert.Equal(valid, rig.Single<Token_UpdateSwitchUserTokensEvent.Response>().Response.switchUserTokensValid);
    }

    [Fact]
    public void LoadAppState_DecodesBase64OfCzechText()
    {
        const string text = """{"jméno":"Příliš žluťoučký kůň"}""";
        rig.Answer(NetworkRig.Envelope($$"""{"status":"ok","state":"{{Convert.ToBase64String(Encoding.UTF8.GetBytes(text))}}"}"""));
        RestAPI.AppStateService!.LoadAppState(0, "state name", "T");

        Assert.Equal(text, rig.Single<AppState_LoadAppStateEvent.Response>().Response.state);
    }

    /// <summary>
    /// A state sent along with ERROR is ignored and stays null. On success an empty state remains
    /// an empty string, which keeps it distinct from a missing one, reported as null.
    /// </summary>
    [Theory]
    [InlineData("""{"status":"ERROR","state":"e30="}""", "Error", null)]
    [InlineData("""{"status":"ok","state":""}""", "Ok", "")]
    [InlineData("""{"status":"ok"}""", "Ok", null)]
    public void LoadAppState_StateOnlyOnSuccess(string data, string expected, string? state)
    {
        rig.Answer(NetworkRig.Envelope(data));
        RestAPI.AppStateService!.LoadAppState(0, "state name", "T");

        var (_, r, status) = rig.Single<AppState_LoadAppStateEvent.Response>();
        Assert.Equal((expected, state), (status, r.state));
    }

    /// <summary>
    /// The first text fails as Base64. The second uses only Base64 characters in a full group of
    /// four, so it has to be refused when its bytes are read as UTF-8.
    /// </summary>
    [Theory]
    [InlineData("not base64!")]
    [InlineData("//79")]
    public void LoadAppState_StateThatIsNotBase64OfUtf8_RaisesNothingAndLogsAnError(string state)
    {
        rig.Answer(NetworkRig.Envelope($$"""{"status":"ok","state":"{{state}}"}"""));
        RestAPI.AppStateService!.LoadAppState(0, "state name", "T");
        // Lets all ten frames pass, since checking for an empty list right after the call would
        // prove nothing.
        rig.Settle();

        Assert.Empty(rig.Heard);
        Assert.Single(rig.Errors);
    }

    [Fact]
    public void SaveAppState_ArrayOfStates_SendsThemInOrder()
    {
        rig.Answer(NetworkRig.Envelope("""{"status":"ok"}"""));
        RestAPI.AppStateService!.SaveAppState(1, "m", new[] { new StateData("a", "1"), new StateData("b", "2") }, "T");

        // The raw string drops its line breaks and indentation, so exactly the data member is
        // searched for in the request.
        Assert.Contains("""
            "data":[{"name":"a","state":"1"},{"name":"b","state":"2"}]
            """, rig.SentText(), StringComparison.Ordinal);
    }

    [Fact]
    public void GetAppStates_EmptyListing_IsOkWithNoSlots()
    {
        rig.Answer(NetworkRig.Envelope("""{"status":"ok","slots":[]}"""));
        RestAPI.AppStateService!.GetAppStates("T");

        var (_, r, status) = rig.Single<AppState_GetAppStatesEvent.Response>();
        Assert.Equal("Ok", status);
        Assert.Empty(r.slots);
    }

    [Theory]
    [InlineData("", "old")]
    [InlineData("jana", "jana")]
    public void GetAppConfig_NonEmptyNickReplacesTheCredentialsWithoutPassword(string nick, string user)
    {
        RestAPI.Credentials = new Credentials("old", "heslo");
        // With three dollar signs only triple braces are a hole, so the two closing braces at the
        // end of the record stay literal text.
        var body = NetworkRig.Envelope($$$"""{"status":"ok","flashvars":{"token":"X","sessionTicket":42},"player":{"nick":"{{{nick}}}","logged":"True"}}""");
        rig.Answer(body);
        RestAPI.AppConfigService!.GetAppConfig("T");

        var (_, r, _) = rig.Single<AppConfig_GetAppConfigEvent.Response>();
        // The ticket comes from the answer, and ConfigJson keeps the whole body including the
        // envelope, not just the data record.
        Assert.Equal((user, 42, body, true), (RestAPI.Credentials!.user, RestAPI.SessionTicket, RestAPI.ConfigJson, r.playerLogged));
        Assert.Equal(nick.Length == 0 ? "heslo" : null, RestAPI.Credentials.password);
        // The answer carries the token "X", but this operation takes over only the session ticket
        // from flashvars.
        Assert.Null(RestAPI.Token);
    }

    /// <summary>
    /// The word "true" arrives as a string. A missing player and a player that is null both read as
    /// not logged in.
    /// </summary>
    [Theory]
    [InlineData("""{"status":"ok"}""", false)]
    [InlineData("""{"status":"ok","player":{"logged":"true"}}""", true)]
    [InlineData("""{"status":"ok","player":null}""", false)]
    public void GetAppConfig_LoggedIsABooleanWordOrFalse(string data, bool logged)
    {
        rig.Answer(NetworkRig.Envelope(data));
        RestAPI.AppConfigService!.GetAppConfig("T");

        Assert.Equal(logged, rig.Single<AppConfig_GetAppConfigEvent.Response>().Response.playerLogged);
    }

    [Fact]
    public void GetAppConfig_LoggedNotABooleanWord_RaisesNothingAndChangesNothing()
    {
        rig.Answer(NetworkRig.Envelope("""{"status":"ok","flashvars":{"sessionTicket":42},"player":{"logged":"yes"}}"""));
        RestAPI.AppConfigService!.GetAppConfig("T");
        rig.Settle();

        Assert.Empty(rig.Heard);
        // The ticket 42 stands before the bad word in the answer, yet nothing of it is kept: the
        // whole answer must be readable before any shared state is written.
        Assert.Equal((0, null), (RestAPI.SessionTicket, RestAPI.ConfigJson));
        Assert.Single(rig.Errors);
    }

    [Fact]
    public void GetServerStatus_NowZero_IsTheEpochInLocalTime()
    {
        rig.Answer(NetworkRig.Envelope("""{"status":"ok","now":0}"""));
        RestAPI.ServerStatusService!.GetServerStatus("T");

        var r = rig.Single<ServerStatus_GetServerStatusEvent.Response>().Response;
        Assert.Equal(DateTime.UnixEpoch.ToLocalTime(), r.dateTime);
        // The kind is checked separately because DateTime equality compares only the ticks and
        // would accept an unspecified or UTC value.
        Assert.Equal(DateTimeKind.Local, r.dateTime.Kind);
    }

    [Fact]
    public void GetServerStatus_ClockBeyondTheCalendar_RaisesNothing()
    {
        // The largest long lies far outside the range of DateTime, so the conversion has to fail
        // and end in a logged error instead of an event.
        rig.Answer(NetworkRig.Envelope($$"""{"status":"ok","now":{{long.MaxValue}}}"""));
        RestAPI.ServerStatusService!.GetServerStatus("T");
        rig.Settle();

        Assert.Empty(rig.Heard);
        Assert.Single(rig.Errors);
    }

    /// <summary>
    /// The signature is (ticket xor mask) + increment in 32-bit arithmetic. Ticket 0 leaves the
    /// mask, so adding 1 gives 1381326672; ticket -1 inverts every bit of the mask. In the last row
    /// 1381326671 + 2147483647 passes the int limit and wraps to -766156978.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 1381326672)]
    [InlineData(-1, 0, ~1381326671)]
    [InlineData(0, int.MaxValue, unchecked(1381326671 + int.MaxValue))]
    public void IncrementCounter_SignsWithTicketXorMaskPlusIncrement_Wrapping(int ticket, int increment, int signature)
    {
        RestAPI.SessionTicket = ticket;
        rig.Answer(NetworkRig.Envelope("""{"status":"ok"}"""));
        RestAPI.MetricService!.IncrementCounter("k", increment, "T");

        // The trailing comma makes the whole number match, so a longer one with the same leading
        // digits would not pass.
        Assert.Contains($"\"signature\":{signature},", rig.SentText(), StringComparison.Ordinal);
    }

    [Fact]
    public void DisabledServices_SendNothingAndRaiseNothing()
    {
        // The second rig replaces the static configuration and services, so the calls below go to
        // it and not to the rig held by the class.
        using var disabled = new NetworkRig(servicesEnabled: false);
        // The warning counted below is written only while Trace is verbose. Disposing the rig
        // turns it off again.
        Trace.Verbose = true;
        foreach (var operation in Operation.All)
        {
            operation.Call();
        }

        disabled.Host.StepFrames(3);
        Assert.Empty(disabled.Web.Sent);
        Assert.Empty(disabled.Heard);
        Assert.Equal(Operation.All.Length, disabled.LogLines.Messages(Rho.Engine.Core.LogLevel.Warning).Count(m => m == "⁞⁞⁞ Network services are disabled!"));
    }

    [Fact]
    public void SlowAnswer_ArrivesOnALaterFrameWithoutHoldingAnyFrame()
    {
        // The answer is ready only after 30 polls, so 20 frames must pass without an event and 40
        // must be enough.
        rig.Web.Script = _ => (Rho.Engine.Net.WebAnswer.Received(200, Encoding.UTF8.GetBytes(NetworkRig.Envelope("""{"status":"ok"}"""))), 30);
        RestAPI.RankingService!.GetRanking("T");

        rig.Host.StepFrames(20);
        Assert.Empty(rig.Heard);
        rig.Host.StepFrames(20);
        Assert.Single(rig.Heard);
    }

    [Fact]
    public void TwoCallsInFlight_EachRaiseTheirOwnEventInCompletionOrder()
    {
        var polls = 10;
        // The tuple is evaluated from left to right, so the credit is taken before polls is
        // lowered. The first request gets credit 10 with a delay of 2, the second credit 2 with a
        // delay of -6, which is due at once. The second answer therefore finishes first.
        rig.Web.Script = p => (Rho.Engine.Net.WebAnswer.Received(200, Encoding.UTF8.GetBytes(NetworkRig.Envelope($$"""{"status":"ok","credit":{{polls}}}"""))), polls -= 8);
        RestAPI.RankingService!.SaveRank(0, 1, "T");
        RestAPI.RankingService.SaveRank(0, 2, "T");
        rig.Host.StepFrames(15);

        Assert.Equal([2, 10], rig.Heard.Select(h => ((Ranking_SaveRankEvent.Response)h.Response).credit));
    }

    /// <summary>
    /// The rig resets the static configuration and Trace.Verbose, which some of these tests change.
    /// </summary>
    public void Dispose() => rig.Dispose();
}
