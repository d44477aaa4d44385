/*
 * Sends hand-written JSON to the gateway and compares status codes and exact answer bytes, so that
 * the wire format itself is pinned and not just what a client helper makes of it. A broken
 * envelope, or a field of the wrong JSON type, has to end as HTTP 400, whereas a well-formed
 * request that the service turns down still gets a response envelope with a status inside. The
 * last two tests cover the HTTP layer around the envelope and the list of operations. The gateway
 * comes from the collection's fixture and is shared between tests.
 */
using System.Net;
using Microsoft.Extensions.DependencyInjection;
using Rho.Gateway.Tests.Support;

namespace Rho.Gateway.Tests.Envelope;

/// <summary>The envelope's bytes and its faults, over real HTTP.</summary>
[Collection(SqliteSuite.Name)]
public sealed class EnvelopeTests(SqliteGatewayFixture gateway)
{
    private GatewayClient Client => gateway.Client;

    [Fact]
    public async Task TheDesignsOwnRequestBytes_GetTheAnswerInTheResponseEnvelope()
    {
        const string request = """{"version":3,"headers":[],"bodies":[{"targetURI":"getStatus","responseURI":"/1","data":[{"token":""}]}]}""";

        using var response = await Client.PostAsync("Token", request);

        Assert.Equal(HttpStatusCode.OK, response.StatusCode);
        Assert.Equal("application/json", response.Content.Headers.ContentType?.MediaType);
        // The whole body is compared as text, so a change in key order, spacing or the set of keys
        // fails here. An empty token is an ordinary question and gets "dead", not an HTTP error.
        Assert.Equal("""{"version":3,"headers":[],"bodies":[{"data":[{"tokenStatus":"dead"}]}]}""", await response.Content.ReadAsStringAsync());
    }

    [Fact]
    public async Task MissingDataKeys_ReadAsTheirDefaults()
    {
        // The record is empty, so the token is absent. It reads as a default and is refused inside
        // the envelope; a missing key is no 400, unlike a key of the wrong type.
        using var response = await Client.PostAsync("AppState", """{"version":3,"headers":[],"bodies":[{"targetURI":"getAppStates","responseURI":"/1","data":[{}]}]}""");

        Assert.Equal("""{"version":3,"headers":[],"bodies":[{"data":[{"status":"ERROR"}]}]}""", await response.Content.ReadAsStringAsync());
    }

    /// <summary>
    /// The first value only names the row in the failure message. "unknown target" sends
    /// saveAppState, which exists under AppState but not under Token, so targets must be looked up
    /// within their service.
    /// </summary>
    public static TheoryData<string, string> MalformedBodies => new()
    {
        { "not JSON", "{\"version\":3," },
        { "not an object", "[]" },
        { "no version", """{"headers":[],"bodies":[{"targetURI":"getStatus","responseURI":"/1","data":[{"token":""}]}]}""" },
        { "other version", """{"version":2,"headers":[],"bodies":[{"targetURI":"getStatus","responseURI":"/1","data":[{"token":""}]}]}""" },
        { "headers not a list", """{"version":3,"headers":{},"bodies":[{"targetURI":"getStatus","responseURI":"/1","data":[{"token":""}]}]}""" },
        { "no bodies", """{"version":3,"headers":[],"bodies":[]}""" },
        { "two bodies", """{"version":3,"headers":[],"bodies":[{"targetURI":"getStatus","data":[{}]},{"targetURI":"getStatus","data":[{}]}]}""" },
        { "no target", """{"version":3,"headers":[],"bodies":[{"responseURI":"/1","data":[{"token":""}]}]}""" },
        { "unknown target", """{"version":3,"headers":[],"bodies":[{"targetURI":"saveAppState","responseURI":"/1","data":[{"token":""}]}]}""" },
        { "empty data", """{"version":3,"headers":[],"bodies":[{"targetURI":"getStatus","responseURI":"/1","data":[]}]}""" },
        { "data not a record", """{"version":3,"headers":[],"bodies":[{"targetURI":"getStatus","responseURI":"/1","data":["x"]}]}""" },
        { "token not a string", """{"version":3,"headers":[],"bodies":[{"targetURI":"getStatus","responseURI":"/1","data":[{"token":5}]}]}""" },
    };

