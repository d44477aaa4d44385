using Halvorn.Network.Data;
using Rho.Engine.Core;

namespace Halvorn.Network;

/// <summary>The gateway's shared state for one running game; <see cref="RestAPI"/> is its static face.</summary>
public sealed class RestState
{
    /// <summary>The state of the running host, new with each host.</summary>
    public static RestState Current => GameHost.Running.Services.Get<RestState>();

    public string? UUID { get; set; }

    public int SwitchTokenKey { get; set; }

    public RestAPI.TargetServer Server { get; set; } = RestAPI.TargetServer.Production;

    public string? Token { get; set; }

    public bool UserLogged { get; set; }

    public Credentials? Credentials { get; set; }

    public int SessionTicket { get; set; }

    public string? ConfigJson { get; set; }

    public string? SwitchUserToken { get; set; }

    public Token? TokenService { get; set; }

    public AppConfig? AppConfigService { get; set; }

    public ServerStatus? ServerStatusService { get; set; }

    public AppState? AppStateService { get; set; }

    public Ranking? RankingService { get; set; }

    public Metric? MetricService { get; set; }
}
