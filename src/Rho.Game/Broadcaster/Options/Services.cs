/*
 * Runs a sign-in as a chain of requests, one waiting at a time: a request method registers its
 * handler through Await and sends, and the handler chooses the next step from the scenario and the
 * answer's status. The web uses Login alone. The form path runs CreateToken, Login,
 * CreateSwitchUserToken, GetAppConfig; the remembered path runs CreateToken,
 * UpdateSwitchUserTokens, ApplySwitchUserToken, GetAppConfig. Session state lives in the static
 * RestAPI, where steps find their tokens. CheckAnswerDeadline has to be called regularly, or an
 * unanswered step would wait on. Outcomes reach the menu as Ready or UserSigned.
 */
using System.Globalization;
using Halvorn.Network;
using Halvorn.Network.Data;
using Halvorn.Network.Events;
using Osprey;
using Rho.Engine.Core;
using Rho.Engine.Storage;

namespace Halvorn.Options;

/// <summary>
/// The sign-in flow: chains the token and app-config operations by platform and by whether the device
/// remembers an earlier sign-in, and tells its menu how each attempt ends. Only the switch-user token is
/// kept on the device (in the protected credential store); no line it writes carries a secret.
/// </summary>
public sealed class Services
{
    /// <summary>Longer than the web client's own time limit, so a silent server ends as a network error first.</summary>
    public const double AnswerTimeout = 25;

    /// <summary>
    /// Key of the remembered token in the credential store. Changing it would leave tokens already
    /// kept on devices unread, so those players would get the form again.
    /// </summary>
    public readonly string keyUserSwitchToken = "UserSwitchToken";

    public Scenario scenario;
    /// <summary>
    /// Held from SignInUser until CreateTokenHandler passes it to Login, because the form path
    /// needs a session token before it can send the name and password.
    /// </summary>
    public Credentials? credentials;

    private readonly ISignInFeedback options;
    private readonly Func<double> clock;
    /// <summary>
    /// Removes the listener of the step in progress; null when no step waits. Pending is derived
    /// from it, so Await and StopWaiting should stay the places that change it.
    /// </summary>
    private Action? stopWaiting;
    /// <summary>
    /// Moment, on the injected clock, at which the current step counts as unanswered. It has
    /// meaning only while Pending is true.
    /// </summary>
    private double answerDeadline;

    /// <summary>
    /// Picks the starting scenario and begins at once. Ready can be called before this constructor
    /// returns, so the receiver must not rely on already holding a reference to this object.
    /// </summary>
    public Services(ISignInFeedback options, Func<double> clock)
    {
        this.options = options;
        this.clock = clock;
        if (PlayerApp.WebGLPlatform)
        {
            scenario = Scenario.Web;
            options.Ready();
        }
        else
        {
            // Set before the lookup, since DetectUserSwitchToken may change it to MobileForm and
            // the later handlers branch on it. This branch covers every platform that is not
            // WebGL.
            scenario = Scenario.MobileAuto;
            DetectUserSwitchToken();
        }
    }

    public enum Scenario
    {
        Web = 0,
        MobileAuto = 1,
        MobileForm = 2,
    }

    /// <summary>True while a step waits for its answer.</summary>
    public bool Pending => stopWaiting is not null;

    private static CredentialStore Store => GameHost.Running.Storage.Credentials;

    /// <summary>"Ok", "Error" and the transport outcomes in their colours; anything else in bold blue.</summary>
    public static string ColorIt(string text) => text switch
    {
        "Ok" => $"<color=#A6AE3A>{text}</color>",
        "Error" => $"<color=#E34444>{text}</color>",
        "NetworkError" => $"<color=#F46C30>{text}</color>",
        "HttpError" => $"<color=#FFA300>{text}</color>",
        _ => $"<b><color=#4B88CF>{text}</color></b>",
    };

    /// <summary>
    /// Starts the remembered sign-in when the services are enabled and a non-empty token is stored;
    /// otherwise switches to the form and reports Ready.
    /// </summary>
    public void DetectUserSwitchToken()
    {
        if (RestAPI.TokenService is { } service && service.NetworkServicesEnabled() && Store.GetString(keyUserSwitchToken) is { Length: > 0 } remembered)
        {
            // Must be in RestAPI before the chain starts: CreateTokenHandler and
            // UpdateSwitchUserTokensHandler read it from there for the steps that follow.
            RestAPI.SwitchUserToken = remembered;
            CreateToken();
        }
        else
        {
            scenario = Scenario.MobileForm;
            options.Ready();
        }
    }

