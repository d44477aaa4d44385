/*
 * Drives the gateway over HTTP and reports throughput and latency per operation. RunAsync adds
 * users, signs each in as a client, then runs the phases one after another, each with a short
 * warm-up before the measured pass. RunPhaseAsync lets all clients draw from one request budget,
 * and Format sets each result against the first phase.
 */
using System.Diagnostics;
using System.Globalization;
using System.Net;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Rho.GatewayLoad;

/// <summary>
/// Runs each phase with every client sending one request after another until the phase's time or request
/// budget is spent. The server-status phase touches no storage and is the reference the others are set against.
/// </summary>
public sealed class LoadRun(LoadTarget target, LoadOptions options)
{
    private const string Password = "load-run-password";

    private sealed record Client(string Token, int Index);

    /// <summary>
    /// MustContain is the text that marks an answer as a success; an answer without it counts as an
    /// error.
    /// </summary>
    private sealed record Phase(string Name, string Service, Func<Client, string> Body, string MustContain);

    public async Task<string> RunAsync()
    {
        var logins = await target.AddUsersAsync(options.Clients, Password);
        var clients = await Task.WhenAll(logins.Select(SignInAsync));
        // The serializer escapes each ž as six ASCII characters, so the note alone takes 18,000
        // bytes and the phase's label reads 17 KiB. The label is measured before the envelope
        // escapes the text again.
        var progress = JsonSerializer.Serialize(new { levels = Enumerable.Range(1, 40).ToDictionary(i => $"L{i:D2}", i => i % 3), note = new string('ž', 3000) });

        // The order matters: Format takes the first phase as the reference, and loadAppState reads
        // the slot that saveAppState has filled.
        Phase[] phases =
        [
            new("getServerStatus (reference)", "ServerStatus", c => Envelope("getServerStatus", new() { ["token"] = c.Token }), "\"now\""),
            new("createToken", "Token", _ => Envelope("createToken", new()
            {
                ["appUuid"] = LoadTarget.AppUuid, ["posterEnabled"] = false, ["closeButtonEnabled"] = false, ["controllerEnabled"] = false,
            }), "\"token\""),
            new("getStatus", "Token", c => Envelope("getStatus", new() { ["token"] = c.Token }), "\"alive\""),
            new($"saveAppState ({Encoding.UTF8.GetByteCount(progress) / 1024} KiB)", "AppState", c => Envelope("saveAppState", new()
            {
                ["token"] = c.Token, ["slotNumber"] = 0, ["metaData"] = "metadata",
                ["data"] = new JsonArray(new JsonObject { ["name"] = "state name", ["state"] = progress }),
            }), "\"ok\""),
            new("loadAppState", "AppState", c => Envelope("loadAppState", new() { ["token"] = c.Token, ["slotNumber"] = 0, ["resourceName"] = "state name" }), "\"state\""),
        ];

        var results = new List<PhaseResult>();
        foreach (var phase in phases)
        {
            // The warm-up's result is dropped, so connection set-up and first-call compilation
            // weigh less on the measured pass.
            await RunPhaseAsync(phase, clients, TimeSpan.FromSeconds(0.5), 500);
            results.Add(await RunPhaseAsync(phase, clients, options.PhaseTime, options.PhaseRequests));
        }

        return Format(results);
    }

    /// <summary>
    /// Signing in takes two requests: one creates a token, the next logs the user in on that same
    /// token, which the client then keeps. A failed sign-in throws and ends the run before any
    /// phase starts.
    /// </summary>
    private async Task<Client> SignInAsync(string login, int index)
    {
        var created = await PostAsync("Token", Envelope("createToken", new()
        {
            ["appUuid"] = LoadTarget.AppUuid, ["posterEnabled"] = false, ["closeButtonEnabled"] = false, ["controllerEnabled"] = false,
        }));
        var token = JsonNode.Parse(created)!["bodies"]![0]!["data"]![0]!["flashvars"]!["token"]!.GetValue<string>();
        var signedIn = await PostAsync("Token", Envelope("login", new() { ["token"] = token, ["login"] = login, ["password"] = Password, ["loginOnWeb"] = true }));
        return signedIn.Contains("\"ok\"", StringComparison.Ordinal) ? new Client(token, index) : throw new InvalidOperationException("sign-in failed");
    }

