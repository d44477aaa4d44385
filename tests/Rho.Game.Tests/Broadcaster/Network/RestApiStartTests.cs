/*
 * Exercises the two ways to construct RestAPI: with a target server for mobile and editor, and
 * with a JSON text for the web page. Results are read from the static members of RestAPI and from
 * the captured log. Trace is made verbose for each test, because its ordinary lines are otherwise
 * dropped and the log checks would find nothing.
 */
using Halvorn.Network;
using Halvorn.Network.Events;
using Halvorn.Tools;
using Rho.Engine.Core;

namespace Rho.Game.Tests.Broadcaster.Network;

/// <summary>The gateway's two start-ups and the trace log they write to.</summary>
public sealed class RestApiStartTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly CapturingLogSink log;

    public RestApiStartTests()
    {
        log = host.CaptureLog();
        Trace.Verbose = true;
    }

    [Theory]
    [InlineData(null)]
    [InlineData("not-a-uuid")]
    public void InvalidUuid_WarnsAndAttachesNoService(string? uuid)
    {
        _ = new RestAPI(uuid, 1, RestAPI.TargetServer.Test);

        Assert.Contains("⁞⁞⁞ UUID in Application Config is not valid!", log.Messages(LogLevel.Warning));
        Assert.Null(RestAPI.TokenService);
        // The constructor was given Test and 1, so Production and 0 show that neither argument was
        // taken over.
        Assert.Equal((RestAPI.TargetServer.Production, 0), (RestAPI.Server, RestAPI.SwitchTokenKey));
    }

    [Fact]
    public void MobileStart_AttachesTheSixServicesToTheShellInOrder()
    {
        _ = new RestAPI(NetworkRig.Uuid, 7, RestAPI.TargetServer.Test);

        // Reads the components in the order they were attached, so reordering the attachments in
        // the gateway breaks this test.
        Assert.Equal(["Token", "AppConfig", "ServerStatus", "AppState", "Ranking", "Metric"],
            ShellObject.Find()!.Components.OfType<ServiceBase>().Select(s => s.Service));
        Assert.Equal((RestAPI.TargetServer.Test, 7, NetworkRig.Uuid), (RestAPI.Server, RestAPI.SwitchTokenKey, RestAPI.UUID));
        Assert.Contains("⁞⁞⁞ RestAPI Mobile and Editor init", log.Messages(LogLevel.Info));
    }

    /// <summary>
    /// The deployment type is matched by exact case: "TEST" selects the test server, while "test"
    /// falls back to production. The logged word ignores case, and a missing one means false.
    /// </summary>
    [Theory]
    [InlineData("""{"application":{"deploymentType":"TEST"},"player":{"nick":"jana","logged":"TRUE"},"flashvars":{"token":"T","sessionTicket":5}}""", RestAPI.TargetServer.Test, true)]
    [InlineData("""{"application":{"deploymentType":"test"},"player":{"nick":"jana"}}""", RestAPI.TargetServer.Production, false)]
    public void WebStart_TakesServerPlayerTicketAndTokenFromThePage(string config, RestAPI.TargetServer server, bool logged)
    {
        _ = new RestAPI(NetworkRig.Uuid, 7, config);

        Assert.Equal((server, logged, "jana"), (RestAPI.Server, RestAPI.UserLogged, RestAPI.Credentials!.user));
        Assert.Contains("⁞⁞⁞ RestAPI ok", log.Messages(LogLevel.Warning));
    }

    /// <summary>
    /// The first text is valid JSON with a logged word that is not a boolean, the second is cut
    /// off. In both the token is present in the text yet must be neither adopted nor logged.
    /// </summary>
    [Theory]
    [InlineData("""{"player":{"logged":"maybe"},"flashvars":{"token":"SECRET"}}""")]
    [InlineData("""{"flashvars":{"token":"SECRET",""")]
    public void WebStart_WithAnUnusableConfiguration_ReportsItWithoutItsTextAndTakesNothing(string config)
    {
        _ = new RestAPI(NetworkRig.Uuid, 7, config);

        Assert.Null(RestAPI.Token);
        var error = Assert.Single(log.Messages(LogLevel.Error));
        Assert.DoesNotContain("SECRET", error, StringComparison.Ordinal);
        Assert.DoesNotContain("⁞⁞⁞ RestAPI ok", log.Messages(LogLevel.Warning));
    }

    [Fact]
    public void CreateTokenMobileEditorHandler_ReportsOnceAndLeavesTheChannel()
    {
        var api = new RestAPI(NetworkRig.Uuid, 7, RestAPI.TargetServer.Test);
        Token_CreateTokenEvent.AddEventListener(Token_CreateTokenEvent.Type.CreateToken, api.CreateTokenMobileEditorHandler);

        // The first raise makes the handler warn and remove itself, so the second finds it gone
        // and the log keeps a single warning.
        Token_CreateTokenEvent.InvokeEvent(Token_CreateTokenEvent.Type.CreateToken, new Token_CreateTokenEvent.Response { eventStatus = Token_CreateTokenEvent.Status.Error });
        Token_CreateTokenEvent.InvokeEvent(Token_CreateTokenEvent.Type.CreateToken, new Token_CreateTokenEvent.Response());

        Assert.Equal(["⁞⁞⁞ RestAPI create Token fail!"], log.Messages(LogLevel.Warning));
    }

    [Fact]
    public void Trace_IsSilentUnlessVerboseOrForced()
    {
        Trace.Verbose = false;
        Trace.Log("x");
        Trace.LogError("y", force: true);
        Trace.LogWarning("");

        // Only the forced line gets through while Verbose is off, and it still receives the
        // prefix.
        Assert.Equal([(LogLevel.Error, "⁞⁞⁞ y")], log.Lines);
    }

    public void Dispose() => Trace.Verbose = false;
}
