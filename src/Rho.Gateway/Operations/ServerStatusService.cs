/*
 * Answers getServerStatus from memory, with an ok status and context.Now as Unix milliseconds,
 * without awaiting anything.
 */
using System.Text.Json.Nodes;
using Rho.Gateway.Envelope;

namespace Rho.Gateway.Operations;

/// <summary>Whether the back end answers, and its clock; it needs no session.</summary>
public sealed class ServerStatusService(GatewayContext context) : IGatewayService
{
    public string Service => "ServerStatus";

    public IReadOnlyDictionary<string, Operation> Operations => new Dictionary<string, Operation>
    {
        ["getServerStatus"] = GetServerStatus,
    };

    private Task<JsonObject> GetServerStatus(RequestData data, CancellationToken cancel)
    {
        // The value is discarded without a session lookup, so a dead token gets the same answer as
        // a live one.
        _ = data.String("token");
        var answer = Answers.Status(Answers.Ok);
        answer["now"] = context.Now.ToUnixTimeMilliseconds();
        return Task.FromResult(answer);
    }
}
