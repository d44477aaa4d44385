/*
 * Builds request envelopes, posts them to the gateway and unwraps the answers for the tests.
 * CallAsync is the centre: it wraps the data with Envelope, sends it with PostAsync, insists on
 * HTTP 200 and returns the inner record. CreateTokenAsync and LoginAsync build on it, and
 * SignInAsync runs those two in the order the sign-in needs, token first.
 */
using System.Net;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Rho.Gateway.Tests.Support;

/// <summary>Speaks the envelope over real HTTP, as the game's client will.</summary>
public sealed class GatewayClient(HttpClient http, string appUuid)
{
    public const string Password = "Heslo-ř-5077";

    public HttpClient Http => http;

    public static string Envelope(string targetUri, JsonObject data) =>
        new JsonObject
        {
            ["version"] = 3,
            ["headers"] = new JsonArray(),
            ["bodies"] = new JsonArray(new JsonObject { ["targetURI"] = targetUri, ["responseURI"] = "/1", ["data"] = new JsonArray(data) }),
        }.ToJsonString();

    /// <summary>
    /// Does not check the HTTP status, so tests can send bad bodies or content types; the caller
    /// owns the response.
    /// </summary>
    public Task<HttpResponseMessage> PostAsync(string service, string body, string contentType = "application/json") =>
        http.PostAsync($"/rest/{service}/amfJson", new StringContent(body, Encoding.UTF8, contentType));

    /// <summary>The answer record, bodies[0].data[0], of a call that must succeed at the HTTP level.</summary>
    public async Task<JsonElement> CallAsync(string service, string targetUri, JsonObject data)
    {
        using var response = await PostAsync(service, Envelope(targetUri, data));
        // Read before the status check so that a failure message can show the body.
        var text = await response.Content.ReadAsStringAsync();
        Assert.True(response.StatusCode == HttpStatusCode.OK, $"{service}/{targetUri}: HTTP {(int)response.StatusCode} {text}");
        using var document = JsonDocument.Parse(text);
        // The document is disposed on return, and an element still tied to it would then throw;
        // Clone detaches it.
        return document.RootElement.GetProperty("bodies")[0].GetProperty("data")[0].Clone();
    }

    /// <summary>
    /// A missing status becomes "(none)", so an assertion shows a readable mismatch instead of an
    /// exception.
    /// </summary>
    public static string Status(JsonElement answer) =>
        answer.TryGetProperty("status", out var status) ? status.GetString()! : "(none)";

    public async Task<(string Token, int Ticket)> CreateTokenAsync()
    {
        var answer = await CallAsync("Token", "createToken", new JsonObject
        {
            ["appUuid"] = appUuid, ["posterEnabled"] = false, ["closeButtonEnabled"] = false, ["controllerEnabled"] = false,
        });
        var flashvars = answer.GetProperty("flashvars");
        return (flashvars.GetProperty("token").GetString()!, flashvars.GetProperty("sessionTicket").GetInt32());
    }

    /// <summary>
    /// Returns the answer unchecked so that tests can expect a refusal; SignInAsync is the variant
    /// that demands "ok".
    /// </summary>
    public async Task<JsonElement> LoginAsync(string token, string login, string password) =>
        await CallAsync("Token", "login", new JsonObject { ["token"] = token, ["login"] = login, ["password"] = password, ["loginOnWeb"] = true });

    /// <summary>A fresh token with <paramref name="login"/> signed in on it.</summary>
    public async Task<string> SignInAsync(string login, string password = Password)
    {
        var (token, _) = await CreateTokenAsync();
        Assert.Equal("ok", Status(await LoginAsync(token, login, password)));
        return token;
    }
}
