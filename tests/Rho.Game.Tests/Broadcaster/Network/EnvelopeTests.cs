/*
 * Runs every gateway operation through the same cases: the request it posts, an accepted answer,
 * odd or broken answers, and transport or HTTP failures. Theories receive only an operation's name
 * and look the rest up with Operation.Named, which supplies its service, request text, sample data
 * and channel. A test first scripts the rig's web answer, then calls the operation, and finally
 * reads what was raised, logged and released. The order matters, because the call uses whatever
 * answer is in place.
 */
using Rho.Engine.Net;

namespace Rho.Game.Tests.Broadcaster.Network;

/// <summary>The bytes every operation sends and how every operation reads what comes back.</summary>
public sealed class EnvelopeTests : IDisposable
{
    private readonly NetworkRig rig = new();

    public static TheoryData<string> Operations => Operation.Names();

    public static TheoryData<string, string> Unusable()
    {
        // Ordered roughly from no JSON at all, through a wrong root and missing, empty or null
        // levels, to a version given as text and an answer cut off midway. Each must be refused
        // for every operation.
        string[] bodies =
        [
            "", "garbage", "null", "[]", "{}", "\"text\"", """{"bodies":[]}""", """{"bodies":[{"data":[]}]}""", """{"bodies":[{}]}""",
            """{"bodies":[null]}""", """{"bodies":[{"data":[null]}]}""", """{"bodies":"x"}""", """{"version":"3","bodies":[{"data":[{}]}]}""",
            """{"bodies":[{"data":[{"status":"ok"}""",
        ];
        var data = new TheoryData<string, string>();
        foreach (var operation in Operation.All)
        {
            foreach (var body in bodies)
            {
                data.Add(operation.Name, body);
            }

            // The last case per operation is a well-formed envelope whose data has a wrong type,
            // so it has to be caught while reading the fields. With the 14 bodies above this makes
            // 15 cases per operation.
            data.Add(operation.Name, NetworkRig.Envelope(operation.WrongType));
        }

        return data;
    }

    [Fact]
    public void TokenStatusWithoutToken_IsTheDesignsBytes()
    {
        // A null token must go out as an empty string, not as null or a left-out key. The whole
        // text is compared, so key order and spacing count too.
        Assert.Equal(
            """{"version":3,"headers":[],"bodies":[{"targetURI":"getStatus","responseURI":"/1","data":[{"token":""}]}]}""",
            Halvorn.Network.Token_GetStatus.Request(null));
    }

    [Theory]
    [MemberData(nameof(Operations))]
    public void EveryOperation_PostsItsEnvelopeAsUtf8JsonToItsServiceUrl(string name)
    {
        var operation = Operation.Named(name);
        rig.Answer(NetworkRig.Envelope(operation.OkData));

        operation.Call();

        var post = Assert.Single(rig.Web.Sent);
        Assert.Equal($"http://127.0.0.1:5077/rest/{operation.Service}/amfJson", post.Url.ToString());
        Assert.Equal([new("Content-Type", "application/json")], post.Headers);
        Assert.Equal(operation.RequestText, rig.SentText());
    }

    [Theory]
    [MemberData(nameof(Operations))]
    public void EveryOperation_AcceptedAnswer_RaisesOkOnceOnItsChannelAndReleasesTheTransfer(string name)
    {
        var operation = Operation.Named(name);
        rig.Answer(NetworkRig.Envelope(operation.OkData));

        operation.Call();
        // Extra frames give a second event, or a late error, the chance to show up before the
        // counts are checked.
        rig.Host.StepFrames(5);

        var heard = Assert.Single(rig.Heard);
        Assert.Equal((operation.Channel, "Ok"), (heard.Channel, heard.Status));
        Assert.Equal(1, rig.Web.Disposed);
        Assert.Empty(rig.Errors);
    }