    /// <summary>
    /// Entry point for the form. It throws on null credentials, and reports Unavailable within the
    /// same call when the services are missing or disabled; other outcomes arrive later through the
    /// handlers.
    /// </summary>
    public void SignInUser(Credentials credentials)
    {
        ArgumentNullException.ThrowIfNull(credentials);
        if (RestAPI.TokenService is not { } service || !service.NetworkServicesEnabled())
        {
            options.UserSigned(false, SignInFailure.Unavailable);
            return;
        }

        // Once the remembered sign-in has ended, the form takes the phone's form steps.
        if (scenario == Scenario.MobileAuto && !Pending)
        {
            scenario = Scenario.MobileForm;
        }

        switch (scenario)
        {
            case Scenario.MobileForm:
                this.credentials = credentials;
                if (string.IsNullOrEmpty(RestAPI.Token))
                {
                    CreateToken();
                }
                else
                {
                    CreateSwitchUserToken(RestAPI.SwitchTokenKey, RestAPI.Token);
                }

                break;
            case Scenario.Web:
                Login(credentials, RestAPI.Token);
                break;
        }
    }

    /// <summary>Signs the player out on this device: the remembered token and the session are forgotten.</summary>
    public void SignOut()
    {
        // Drops the listener first, so a late answer to a running step can't carry on the sign-in
        // after the player has signed out.
        StopWaiting();
        DeleteLocalSwitchUserToken();
        // The token is killed before it is cleared below, because the call needs its value.
        if (!string.IsNullOrEmpty(RestAPI.Token))
        {
            RestAPI.TokenService?.KillToken(RestAPI.Token);
        }

        RestAPI.Token = null;
        RestAPI.UserLogged = false;
        RestAPI.Credentials = null;
        credentials = null;
        if (scenario == Scenario.MobileAuto)
        {
            scenario = Scenario.MobileForm;
        }
    }

    /// <summary>
    /// Like the other request methods, it registers the handler before sending, so that even an
    /// answer raised during the call is heard.
    /// </summary>
    public void CreateToken()
    {
        Await<Token_CreateTokenEvent, Token_CreateTokenEvent.Type, Token_CreateTokenEvent.Response>(Token_CreateTokenEvent.Type.CreateToken, CreateTokenHandler);
        Log.Info($"Token CreateToken UUID: {RestAPI.UUID}");
        RestAPI.TokenService?.CreateToken(RestAPI.UUID);
    }

    public void Login(Credentials? credentials, string? token)
    {
        Await<Token_LoginEvent, Token_LoginEvent.Type, Token_LoginEvent.Response>(Token_LoginEvent.Type.Login, LoginHandler);
        Log.Info("Token Login");
        RestAPI.TokenService?.Login(credentials, token, true);
    }

    public void CreateSwitchUserToken(int secret, string? token)
    {
        Await<Token_CreateSwitchUserTokenEvent, Token_CreateSwitchUserTokenEvent.Type, Token_CreateSwitchUserTokenEvent.Response>(Token_CreateSwitchUserTokenEvent.Type.CreateSwitchUserToken, CreateSwitchUserTokenHandler);
        Log.Info("Token CreateSwitchUserToken");
        RestAPI.TokenService?.CreateSwitchUserToken(secret, token);
    }

    /// <summary>
    /// Asks which of the given switch-user tokens are valid. The chain passes a list of one, and
    /// the handler accordingly looks at the first result only.
    /// </summary>
    public void UpdateSwitchUserTokens(int clientIdHash, List<string?> switchUserTokens, string? token)
    {
        Await<Token_UpdateSwitchUserTokensEvent, Token_UpdateSwitchUserTokensEvent.Type, Token_UpdateSwitchUserTokensEvent.Response>(Token_UpdateSwitchUserTokensEvent.Type.UpdateSwitchUserTokens, UpdateSwitchUserTokensHandler);
        Log.Info("Token UpdateSwitchUserTokens");
        RestAPI.TokenService?.UpdateSwitchUserToken(clientIdHash, switchUserTokens, token);
    }

    public void ApplySwitchUserToken(int clientIdHash, string? switchUserToken, string? token)
    {
        Await<Token_ApplySwitchUserTokenEvent, Token_ApplySwitchUserTokenEvent.Type, Token_ApplySwitchUserTokenEvent.Response>(Token_ApplySwitchUserTokenEvent.Type.ApplySwitchUserToken, ApplySwitchUserTokenHandler);
        Log.Info("Token ApplySwitchUserToken");
        RestAPI.TokenService?.ApplySwitchUserToken(clientIdHash, switchUserToken, token);
    }

