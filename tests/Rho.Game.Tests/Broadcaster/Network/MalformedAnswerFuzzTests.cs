/*
 * Runs the remote operations in turn against damaged answers and checks how each call ends. One
 * seeded generator drives it all: Damage builds an answer, a new NetworkRig serves it, and the
 * operation is called and stepped through a few frames. What was heard and logged is then compared
 * with Expected and IsEnvelope, which judge the same answer without the gateway's own parser. A
 * tally of damage kind against outcome goes to the test output at the end.
 */
using System.Text;
using System.Text.Json;
using Rho.Engine.Net;
using Xunit.Abstractions;

namespace Rho.Game.Tests.Broadcaster.Network;

/// <summary>
/// Every operation against a scripted server that answers with damaged bytes: random bytes, cut and
/// bit-flipped envelopes, deep nesting, wrong status codes, transport failures. Nothing may escape as an
/// exception, nothing malformed may be reported as Ok, and each call ends either with one event on its
/// channel or with one "not usable" line and no event.
/// </summary>
public sealed class MalformedAnswerFuzzTests(ITestOutputHelper output)
{
    /// <summary>
    /// Operation.All holds 17 operations and the loop picks them by i modulo that length, so 3400
    /// cases give each one exactly 200 answers.
    /// </summary>
    private const int Cases = 3400;

    [Fact]
    public void DamagedAnswers_NeverCrashAndNeverReportOk()
    {
        // The fixed seed makes a failing case number reproducible. Every draw comes from this one
        // sequence, so adding or removing a draw anywhere changes all the cases after it.
        var random = new Random(5077);
        var tally = new Dictionary<string, int>();
        for (var i = 0; i < Cases; i++)
        {
            var operation = Operation.All[i % Operation.All.Length];
            var (kind, answer) = Damage(random, operation);
            using var rig = new NetworkRig();
            // The second value delays the answer by 0 to 2 polls, which the six frames stepped
            // below must cover. It is drawn when the request is made, not when the script is
            // assigned.
            rig.Web.Script = _ => (answer, random.Next(3));

            operation.Call();
            rig.Host.StepFrames(6);

            var context = $"case {i} ({kind}, {operation.Name})";
            var errors = rig.Errors.ToList();
            // An empty list passes here; the next check is what demands either an event or an
            // error.
            Assert.True(errors.All(e => e.StartsWith($"{operation.Service}/{operation.TargetUri}: the answer", StringComparison.Ordinal)), $"{context}: {string.Join(" | ", errors)}");
            Assert.True(rig.Heard.Count + errors.Count == 1, $"{context}: {rig.Heard.Count} events, {errors.Count} errors");
            Assert.Equal(1, rig.Web.Disposed);
            if (rig.Heard is [var heard])
            {
                Assert.Equal(operation.Channel, heard.Channel);
                var expected = Expected(answer);
                // A null expectation leaves Ok and Error both open, since only the content decides
                // then. Otherwise the status must be one of the words separated by the bar.
                Assert.True(expected is null ? heard.Status is "Ok" or "Error" : expected.Split('|').Contains(heard.Status), $"{context}: {heard.Status}, expected {expected ?? "Ok or Error"}");
                Assert.False(heard.Status == "Ok" && !IsEnvelope(answer.Body), $"{context}: a malformed answer was reported as Ok");
            }

            var outcome = rig.Heard is [var h] ? h.Status : "no event";
            tally[$"{kind} → {outcome}"] = tally.GetValueOrDefault($"{kind} → {outcome}") + 1;
        }

        output.WriteLine($"{Cases} damaged answers tried:");
        foreach (var (outcome, count) in tally.OrderBy(t => t.Key, StringComparer.Ordinal))
        {
            output.WriteLine($"  {outcome}: {count}");
        }
    }

    /// <summary>The status an answer must be reported with, or null when only the answer's content decides.</summary>
    private static string? Expected(WebAnswer answer) =>
        answer.NetworkFailed ? "NetworkError|NrtworkError" : answer.Code >= 400 ? "HttpError" : null;

    /// <summary>An independent reading: JSON whose bodies[0].data[0] is an object.</summary>
    private static bool IsEnvelope(byte[] body)
    {
        try
        {
            using var document = JsonDocument.Parse(body);
            // The order of these tests matters: TryGetProperty and GetArrayLength throw
            // InvalidOperationException on the wrong kind of element, and the catch below takes
            // only JsonException. Each kind is therefore checked before it is read.
            return document.RootElement is { ValueKind: JsonValueKind.Object } root
                && root.TryGetProperty("bodies", out var bodies) && bodies.ValueKind == JsonValueKind.Array && bodies.GetArrayLength() > 0
                && bodies[0].ValueKind == JsonValueKind.Object && bodies[0].TryGetProperty("data", out var data)
                && data.ValueKind == JsonValueKind.Array && data.GetArrayLength() > 0 && data[0].ValueKind == JsonValueKind.Object;
        }
        catch (JsonException)
        {
            return false;
        }
    }