    private async Task<PhaseResult> RunPhaseAsync(Phase phase, Client[] clients, TimeSpan time, int requests)
    {
        // All clients share this count, hence the interlocked decrement. A budget of 500 lets
        // exactly 500 requests through, the last one taking it from 1 to 0.
        var budget = requests;
        var errors = 0;
        var clock = Stopwatch.StartNew();
        var latencies = await Task.WhenAll(clients.Select(async client =>
        {
            // The body is built once per client, so its serialization stays out of the latencies.
            var body = phase.Body(client);
            var own = new List<long>();
            // The limits are checked only before a request, so one already under way finishes and
            // is counted even when the time has run out.
            while (clock.Elapsed < time && Interlocked.Decrement(ref budget) >= 0)
            {
                var start = Stopwatch.GetTimestamp();
                var answer = await PostAsync(phase.Service, body);
                // The latency covers reading the whole answer but not the check of its content.
                own.Add(Stopwatch.GetTimestamp() - start);
                if (!answer.Contains(phase.MustContain, StringComparison.Ordinal))
                {
                    Interlocked.Increment(ref errors);
                }
            }

            return own;
        }));
        // Read after the last client has finished, so throughput includes the requests that
        // overran the time limit.
        var elapsed = clock.Elapsed;
        // Percentile picks by index and needs the latencies in ascending order.
        var all = latencies.SelectMany(l => l).Order().ToArray();
        return new PhaseResult(phase.Name, all.Length, errors, elapsed, all);
    }

    private async Task<string> PostAsync(string service, string body)
    {
        using var content = new StringContent(body, Encoding.UTF8, "application/json");
        using var response = await target.Http.PostAsync($"/rest/{service}/amfJson", content);
        var text = await response.Content.ReadAsStringAsync();
        // Any status but 200 becomes a short text that holds none of the phases' markers, so it is
        // counted as an error and the phase goes on. A failed connection still throws.
        return response.StatusCode == HttpStatusCode.OK ? text : $"HTTP {(int)response.StatusCode}";
    }

    /// <summary>
    /// A JSON node can have only one parent, so each call needs a data object of its own.
    /// </summary>
    private static string Envelope(string targetUri, JsonObject data) =>
        new JsonObject
        {
            ["version"] = 3,
            ["headers"] = new JsonArray(),
            ["bodies"] = new JsonArray(new JsonObject { ["targetURI"] = targetUri, ["responseURI"] = "/1", ["data"] = new JsonArray(data) }),
        }.ToJsonString();

    private string Format(List<PhaseResult> results)
    {
        var reference = results[0];
        var text = new StringBuilder();
        text.AppendLine(CultureInfo.InvariantCulture,
            $"Gateway load run: {options.Clients} concurrent clients, {target.Address} ({target.Storage}), each phase at most {options.PhaseTime.TotalSeconds:0} s or {options.PhaseRequests} requests, {Environment.ProcessorCount} cores");
        text.AppendLine(CultureInfo.InvariantCulture, $"{"operation",-30}{"requests",9}{"errors",7}{"req/s",9}{"p50 ms",8}{"p99 ms",8}{"max ms",8}{"req/s÷ref",11}{"p99÷ref",9}");
        // The reference is divided by itself too, so its ratios read 1.00 as long as it completed
        // requests. Percentile(1) is the slowest request.
        foreach (var r in results)
        {
            text.AppendLine(CultureInfo.InvariantCulture,
                $"{r.Name,-30}{r.Count,9}{r.Errors,7}{r.Throughput,9:0}{r.Percentile(0.50),8:0.00}{r.Percentile(0.99),8:0.00}{r.Percentile(1),8:0.00}{r.Throughput / reference.Throughput,11:0.00}{r.Percentile(0.99) / reference.Percentile(0.99),9:0.00}");
        }

        return text.ToString();
    }
}