    public void GetAppConfig(string? token)
    {
        Await<AppConfig_GetAppConfigEvent, AppConfig_GetAppConfigEvent.Type, AppConfig_GetAppConfigEvent.Response>(AppConfig_GetAppConfigEvent.Type.GetAppConfig, GetAppConfigHandler);
        Log.Info("AppConfig: GetAppConfig");
        RestAPI.AppConfigService?.GetAppConfig(token);
    }

    /// <summary>
    /// Clears the copy in memory together with the stored one. If the memory copy stayed, a later
    /// StoreSwitchUserToken could write it back.
    /// </summary>
    public void DeleteLocalSwitchUserToken()
    {
        RestAPI.SwitchUserToken = null;
        Store.DeleteKey(keyUserSwitchToken);
    }

    /// <summary>Ends a step that got no usable answer in time; the menu calls it every frame.</summary>
    public void CheckAnswerDeadline()
    {
        // Reaching the deadline exactly counts as too late: a step begun at 100 expires at 125, so
        // a check at 124.9 returns and one at 125 ends the wait.
        if (!Pending || clock() < answerDeadline)
        {
            return;
        }

        StopWaiting();
        Log.Warning("Sign-in: no usable answer from the gateway in time.");
        if (scenario == Scenario.MobileAuto)
        {
            // As when the remembered sign-in's first step fails: the device keeps the token for the next launch.
            options.Ready();
        }
        else
        {
            options.UserSigned(false, SignInFailure.NoAnswer);
        }
    }

    /// <summary>
    /// Each event has its own status enum, so they are compared by number: 0 gives None, 2 gives
    /// Network, and anything else, 1 or 3 for example, gives Server. It never yields Refused,
    /// NoAnswer or Unavailable; callers set those themselves.
    /// </summary>
    private static SignInFailure Failure<TStatus>(TStatus status)
        where TStatus : struct, Enum => Convert.ToInt32(status, CultureInfo.InvariantCulture) switch
        {
            0 => SignInFailure.None,
            2 => SignInFailure.Network,
            _ => SignInFailure.Server,
        };

    private void CreateTokenHandler(Token_CreateTokenEvent.Response resp)
    {
        Log.Info($"Token CreateTokenHandler eventStatus: {ColorIt(resp.eventStatus.ToString())}, code: {resp.code}, error: {resp.error}");
        // The wait ends before the outcome is passed on, so Pending is already false when the menu
        // hears of it. The other handlers keep the same order.
        StopWaiting();
        var ok = resp.eventStatus == Token_CreateTokenEvent.Status.Ok;
        switch (scenario)
        {
            case Scenario.MobileForm when ok:
                Login(credentials, RestAPI.Token);
                break;
            case Scenario.MobileForm:
                options.UserSigned(false, Failure(resp.eventStatus));
                break;
            case Scenario.MobileAuto when ok:
                UpdateSwitchUserTokens(RestAPI.SwitchTokenKey, [RestAPI.SwitchUserToken], RestAPI.Token);
                break;
            case Scenario.MobileAuto:
                options.Ready();
                break;
        }
    }

    private void LoginHandler(Token_LoginEvent.Response resp)
    {
        Log.Info($"Token LoginHandler eventStatus: {ColorIt(resp.eventStatus.ToString())}, status: {resp.status}, code: {resp.code}, error: {resp.error}");
        StopWaiting();
        if (resp.eventStatus != Token_LoginEvent.Status.Ok)
        {
            // Without a token, the next attempt from the phone form starts again at CreateToken,
            // because SignInUser checks for an empty one.
            RestAPI.Token = null;
            // Error means a refused name and password at this step only; in the other steps the
            // same status goes through Failure.
            options.UserSigned(false, resp.eventStatus == Token_LoginEvent.Status.Error ? SignInFailure.Refused : Failure(resp.eventStatus));
            return;
        }

        switch (scenario)
        {
            case Scenario.MobileForm:
                CreateSwitchUserToken(RestAPI.SwitchTokenKey, RestAPI.Token);
                break;
            case Scenario.Web:
                options.UserSigned(true, SignInFailure.None);
                break;
        }
    }

