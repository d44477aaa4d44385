/*
 * Reads and increments counters that are stored per application and key, not per user. Both
 * operations accept any live session, anonymous ones included, and a key that passes the counter
 * key pattern. An increment must also carry a matching signature, which is checked before the
 * store is touched. Only a wrong signature or an out-of-range count adds a "code" to the failed
 * answer.
 */
using System.Text.Json.Nodes;
using Rho.Gateway.Envelope;

namespace Rho.Gateway.Operations;

/// <summary>Named counters of the application, shared by all its users.</summary>
public sealed class MetricService(GatewayContext context, ILogger<MetricService> log) : IGatewayService
{
    public const string CodeIncremented = "incremented";
    public const string CodeBadSignature = "badSignature";
    public const string CodeOutOfRange = "outOfRange";

    public string Service => "Metric";

    public IReadOnlyDictionary<string, Operation> Operations => new Dictionary<string, Operation>
    {
        ["getCounter"] = GetCounterAsync,
        ["incrementCounter"] = IncrementCounterAsync,
    };

    private async Task<JsonObject> GetCounterAsync(RequestData data, CancellationToken cancel)
    {
        var key = data.String("key");
        if (await context.FindSessionAsync(data.String("token"), cancel) is null || !Inputs.IsCounterKey(key))
        {
            return Answers.Failed();
        }

        var answer = Answers.Status(Answers.Ok);
        answer["key"] = key;
        // The cast relies on IncrementCounterAsync being given the 32-bit bounds, which keep the
        // count within int.
        answer["count"] = (int)await context.Store.GetCounterAsync(context.AppUuid, key, cancel);
        return answer;
    }

    /// <summary>The signature proves the caller holds the session's ticket and the shared mask; the count stays a 32-bit value.</summary>
    private async Task<JsonObject> IncrementCounterAsync(RequestData data, CancellationToken cancel)
    {
        var key = data.String("key");
        var increment = data.Int("increment");
        var signature = data.Int("signature");
        if (await context.FindSessionAsync(data.String("token"), cancel) is not { Session: var session } || !Inputs.IsCounterKey(key))
        {
            return Answers.Failed();
        }

        // With ticket 12, mask 10 and increment 5, 12 XOR 10 is 6, so the signature must be 11.
        // The sum is unchecked so that a large one wraps round instead of throwing.
        if (signature != unchecked((session.Ticket ^ context.App.SignatureMask) + increment))
        {
            log.Refused("incrementCounter", "wrong signature");
            return Refused(CodeBadSignature);
        }

        // The limits are passed to the store, so the range is judged there against the stored
        // count; null means the result would leave it.
        var count = await context.Store.IncrementCounterAsync(context.AppUuid, key, increment, int.MinValue, int.MaxValue, cancel);
        if (count is null)
        {
            return Refused(CodeOutOfRange);
        }

        var answer = Answers.Status(Answers.Ok);
        answer["code"] = CodeIncremented;
        return answer;
    }

    /// <summary>
    /// Keeps the "ERROR" status and adds the code that tells the two refusals apart.
    /// </summary>
    private static JsonObject Refused(string code)
    {
        var answer = Answers.Failed();
        answer["code"] = code;
        return answer;
    }
}