    private static (string Kind, WebAnswer Answer) Damage(Random random, Operation operation)
    {
        var good = Encoding.UTF8.GetBytes(NetworkRig.Envelope(operation.OkData));
        switch (random.Next(9))
        {
            case 0:
                var noise = new byte[random.Next(0, 600)];
                random.NextBytes(noise);
                return ("random bytes", WebAnswer.Received(200, noise));
            case 1:
                // The upper bound is exclusive, so at least the closing brace is lost, and the
                // body may be empty.
                return ("truncated JSON", WebAnswer.Received(200, good[..random.Next(0, good.Length)]));
            case 2:
                var flipped = (byte[])good.Clone();
                // One to three single-bit flips. They may leave valid JSON, or even cancel each
                // other out, so Ok remains a possible outcome.
                for (var n = random.Next(1, 4); n > 0; n--)
                {
                    flipped[random.Next(flipped.Length)] ^= (byte)(1 << random.Next(8));
                }

                return ("flipped bits", WebAnswer.Received(200, flipped));
            case 3:
                // The envelope and record already take five levels, and JsonDocument stops at 64
                // by default. Depths 40 to 59 therefore still parse in IsEnvelope, while 60 and
                // above count as malformed.
                var depth = random.Next(40, 5000);
                return ("deep nesting", WebAnswer.Received(200, Encoding.UTF8.GetBytes($"{{\"bodies\":[{{\"data\":[{{\"status\":{new string('[', depth)}{new string(']', depth)}}}]}}]}}")));
            case 4:
                return ("huge body", WebAnswer.Received(200, Encoding.UTF8.GetBytes(NetworkRig.Envelope($$"""{"status":"ok","zz":"{{new string('x', 2_000_000)}}"}"""))));
            case 5:
                var code = random.Next(100, 600);
                // Codes run from 100 to 599. Below 400 Expected returns null, so an intact body
                // may still be reported as Ok and an empty one may not.
                return ($"status {code / 100}xx", WebAnswer.Received(code, random.Next(2) == 0 ? good : []));
            case 6:
                // Even with 502 the expected status is the network one, because Expected looks at
                // NetworkFailed before it looks at the code.
                return ("transport failure", WebAnswer.Failure("Connection reset by peer", random.Next(2) == 0 ? 0 : 502));
            case 7:
                return ("wrong shape", WebAnswer.Received(200, Encoding.UTF8.GetBytes(RandomJson(random, 4))));
            default:
                return ("wrong types", WebAnswer.Received(200, Encoding.UTF8.GetBytes(NetworkRig.Envelope(RandomRecord(random)))));
        }
    }

    private static readonly string[] Keys =
    [
        "status", "tokenStatus", "flashvars", "token", "sessionTicket", "switchUserToken", "switchUserTokens", "slots", "state", "key",
        "count", "code", "credit", "now", "player", "logged", "nick", "application", "bodies", "data",
    ];

    /// <summary>
    /// Builds one to four members. Keys are drawn with repetition, so a record can hold the same
    /// key twice.
    /// </summary>
    private static string RandomRecord(Random random) =>
        "{" + string.Join(",", Enumerable.Range(0, random.Next(1, 5)).Select(_ => $"\"{Keys[random.Next(Keys.Length)]}\":{RandomJson(random, 2)}")) + "}";

    /// <summary>
    /// Depth bounds the recursion: at zero only the six scalar cases can be drawn, and each nested
    /// value is made with depth - 1. Half of the numbers are awkward ones (1e400, -0.5, the largest
    /// long), and case 5 carries an escaped NUL and a lone surrogate.
    /// </summary>
    private static string RandomJson(Random random, int depth) => random.Next(depth <= 0 ? 6 : 9) switch
    {
        0 => "null",
        1 => random.Next(2) == 0 ? "true" : "false",
        2 => random.Next(-3, 3) switch { -3 => "1e400", -2 => "-0.5", -1 => long.MaxValue.ToString(System.Globalization.CultureInfo.InvariantCulture), _ => random.Next().ToString(System.Globalization.CultureInfo.InvariantCulture) },
        3 => "\"ERROR\"",
        4 => "\"ok\"",
        5 => "\"\\u0000ř\\ud800\"",
        6 => "[" + string.Join(",", Enumerable.Range(0, random.Next(3)).Select(_ => RandomJson(random, depth - 1))) + "]",
        7 => "{" + string.Join(",", Enumerable.Range(0, random.Next(3)).Select(_ => $"\"{Keys[random.Next(Keys.Length)]}\":{RandomJson(random, depth - 1)}")) + "}",
        _ => "{\"bodies\":[{\"data\":[" + RandomJson(random, depth - 1) + "]}]}",
    };
}
