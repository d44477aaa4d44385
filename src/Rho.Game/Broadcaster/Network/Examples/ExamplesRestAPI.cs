/*
 * Drives the remote services through their event channels: Test stores the service and credentials
 * and requests a token, and CreateTokenHandler then branches on Service. Each handler unregisters
 * itself, logs through Handled and either starts the next call or ends the run, so control moves
 * by channel callbacks rather than by waiting. Service, Credentials and cycle are shared by the
 * whole run, and cycle tells the Token chain's first round from its second. A handler must
 * therefore be registered before its call starts, which Step takes care of.
 */
using Halvorn.Network;
using Halvorn.Network.Data;
using Halvorn.Network.Events;
using Rho.Engine.Core;

namespace Game;

/// <summary>
/// The developers' test driver: one chain of remote calls per service, each step logging its outcome and
/// going on whatever it was. Lines name outcomes only, never a password, token, key or configuration text.
/// </summary>
public sealed class ExamplesRestAPI(IServiceTestFeedback? feedback = null)
{
    /// <summary>
    /// Read again in CreateTokenHandler, LoginHandler and SaveAppStateHandler to pick the next
    /// step, so changing it during a run would divert the chain.
    /// </summary>
    public TestService Service;
    /// <summary>
    /// Read by Login alone; the AppConfig, ServerStatus and Metric chains never reach it.
    /// </summary>
    public Credentials? Credentials;
    /// <summary>
    /// Token rounds seen by the Token chain: 0 leads to GetStatus, any other value to
    /// ApplySwitchUserToken. It must be 0 when a Token run starts, or the first half of the chain
    /// is skipped.
    /// </summary>
    public int cycle;

    public enum TestService
    {
        /// <summary>
        /// Matches no case in CreateTokenHandler, so such a run still requests a token, logs the
        /// outcome and stops there without a Finish line.
        /// </summary>
        Disabled = 0,
        Token = 1,
        AppConfig = 2,
        ServerStatus = 3,
        AppState = 4,
        Ranking = 5,
        Metric = 6,
    }

    /// <summary>The colour of a status name; the default colour for names it does not know.</summary>
    public static string ColorOf(string text) => text switch
    {
        "Ok" => "#A6AE3A",
        "Error" => "#E34444",
        "NetworkError" => "#F46C30",
        "HttpError" => "#FFA300",
        _ => "#4B88CF",
    };

    /// <summary>
    /// Names ColorOf does not know, such as service names and "Finish", also become bold: "Ok"
    /// gives &lt;color=#A6AE3A&gt;Ok&lt;/color&gt;, while "Finish" gives
    /// &lt;b&gt;&lt;color=#4B88CF&gt;Finish&lt;/color&gt;&lt;/b&gt;.
    /// </summary>
    public static string ColorIt(string text) => ColorOf(text) == "#4B88CF" ? $"<b><color=#4B88CF>{text}</color></b>" : $"<color={ColorOf(text)}>{text}</color>";

    /// <summary>
    /// Two lines per slot, each closed by a newline: slot 0 with metadata "Meta" gives "SlotNumber:
    /// 0\nMetadata: Meta\n". A null or empty list gives an empty string, and null metadata leaves
    /// its place blank.
    /// </summary>
    public static string ParseSlots(List<SlotMetadata> slots) =>
        string.Concat((slots ?? []).Select(s => $"SlotNumber: {s.slotNumber}\nMetadata: {s.metadata}\n"));

    /// <summary>
    /// Returns once the token request has been started; the rest runs from channel callbacks. Both
    /// fields are set before CreateToken because a handler may read them as soon as the result
    /// arrives.
    /// </summary>
    public void Test(TestService service, Credentials? credentials)
    {
        Service = service;
        Credentials = credentials;
        Write(ColorIt(service.ToString()), "{0}", service.ToString());
        CreateToken();
    }

    /// <summary>
    /// Runs once per chain, except in the Token chain, where KillTokenHandler calls it again to get
    /// a fresh token for the second round.
    /// </summary>
    private void CreateToken()
    {
        Start($"Token CreateToken UUID: {RestAPI.UUID}");
        Token_CreateTokenEvent.AddEventListener(Token_CreateTokenEvent.Type.CreateToken, CreateTokenHandler);
        RestAPI.TokenService?.CreateToken(RestAPI.UUID);
    }