    private void CreateSwitchUserTokenHandler(Token_CreateSwitchUserTokenEvent.Response resp)
    {
        Log.Info($"Token CreateSwitchUserTokenHandler eventStatus: {ColorIt(resp.eventStatus.ToString())}, code: {resp.code}, error: {resp.error}");
        StopWaiting();
        if (resp.eventStatus == Token_CreateSwitchUserTokenEvent.Status.Ok)
        {
            // Stored before GetAppConfig, so the token is kept even if that last request fails.
            StoreSwitchUserToken();
            GetAppConfig(RestAPI.Token);
        }
        else
        {
            DeleteLocalSwitchUserToken();
            options.UserSigned(false, Failure(resp.eventStatus));
        }
    }

    private void UpdateSwitchUserTokensHandler(Token_UpdateSwitchUserTokensEvent.Response resp)
    {
        // Used for the log line alone; a null or empty list gives an empty text.
        var valid = resp.switchUserTokensValid is [var first, ..] ? first.ToString(CultureInfo.InvariantCulture) : "";
        Log.Info($"Token UpdateSwitchUserTokenHandler eventStatus: {ColorIt(resp.eventStatus.ToString())}, switchUserTokenValid: {valid}, code: {resp.code}, error: {resp.error}");
        StopWaiting();
        // The list pattern also guards against null and empty lists. An Ok answer whose first flag
        // is false goes to the else branch too, and the remembered token is deleted.
        if (resp.eventStatus == Token_UpdateSwitchUserTokensEvent.Status.Ok && resp.switchUserTokensValid is [true, ..])
        {
            ApplySwitchUserToken(RestAPI.SwitchTokenKey, RestAPI.SwitchUserToken, RestAPI.Token);
        }
        else
        {
            DeleteLocalSwitchUserToken();
            options.UserSigned(false, Failure(resp.eventStatus));
        }
    }

    private void ApplySwitchUserTokenHandler(Token_ApplySwitchUserTokenEvent.Response resp)
    {
        Log.Info($"Token ApplySwitchUserTokenHandler eventStatus: {ColorIt(resp.eventStatus.ToString())}, code: {resp.code}, error: {resp.error}");
        StopWaiting();
        if (resp.eventStatus == Token_ApplySwitchUserTokenEvent.Status.Ok)
        {
            // The session is the remembered user's now.
            RestAPI.UserLogged = true;
            StoreSwitchUserToken();
            GetAppConfig(RestAPI.Token);
        }
        else
        {
            DeleteLocalSwitchUserToken();
            options.UserSigned(false, Failure(resp.eventStatus));
        }
    }

    private void GetAppConfigHandler(AppConfig_GetAppConfigEvent.Response resp)
    {
        Log.Info($"AppConfig: GetAppConfigHandler eventStatus: {ColorIt(resp.eventStatus.ToString())}, code: {resp.code}, error: {resp.error}, playerLogged: {resp.playerLogged}, playerName: {resp.playerName}");
        StopWaiting();
        // On the form path the login has already succeeded by now, so a failed app config still
        // counts as signed in. The remembered path needs Ok here and otherwise reports the
        // failure.
        if (resp.eventStatus == AppConfig_GetAppConfigEvent.Status.Ok || scenario == Scenario.MobileForm)
        {
            options.UserSigned(true, SignInFailure.None);
        }
        else if (scenario == Scenario.MobileAuto)
        {
            options.UserSigned(false, Failure(resp.eventStatus));
        }
    }

    private void StoreSwitchUserToken()
    {
        // A null or empty token is not written, so whatever the store already holds stays as it
        // is.
        if (RestAPI.SwitchUserToken is { Length: > 0 } token)
        {
            Store.SetString(keyUserSwitchToken, token);
        }
    }

    /// <summary>
    /// Makes the given handler the one awaited listener and restarts the time limit. Any earlier
    /// wait is dropped first, so two steps never wait together. The closure keeps the same type and
    /// handler, which is what lets the removal match the registration.
    /// </summary>
    private void Await<TChannel, TType, TResponse>(TType type, Action<TResponse> handler)
        where TChannel : EventChannel<TChannel, TType, TResponse>, new()
        where TType : struct, Enum
    {
        StopWaiting();
        EventChannel<TChannel, TType, TResponse>.AddEventListener(type, handler);
        stopWaiting = () => EventChannel<TChannel, TType, TResponse>.RemoveEventListener(type, handler);
        answerDeadline = clock() + AnswerTimeout;
    }

    /// <summary>
    /// Can be called repeatedly: with no wait in progress it does nothing.
    /// </summary>
    private void StopWaiting()
    {
        stopWaiting?.Invoke();
        stopWaiting = null;
    }
}