    [Theory]
    [MemberData(nameof(Operations))]
    public void EveryOperation_UnknownKeysAnywhere_AreIgnored(string name)
    {
        var operation = Operation.Named(name);
        // Inserted just after the opening brace, so the data must hold at least one key for the
        // trailing comma to be valid. The capital S makes "Status" an unknown key; reading names
        // without regard to case would turn this answer into an error.
        var data = operation.OkData.Insert(1, "\"zz\":{\"deep\":[1,\"x\",null]},\"Status\":\"ERROR\",");
        // The second record says ERROR and a second body follows. The result must still be Ok, so
        // only the first record of the first body may decide.
        rig.Answer($$"""{"extra":true,"version":3,"headers":[{"h":1}],"bodies":[{"more":[],"data":[{{data}},{"status":"ERROR"}]},{"data":[]}]}""");

        operation.Call();

        Assert.Equal("Ok", rig.Single<object>().Status);
    }

    [Theory]
    [MemberData(nameof(Operations))]
    public void EveryOperation_EmptyDataRecord_ReadsMissingKeysAsDefaults(string name)
    {
        var operation = Operation.Named(name);
        rig.Answer(NetworkRig.Envelope("{}"));

        operation.Call();

        // Only createToken judges by a key that must be there; the others fail only on an "ERROR"-like text.
        Assert.Equal(name == "createToken" ? "Error" : "Ok", rig.Single<object>().Status);
    }

    [Theory]
    [MemberData(nameof(Unusable))]
    public void EveryOperation_UnusableAnswer_RaisesNothingAndLogsOneError(string name, string body)
    {
        var operation = Operation.Named(name);
        rig.Answer(body);

        operation.Call();
        rig.Host.StepFrames(5);

        // A broken answer reaches no listener; the log line, starting with service and target, is
        // the only sign of it. The transfer must be released all the same.
        Assert.Empty(rig.Heard);
        var error = Assert.Single(rig.Errors);
        Assert.StartsWith($"{operation.Service}/{operation.TargetUri}: the answer", error);
        Assert.Equal(1, rig.Web.Disposed);
    }

    [Theory]
    [MemberData(nameof(Operations))]
    public void EveryOperation_NetworkFailure_IsReportedWithTheTransportsTextAndCode(string name)
    {
        var operation = Operation.Named(name);
        rig.Web.Script = _ => (WebAnswer.Failure("Connection refused"), 2);

        operation.Call();

        var (channel, response, status) = rig.Single<object>();
        // Status texts are matched exactly and are not uniform: getCounter has its own channel
        // status here and killToken its own status field below, so a change to either string shows
        // up in this test.
        Assert.Equal((operation.Channel, name == "getCounter" ? "NrtworkError" : "NetworkError"), (channel, status));
        Assert.Equal(name == "killToken" ? "Netrown error" : "Network error", Field(response, "status"));
        Assert.Equal("Connection refused", Field(response, "error"));
        // No HTTP status was ever received, so the code stays 0.
        Assert.Equal(0L, Field(response, "code"));
    }

    [Theory]
    [MemberData(nameof(Operations))]
    public void EveryOperation_HttpErrorStatus_IsReportedAsHttpErrorWhateverTheBody(string name)
    {
        var operation = Operation.Named(name);
        // The body is one that would be accepted with a normal status, so only the 503 can cause
        // the error; the body must not be consulted.
        rig.Web.Script = _ => (WebAnswer.Received(503, System.Text.Encoding.UTF8.GetBytes(NetworkRig.Envelope(operation.OkData)), "HTTP/1.1 503 Service Unavailable"), 0);

        operation.Call();

        var (_, response, status) = rig.Single<object>();
        Assert.Equal("HttpError", status);
        Assert.Equal("Http error", Field(response, "status"));
        Assert.Equal(503L, Field(response, "code"));
    }

    public void Dispose() => rig.Dispose();

    /// <summary>
    /// Response types differ per operation and are only known as object here, so public fields are
    /// read by reflection. A name the type lacks ends in an exception and fails the test.
    /// </summary>
    private static object? Field(object response, string name) => response.GetType().GetField(name)!.GetValue(response);
}