    private void CreateTokenHandler(Token_CreateTokenEvent.Response r)
    {
        // Each handler takes itself off its channel before doing anything else. The Token chain
        // registers this one twice in a run, and a registration left from the first round would
        // make the second result start the next step twice.
        Token_CreateTokenEvent.RemoveEventListener(Token_CreateTokenEvent.Type.CreateToken, CreateTokenHandler);
        Handled("Token CreateTokenHandler eventStatus: {0}, status: {1}, code: {2}, error: {3}", r.eventStatus.ToString(), r.status, r.code, r.error);
        switch (Service)
        {
            // The guard is evaluated for the Token service only, and it increments cycle even when
            // it fails. In the first round 0 == 0 holds and cycle becomes 1; in the second 1 == 0
            // fails, cycle becomes 2 and the case below takes over. The order of these two cases
            // therefore matters.
            case TestService.Token when cycle++ == 0:
                Step("Token GetStatus", () => Token_GetStatusEvent.AddEventListener(Token_GetStatusEvent.Type.GetStatus, GetStatusHandler), () => RestAPI.TokenService?.GetStatus(RestAPI.Token));
                break;
            case TestService.Token:
                Step("Token ApplySwitchUserToken", () => Token_ApplySwitchUserTokenEvent.AddEventListener(Token_ApplySwitchUserTokenEvent.Type.ApplySwitchUserToken, ApplySwitchUserTokenHandler),
                    () => RestAPI.TokenService?.ApplySwitchUserToken(RestAPI.SwitchTokenKey, RestAPI.SwitchUserToken, RestAPI.Token));
                break;
            case TestService.AppConfig:
                Step("AppConfig: GetAppConfig", () => AppConfig_GetAppConfigEvent.AddEventListener(AppConfig_GetAppConfigEvent.Type.GetAppConfig, GetAppConfigHandler), () => RestAPI.AppConfigService?.GetAppConfig(RestAPI.Token));
                break;
            case TestService.ServerStatus:
                Step("ServerStatus: GetServerStatus", () => ServerStatus_GetServerStatusEvent.AddEventListener(ServerStatus_GetServerStatusEvent.Type.GetServerStatus, GetServerStatusHandler),
                    () => RestAPI.ServerStatusService?.GetServerStatus(RestAPI.Token));
                break;
            // Both services go through the same sign-in and slot save, and part in
            // SaveAppStateHandler.
            case TestService.AppState or TestService.Ranking:
                Login();
                break;
            case TestService.Metric:
                Step("Metric: IncrementCounter", () => Metric_IncrementCounterEvent.AddEventListener(Metric_IncrementCounterEvent.Type.IncrementCounter, IncrementCounterHandler),
                    () => RestAPI.MetricService?.IncrementCounter("teamScore.red", 1, RestAPI.Token));
                break;
            default:
                break;
        }
    }

    /// <summary>
    /// Reached from GetStatusHandler in the Token chain and straight from CreateTokenHandler for
    /// AppState and Ranking; LoginHandler sorts them out again by Service.
    /// </summary>
    private void Login() =>
        Step("Token Login", () => Token_LoginEvent.AddEventListener(Token_LoginEvent.Type.Login, LoginHandler), () => RestAPI.TokenService?.Login(Credentials, RestAPI.Token, true));

    private void GetStatusHandler(Token_GetStatusEvent.Response r)
    {
        Token_GetStatusEvent.RemoveEventListener(Token_GetStatusEvent.Type.GetStatus, GetStatusHandler);
        Handled("Token GetStatusHandler eventStatus: {0}, code: {1}, error: {2}", r.eventStatus.ToString(), r.code, r.error);
        Login();
    }

