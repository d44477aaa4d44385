using System.Globalization;
using System.Text.Json;
using Halvorn.Network.Data;
using Halvorn.Network.Events;
using Halvorn.Tools;

namespace Halvorn.Network;

/// <summary>
/// The broadcaster's REST gateway: the state every service and the sign-in share, and the URL. The state
/// belongs to the running game (<see cref="RestState"/>); an instance only marks that start-up ran.
/// </summary>
public sealed class RestAPI
{
    /// <summary>Phone, editor and desktop start-up.</summary>
    public RestAPI(string? uuid, int switchTokenKey, TargetServer server)
    {
        Trace.Log("RestAPI Mobile and Editor init");
        if (ServicesEnabled(uuid))
        {
            Server = server;
            SwitchTokenKey = switchTokenKey;
        }
    }

    /// <summary>Web start-up, with the host page's configuration text.</summary>
    public RestAPI(string? uuid, int switchTokenKey, string config)
    {
        Trace.Log("RestAPI WebGL init");
        if (ServicesEnabled(uuid))
        {
            SwitchTokenKey = switchTokenKey;
            if (ConfigWebGL(config))
            {
                Trace.LogWarning("RestAPI ok");
            }
        }
    }

    public enum NetworkServices
    {
        Disabled = 0,
        Enabled = 1,
    }

    public enum TargetServer
    {
        Production = 0,
        Test = 1,
    }

    public static string? UUID { get => State.UUID; set => State.UUID = value; }

    public static int SwitchTokenKey { get => State.SwitchTokenKey; set => State.SwitchTokenKey = value; }

    public static TargetServer Server { get => State.Server; set => State.Server = value; }

    public static string? Token { get => State.Token; set => State.Token = value; }

    public static bool UserLogged { get => State.UserLogged; set => State.UserLogged = value; }

    public static Credentials? Credentials { get => State.Credentials; set => State.Credentials = value; }

    public static int SessionTicket { get => State.SessionTicket; set => State.SessionTicket = value; }

    public static string? ConfigJson { get => State.ConfigJson; set => State.ConfigJson = value; }

    public static string? SwitchUserToken { get => State.SwitchUserToken; set => State.SwitchUserToken = value; }

    public static string URL => EncodeGatewayUrl();

    public static Token? TokenService { get => State.TokenService; set => State.TokenService = value; }

    public static AppConfig? AppConfigService { get => State.AppConfigService; set => State.AppConfigService = value; }

    public static ServerStatus? ServerStatusService { get => State.ServerStatusService; set => State.ServerStatusService = value; }

    public static AppState? AppStateService { get => State.AppStateService; set => State.AppStateService = value; }

    public static Ranking? RankingService { get => State.RankingService; set => State.RankingService = value; }

    public static Metric? MetricService { get => State.MetricService; set => State.MetricService = value; }

    private static RestState State => RestState.Current;

    /// <summary>The URL with the service segment open as {0}, worked out afresh so a change of server applies at once.</summary>
    public static string EncodeGatewayUrl() => NetworkConfig.Current.GatewayUrl(Server);

    public bool ServicesEnabled(string? uuid)
    {
        if (!Validator.IsUuid(uuid))
        {
            Trace.LogWarning("UUID in Application Config is not valid!");
            return false;
        }

        UUID = uuid;
        AddServices();
        return true;
    }

    /// <summary>Attaches the six services to the shell's object.</summary>
    public void AddServices()
    {
        var shell = ShellObject.Ensure();
        TokenService = shell.AddComponent<Token>();
        AppConfigService = shell.AddComponent<AppConfig>();
        ServerStatusService = shell.AddComponent<ServerStatus>();
        AppStateService = shell.AddComponent<AppState>();
        RankingService = shell.AddComponent<Ranking>();
        MetricService = shell.AddComponent<Metric>();
    }

    /// <summary>Takes the server, the player, the ticket and the token from the page's configuration; false when it is unusable.</summary>
    public bool ConfigWebGL(string? config)
    {
        AppConfig_GetAppConfig.ResponseData data;
        try
        {
            data = AppConfig_GetAppConfig.ResponseConfig(config ?? "");
        }
        catch (JsonException e)
        {
            Trace.LogError($"The web configuration is not usable: {e.GetType().Name} at {e.Path}", force: true);
            return false;
        }

        if (!TryReadLogged(data.player?.logged, out var logged))
        {
            Trace.LogError("The web configuration's \"player\".\"logged\" is not a boolean word.", force: true);
            return false;
        }

        Server = data.application?.deploymentType == "TEST" ? TargetServer.Test : TargetServer.Production;
        UserLogged = logged;
        Credentials = new Credentials { user = data.player?.nick };
        SessionTicket = data.flashvars?.sessionTicket ?? 0;
        Token = data.flashvars?.token;
        return true;
    }

    /// <summary>A create-token listener that reports the outcome once; the game does not register it.</summary>
    public void CreateTokenMobileEditorHandler(Token_CreateTokenEvent.Response response)
    {
        ArgumentNullException.ThrowIfNull(response);
        Token_CreateTokenEvent.RemoveEventListener(Token_CreateTokenEvent.Type.CreateToken, CreateTokenMobileEditorHandler);
        Trace.LogWarning(response.eventStatus == Token_CreateTokenEvent.Status.Ok ? "RestAPI ok" : "RestAPI create Token fail!");
    }

    /// <summary>An absent word reads as false; "true" and "false" in any letter case; anything else is unusable.</summary>
    internal static bool TryReadLogged(string? word, out bool logged)
    {
        logged = false;
        if (word is null)
        {
            return true;
        }

        return bool.TryParse(word.ToLower(CultureInfo.InvariantCulture), out logged) && word.Trim() == word;
    }
}
