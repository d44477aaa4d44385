/*
 * Answers a session's request for the application's configuration, joining values from the
 * settings with the session's ticket, login and user id. An anonymous session is served too, and
 * only a token without a live session fails.
 */
using System.Text.Json.Nodes;
using Rho.Gateway.Envelope;

namespace Rho.Gateway.Operations;

/// <summary>The application's configuration for a session: the client's last step of every sign-in.</summary>
public sealed class AppConfigService(GatewayContext context) : IGatewayService
{
    public string Service => "AppConfig";

    public IReadOnlyDictionary<string, Operation> Operations => new Dictionary<string, Operation>
    {
        ["getAppConfig"] = GetAppConfigAsync,
    };

    private async Task<JsonObject> GetAppConfigAsync(RequestData data, CancellationToken cancel)
    {
        var token = data.String("token");
        if (await context.FindSessionAsync(token, cancel) is not { Session: var session })
        {
            return Answers.Failed();
        }

        var app = context.App;
        var answer = Answers.Status(Answers.Ok);
        answer["integrativeContainer"] = new JsonObject { ["urnServiceUrl"] = app.UrnServiceUrl };
        answer["flashvars"] = new JsonObject { ["token"] = token, ["sessionTicket"] = session.Ticket };
        // The key comes from the settings and must differ from the other keys set here, since a
        // later assignment to the same key replaces the earlier one.
        answer[app.BuildKey] = new JsonObject { ["appUrnPath"] = app.AppUrnPath };
        answer["application"] = new JsonObject
        {
            ["name"] = app.Name,
            ["deploymentType"] = app.DeploymentType,
            ["version"] = app.Version,
            ["saveStateEnabled"] = true,
            ["saveScoreEnabled"] = true,
            ["saveStateMaxSlots"] = app.SaveStateMaxSlots,
        };
        // "logged" is text, not a JSON boolean. An anonymous session gets id 0, and an id above
        // 2147483647 throws instead of wrapping round to a different number.
        answer["player"] = new JsonObject
        {
            ["nick"] = session.Login ?? "",
            ["gender"] = "",
            ["logged"] = session.UserId is null ? "false" : "true",
            ["id"] = session.UserId is { } id ? checked((int)id) : 0,
        };
        return answer;
    }
}