    [Theory]
    [MemberData(nameof(MalformedBodies))]
    public async Task MalformedEnvelope_IsAnHttpError(string @case, string body)
    {
        using var response = await Client.PostAsync("Token", body);

        Assert.True(response.StatusCode == HttpStatusCode.BadRequest, $"{@case}: {response.StatusCode}");
    }

    /// <summary>
    /// 1.5 is no integer, and 4294967296 is 2^32, which would turn into slot 0 if it were cut to 32
    /// bits. The third row hides its fault in the second element of the nested list, so elements
    /// are checked too. The last gives a string where a boolean belongs.
    /// </summary>
    [Theory]
    [InlineData("AppState", """{"version":3,"headers":[],"bodies":[{"targetURI":"loadAppState","data":[{"slotNumber":1.5}]}]}""")]
    [InlineData("AppState", """{"version":3,"headers":[],"bodies":[{"targetURI":"loadAppState","data":[{"slotNumber":4294967296}]}]}""")]
    [InlineData("AppState", """{"version":3,"headers":[],"bodies":[{"targetURI":"saveAppState","data":[{"data":[{"name":"a","state":"b"},"x"]}]}]}""")]
    [InlineData("Token", """{"version":3,"headers":[],"bodies":[{"targetURI":"createToken","data":[{"appUuid":"x","posterEnabled":"no"}]}]}""")]
    public async Task FieldOfTheWrongType_IsAnHttpError(string service, string body)
    {
        using var response = await Client.PostAsync(service, body);

        Assert.Equal(HttpStatusCode.BadRequest, response.StatusCode);
    }

    [Fact]
    public async Task UnknownService_WrongMediaType_WrongMethod_AndOversizedBody_AreHttpErrors()
    {
        var valid = GatewayClient.Envelope("getStatus", new() { ["token"] = "" });

        using var unknown = await Client.PostAsync("Tokens", valid);
        using var text = await Client.PostAsync("Token", valid, "text/plain");
        using var get = await Client.Http.GetAsync("/rest/Token/amfJson");
        // The token alone is 1024 * 1024 characters, so the body exceeds 1 MiB while staying a
        // well-formed envelope. The replacement relies on Envelope writing "token":"" without
        // spaces; if it found nothing, the small body would go out and the 413 below would not
        // come.
        using var huge = await Client.PostAsync("Token", valid.Replace("\"token\":\"\"", $"\"token\":\"{new string('x', 1024 * 1024)}\"", StringComparison.Ordinal));

        Assert.Equal(
            [HttpStatusCode.NotFound, HttpStatusCode.UnsupportedMediaType, HttpStatusCode.MethodNotAllowed, HttpStatusCode.RequestEntityTooLarge],
            [unknown.StatusCode, text.StatusCode, get.StatusCode, huge.StatusCode]);
    }

    [Fact]
    public void Gateway_AnswersExactlyTheSeventeenOperations()
    {
        var endpoint = gateway.Services.GetRequiredService<GatewayEndpoint>();

        string[] expected =
        [
            "AppConfig/getAppConfig", "AppState/getAppStates", "AppState/loadAppState", "AppState/removeAppState", "AppState/saveAppState",
            "Metric/getCounter", "Metric/incrementCounter", "Ranking/getRanking", "Ranking/saveRank", "ServerStatus/getServerStatus",
            "Token/applySwitchUserToken", "Token/createSwitchUserToken", "Token/createToken", "Token/getStatus", "Token/killToken",
            "Token/login", "Token/updateSwitchUserTokens",
        ];
        // Sorting removes the registration order from the comparison, so a new operation has to be
        // entered above at its ordinal position, where upper case sorts before lower case.
        Assert.Equal(expected, endpoint.OperationNames.Select(o => $"{o.Service}/{o.TargetUri}").Order(StringComparer.Ordinal));
    }
}