    private void LoginHandler(Token_LoginEvent.Response r)
    {
        Token_LoginEvent.RemoveEventListener(Token_LoginEvent.Type.Login, LoginHandler);
        Handled("Token LoginHandler eventStatus: {0}, status: {1}, code: {2}, error: {3}", r.eventStatus.ToString(), r.status, r.code, r.error);
        if (Service == TestService.Token)
        {
            Step("Token CreateSwitchUserToken", () => Token_CreateSwitchUserTokenEvent.AddEventListener(Token_CreateSwitchUserTokenEvent.Type.CreateSwitchUserToken, CreateSwitchUserTokenHandler),
                () => RestAPI.TokenService?.CreateSwitchUserToken(RestAPI.SwitchTokenKey, RestAPI.Token));
            return;
        }

        // Past the return above, Service is AppState or Ranking. Each saves slot 0 with its own
        // sample texts, so the Ranking chain also writes an app state before it saves a score.
        var (meta, name, content) = Service == TestService.AppState ? ("Meta", "Test", "To je zase stav...") : ("Rankeros", "Rank", "it bejby...");
        Step("AppState: SaveAppState", () => AppState_SaveAppStateEvent.AddEventListener(AppState_SaveAppStateEvent.Type.SaveAppState, SaveAppStateHandler),
            () => RestAPI.AppStateService?.SaveAppState(0, meta, new StateData(name, content), RestAPI.Token));
    }

    private void CreateSwitchUserTokenHandler(Token_CreateSwitchUserTokenEvent.Response r)
    {
        Token_CreateSwitchUserTokenEvent.RemoveEventListener(Token_CreateSwitchUserTokenEvent.Type.CreateSwitchUserToken, CreateSwitchUserTokenHandler);
        // Logs the login and user id but leaves out switchUserToken, in keeping with the rule that
        // no token reaches the log.
        Handled("Token CreateSwitchUserTokenHandler eventStatus: {0}, login: {1}, userId: {2}, code: {3}, error: {4}", r.eventStatus.ToString(), r.login, r.userId, r.code, r.error);
        Step("Token KillToken", () => Token_KillTokenEvent.AddEventListener(Token_KillTokenEvent.Type.KillToken, KillTokenHandler), () => RestAPI.TokenService?.KillToken(RestAPI.Token));
    }

    private void KillTokenHandler(Token_KillTokenEvent.Response r)
    {
        Token_KillTokenEvent.RemoveEventListener(Token_KillTokenEvent.Type.KillToken, KillTokenHandler);
        Handled("Token KillTokenHendler eventStatus: {0}, code: {1}, error: {2}", r.eventStatus.ToString(), r.code, r.error);
        // Starts the second round: cycle is 1 by now, so the next CreateTokenHandler goes to
        // ApplySwitchUserToken instead of back to GetStatus.
        CreateToken();
    }

    private void ApplySwitchUserTokenHandler(Token_ApplySwitchUserTokenEvent.Response r)
    {
        Token_ApplySwitchUserTokenEvent.RemoveEventListener(Token_ApplySwitchUserTokenEvent.Type.ApplySwitchUserToken, ApplySwitchUserTokenHandler);
        Handled("Token ApplySwitchUserTokenHandler eventStatus: {0}, code: {1}, error: {2}", r.eventStatus.ToString(), r.code, r.error);
        // The second round left cycle at 2; resetting it here lets the next Token run on this
        // object begin with GetStatus again.
        cycle = 0;
        Step("Token UpdateSwitchUserToken", () => Token_UpdateSwitchUserTokensEvent.AddEventListener(Token_UpdateSwitchUserTokensEvent.Type.UpdateSwitchUserTokens, UpdateSwitchUserTokenHandler),
            () => RestAPI.TokenService?.UpdateSwitchUserToken(RestAPI.SwitchTokenKey, [RestAPI.SwitchUserToken], RestAPI.Token));
    }

    private void UpdateSwitchUserTokenHandler(Token_UpdateSwitchUserTokensEvent.Response r)
    {
        Token_UpdateSwitchUserTokensEvent.RemoveEventListener(Token_UpdateSwitchUserTokensEvent.Type.UpdateSwitchUserTokens, UpdateSwitchUserTokenHandler);
        // One token was sent for checking, so one flag is expected; an empty list prints as
        // nothing between the commas.
        Handled("Token UpdateSwitchUserTokenHandler eventStatus: {0}, switchUserTokenValid: {1}, code: {2}, error: {3}", r.eventStatus.ToString(),
            string.Join(", ", r.switchUserTokensValid), r.code, r.error);
        Finish();
    }

