/*
 * Holds the table of remote operations that the tests share, each with its call, the request it
 * must produce and sample answers. Tests walk the whole table or pick an entry by name, and
 * RequestText wraps the expected record in the full request envelope. The calls go through the
 * static services of RestAPI, which are looked up only when Call runs, so the table can be built
 * before any gateway exists but a NetworkRig must be alive when an entry is called.
 */
using Halvorn.Network;
using Halvorn.Network.Data;

namespace Rho.Game.Tests.Broadcaster.Network;

/// <summary>
/// One remote operation as the tests drive it: how to call it, the data record it must send, an answer
/// record it accepts, and an answer record with a key of the wrong JSON type.
/// </summary>
public sealed record Operation(string Name, string Service, string TargetUri, string Channel, Action Call, string RequestData, string OkData, string WrongType)
{
    /// <summary>
    /// The expected requests below spell this token out as literal text, so a change here has to be
    /// repeated in each of them.
    /// </summary>
    public const string T = "T0K3N";

    /// <summary>
    /// RequestData is compared as text, so the member order and escaping count: the letter ř stays
    /// as it is, and quotes inside a password or a saved state are escaped with a backslash. Some
    /// values depend on the rig: 507701 is its SwitchTokenKey, and the signature 1381326672 is
    /// session ticket 0 xor SignatureMask 1381326671, plus the increment 1. It holds only while the
    /// ticket is 0. The saveRank call passes just slot, score and token, so its record also fixes
    /// the defaults sent for time, finished, answer and level.
    /// </summary>
    public static readonly Operation[] All =
    [
        new("createToken", "Token", "createToken", "Token_CreateTokenEvent", () => RestAPI.TokenService!.CreateToken(NetworkRig.Uuid),
            $$"""{"appUuid":"{{NetworkRig.Uuid}}","posterEnabled":false,"closeButtonEnabled":false,"controllerEnabled":false}""",
            """{"flashvars":{"token":"T1","sessionTicket":7}}""", """{"flashvars":{"token":5}}"""),
        new("getStatus", "Token", "getStatus", "Token_GetStatusEvent", () => RestAPI.TokenService!.GetStatus(T),
            """{"token":"T0K3N"}""", """{"tokenStatus":"alive"}""", """{"tokenStatus":false}"""),
        new("killToken", "Token", "killToken", "Token_KillTokenEvent", () => RestAPI.TokenService!.KillToken(T),
            """{"token":"T0K3N"}""", """{"tokenStatus":"killed"}""", """{"tokenStatus":[]}"""),
        new("login", "Token", "login", "Token_LoginEvent", () => RestAPI.TokenService!.Login(new Credentials("jana", "Heslo ř \"5\""), T, true),
            """{"token":"T0K3N","login":"jana","password":"Heslo ř \"5\"","loginOnWeb":true}""", """{"status":"ok"}""", """{"status":{}}"""),
        new("createSwitchUserToken", "Token", "createSwitchUserToken", "Token_CreateSwitchUserTokenEvent", () => RestAPI.TokenService!.CreateSwitchUserToken(NetworkRig.SwitchTokenKey, T),
            """{"token":"T0K3N","secret":507701}""", """{"status":"ok","switchUserToken":{"login":"jana","userId":3,"token":"S"}}""",
            """{"status":"ok","switchUserToken":{"userId":"3"}}"""),
        new("applySwitchUserToken", "Token", "applySwitchUserToken", "Token_ApplySwitchUserTokenEvent", () => RestAPI.TokenService!.ApplySwitchUserToken(NetworkRig.SwitchTokenKey, "S", T),
            """{"token":"T0K3N","switchUserToken":"S","clientIdHash":507701}""", """{"status":"ok"}""", """{"status":1.5}"""),
        new("updateSwitchUserTokens", "Token", "updateSwitchUserTokens", "Token_UpdateSwitchUserTokensEvent", () => RestAPI.TokenService!.UpdateSwitchUserToken(NetworkRig.SwitchTokenKey, ["S1", "S2"], T),
            """{"token":"T0K3N","clientIdHash":507701,"switchUserTokens":["S1","S2"]}""", """{"status":"ok","switchUserTokens":["ok","invalid"]}""",
            """{"status":"ok","switchUserTokens":"ok"}"""),
        new("getAppConfig", "AppConfig", "getAppConfig", "AppConfig_GetAppConfigEvent", () => RestAPI.AppConfigService!.GetAppConfig(T),
            """{"token":"T0K3N"}""", """{"status":"ok","player":{"nick":"jana","logged":"true","id":3}}""",
            """{"status":"ok","application":{"saveStateMaxSlots":"4"}}"""),
        new("getAppStates", "AppState", "getAppStates", "AppState_GetAppStatesEvent", () => RestAPI.AppStateService!.GetAppStates(T),
            """{"token":"T0K3N"}""", """{"status":"ok","slots":[{"slotNumber":0,"metadata":"m"}]}""", """{"status":"ok","slots":{}}"""),
        new("saveAppState", "AppState", "saveAppState", "AppState_SaveAppStateEvent", () => RestAPI.AppStateService!.SaveAppState(0, "metadata", new StateData("state name", """{"a":1}"""), T),
            """{"token":"T0K3N","slotNumber":0,"metaData":"metadata","data":[{"name":"state name","state":"{\"a\":1}"}]}""", """{"status":"ok"}""", """{"status":true}"""),
        new("loadAppState", "AppState", "loadAppState", "AppState_LoadAppStateEvent", () => RestAPI.AppStateService!.LoadAppState(0, "state name", T),
            """{"token":"T0K3N","slotNumber":0,"resourceName":"state name"}""", """{"status":"ok","state":"e30="}""", """{"status":"ok","state":12}"""),
        new("removeAppState", "AppState", "removeAppState", "AppState_RemoveAppStateEvent", () => RestAPI.AppStateService!.RemoveAppState(0, T),
            """{"token":"T0K3N","slotNumber":0}""", """{"status":"ok"}""", """{"status":["ok"]}"""),
        new("getCounter", "Metric", "getCounter", "Metric_GetCounterEvent", () => RestAPI.MetricService!.GetCounter("teamScore.red", T),
            """{"token":"T0K3N","key":"teamScore.red"}""", """{"status":"ok","key":"teamScore.red","count":5}""", """{"status":"ok","count":"5"}"""),
        new("incrementCounter", "Metric", "incrementCounter", "Metric_IncrementCounterEvent", () => RestAPI.MetricService!.IncrementCounter("teamScore.red", 1, T),
            """{"key":"teamScore.red","increment":1,"signature":1381326672,"token":"T0K3N"}""", """{"status":"ok","code":"incremented"}""", """{"status":"ok","code":7}"""),
        new("getRanking", "Ranking", "getRanking", "Ranking_GetRankingEvent", () => RestAPI.RankingService!.GetRanking(T),
            """{"token":"T0K3N"}""", """{"status":"ok","ranking":[]}""", """{"status":7}"""),
        new("saveRank", "Ranking", "saveRank", "Ranking_SaveRankEvent", () => RestAPI.RankingService!.SaveRank(0, 123, T),
            """{"token":"T0K3N","slotNumber":0,"score":123,"time":0,"finished":false,"answer":"","level":0}""", """{"status":"ok","credit":123}""", """{"status":"ok","credit":"lots"}"""),
        new("getServerStatus", "ServerStatus", "getServerStatus", "ServerStatus_GetServerStatusEvent", () => RestAPI.ServerStatusService!.GetServerStatus(T),
            """{"token":"T0K3N"}""", """{"status":"ok","now":0}""", """{"status":"ok","now":"soon"}"""),
    ];

    /// <summary>
    /// Theories receive the names rather than the records, because a string can be serialized by
    /// the test runner and shown as a separate case, while an Action cannot. The test then gets its
    /// entry back through Named.
    /// </summary>
    public static TheoryData<string> Names() => [.. All.Select(o => o.Name)];

    /// <summary>
    /// Single throws when the name is missing or occurs twice, so names in the table must stay
    /// unique and a mistyped name in a test's data fails at once.
    /// </summary>
    public static Operation Named(string name) => All.Single(o => o.Name == name);

    /// <summary>The whole request envelope the operation must send, byte for byte.</summary>
    public string RequestText => $$"""{"version":3,"headers":[],"bodies":[{"targetURI":"{{TargetUri}}","responseURI":"/1","data":[{{RequestData}}]}]}""";

    /// <summary>
    /// Replaces the text a record generates by default, which would print every member including
    /// the long JSON samples.
    /// </summary>
    public override string ToString() => Name;
}