    private void GetAppConfigHandler(AppConfig_GetAppConfigEvent.Response r)
    {
        AppConfig_GetAppConfigEvent.RemoveEventListener(AppConfig_GetAppConfigEvent.Type.GetAppConfig, GetAppConfigHandler);
        // Only harmless-to-print fields are picked: config and token are left out because log
        // lines must not carry them.
        Handled("AppConfig: GetAppConfigHandler eventStatus: {0}, applicationName: {1}, deploymentType: {2}, playerName: {3}, playerLogged: {4}, code: {5}, error: {6}",
            r.eventStatus.ToString(), r.applicationName, r.deploymentType, r.playerName, r.playerLogged, r.code, r.error);
        Finish();
    }

    private void GetServerStatusHandler(ServerStatus_GetServerStatusEvent.Response r)
    {
        ServerStatus_GetServerStatusEvent.RemoveEventListener(ServerStatus_GetServerStatusEvent.Type.GetServerStatus, GetServerStatusHandler);
        // The fixed pattern and invariant culture keep the line the same on every machine; a
        // dateTime that was never set prints as 0001-01-01 00:00:00.
        Handled("ServerStatus: GetServerStatusHandler eventStatus: {0}, milliseconds: {1}, dateTime: {2}, code: {3}, error: {4}",
            r.eventStatus.ToString(), r.milliseconds, r.dateTime.ToString("yyyy-MM-dd HH:mm:ss", System.Globalization.CultureInfo.InvariantCulture), r.code, r.error);
        Finish();
    }

    private void SaveAppStateHandler(AppState_SaveAppStateEvent.Response r)
    {
        AppState_SaveAppStateEvent.RemoveEventListener(AppState_SaveAppStateEvent.Type.SaveAppState, SaveAppStateHandler);
        Handled("AppState: SaveAppStateHandler eventStatus: {0}, status: {1}, code: {2}, error: {3}", r.eventStatus.ToString(), r.status, r.code, r.error);
        // AppState goes on to list, load and remove the slot, while Ranking turns to SaveRank and
        // GetRanking and does not remove slot 0.
        if (Service == TestService.AppState)
        {
            Step("AppState: GetAppStates", () => AppState_GetAppStatesEvent.AddEventListener(AppState_GetAppStatesEvent.Type.GetAppState, GetAppStatesHandler), () => RestAPI.AppStateService?.GetAppStates(RestAPI.Token));
        }
        else
        {
            Step("Ranking: SaveRank", () => Ranking_SaveRankEvent.AddEventListener(Ranking_SaveRankEvent.Type.SaveRank, SaveRankHandler), () => RestAPI.RankingService?.SaveRank(0, 123, RestAPI.Token));
        }
    }

    private void GetAppStatesHandler(AppState_GetAppStatesEvent.Response r)
    {
        AppState_GetAppStatesEvent.RemoveEventListener(AppState_GetAppStatesEvent.Type.GetAppState, GetAppStatesHandler);
        // The placeholders are out of order on purpose of layout: the multi-line slot text is
        // argument 1 but is printed last, after code and error.
        Handled("AppState: GetAppStatesHandler eventStatus: {0}, code: {2}, error: {3}, slots: \n{1}", r.eventStatus.ToString(), ParseSlots(r.slots), r.code, r.error);
        Step("AppState: LoadAppState", () => AppState_LoadAppStateEvent.AddEventListener(AppState_LoadAppStateEvent.Type.LoadAppState, LoadAppStateHandler), () => RestAPI.AppStateService?.LoadAppState(0, "test", RestAPI.Token));
    }

    private void LoadAppStateHandler(AppState_LoadAppStateEvent.Response r)
    {
        AppState_LoadAppStateEvent.RemoveEventListener(AppState_LoadAppStateEvent.Type.LoadAppState, LoadAppStateHandler);
        Handled("AppState: LoadAppStateHandler eventStatus: {0}, code: {2}, error: {3}, state: \n{1}", r.eventStatus.ToString(), r.state, r.code, r.error);
        // Removes slot 0, the one this chain saved earlier, even if listing or loading it failed.
        Step("AppState: RemoveAppState", () => AppState_RemoveAppStateEvent.AddEventListener(AppState_RemoveAppStateEvent.Type.RemoveAppState, RemoveAppStateHandler), () => RestAPI.AppStateService?.RemoveAppState(0, RestAPI.Token));
    }

    private void RemoveAppStateHandler(AppState_RemoveAppStateEvent.Response r)
    {
        AppState_RemoveAppStateEvent.RemoveEventListener(AppState_RemoveAppStateEvent.Type.RemoveAppState, RemoveAppStateHandler);
        Handled("AppState: RemoveAppStateHandler eventStatus: {0}, status: {1}, code: {2}, error: {3}", r.eventStatus.ToString(), r.status, r.code, r.error);
        Finish();
    }

    private void SaveRankHandler(Ranking_SaveRankEvent.Response r)
    {
        Ranking_SaveRankEvent.RemoveEventListener(Ranking_SaveRankEvent.Type.SaveRank, SaveRankHandler);
        Handled("Ranking: SaveRankHandler eventStatus: {0}, code: {1}, error: {2}", r.eventStatus.ToString(), r.code, r.error);
        Step("Ranking: GetRanking", () => Ranking_GetRankingEvent.AddEventListener(Ranking_GetRankingEvent.Type.GetRanking, GetRankingHandler), () => RestAPI.RankingService?.GetRanking(RestAPI.Token));
    }

    private void GetRankingHandler(Ranking_GetRankingEvent.Response r)
    {
        Ranking_GetRankingEvent.RemoveEventListener(Ranking_GetRankingEvent.Type.GetRanking, GetRankingHandler);
        Handled("Ranking: GetRankingHandler eventStatus: {0}, code: {1}, error: {2}", r.eventStatus.ToString(), r.code, r.error);
        Finish();
    }

    private void IncrementCounterHandler(Metric_IncrementCounterEvent.Response r)
    {
        Metric_IncrementCounterEvent.RemoveEventListener(Metric_IncrementCounterEvent.Type.IncrementCounter, IncrementCounterHandler);
        Handled("Metric: IncrementCounterHandler eventStatus: {0}, code: {1}, error: {2}, status:{3}", r.eventStatus.ToString(), r.code, r.error, r.status);
        // Reads the same key that was just incremented; a different key here would no longer show
        // the effect of the increment.
        Step("Metric: GetCounter", () => Metric_GetCounterEvent.AddEventListener(Metric_GetCounterEvent.Type.GetCounter, GetCounterHandler), () => RestAPI.MetricService?.GetCounter("teamScore.red", RestAPI.Token));
    }

    private void GetCounterHandler(Metric_GetCounterEvent.Response r)
    {
        Metric_GetCounterEvent.RemoveEventListener(Metric_GetCounterEvent.Type.GetCounter, GetCounterHandler);
        // The arguments after the status count from 1, so key is {3} and count is {4} although key
        // is printed first.
        Handled("Metric: GetCounterHandler eventStatus: {0}, key{3}, count {4},code: {1}, error: {2}", r.eventStatus.ToString(), r.code, r.error, r.key, r.count);
        Finish();
    }

    /// <summary>
    /// Marks the end of a chain with a line of its own; feedback receives "Finish" as the status
    /// name too.
    /// </summary>
    private void Finish() => Write(ColorIt("Finish"), "{0}", "Finish");

    /// <summary>
    /// The line is logged as it stands, not used as a format, so braces in it do no harm. The null
    /// status name tells feedback that a step is starting.
    /// </summary>
    private void Start(string line)
    {
        Log.Info(line);
        feedback?.Logged(line, null);
    }

    /// <summary>Registers the step's handler on its channel, then starts the call.</summary>
    private void Step(string line, Action listen, Action call)
    {
        Start(line);
        // Must come before the call: InvokeEvent drops a result that has no listener, and the
        // chain would then stop without a further line.
        listen();
        call();
    }

    /// <summary>
    /// The status name always fills {0}, and the remaining values follow from {1} in the order
    /// given.
    /// </summary>
    private void Handled(string format, string statusName, params object?[] rest) => Write(ColorIt(statusName), format, statusName, rest);

    /// <summary>The log gets the design's line with the coloured status; the feedback the same line in plain text.</summary>
    private void Write(string coloured, string format, string statusName, params object?[] rest)
    {
        // One format is filled twice with the same values, and only {0} differs: for "Ok" the log
        // gets the tagged text and feedback the bare word. Null values such as an absent error
        // print as nothing.
        var culture = System.Globalization.CultureInfo.InvariantCulture;
        Log.Info(string.Format(culture, format, [coloured, .. rest]));
        feedback?.Logged(string.Format(culture, format, [statusName, .. rest]), statusName);
    }
}
