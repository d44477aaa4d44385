/*
 * Runs the service chains of ExamplesRestAPI, first with the rig's web client left unscripted and
 * then with each post answered by status 200, and judges them by what they report. The test class
 * is its own feedback receiver: it passes itself to ExamplesRestAPI, whose calls to Logged fill
 * the list that the tests read. Frames have to be stepped between starting a chain and reading
 * that list. The second test also searches the rig's log for marker secrets planted in the
 * credentials and in the scripted answers.
 */
using System.Text;
using System.Text.Json;
using Game;
using Halvorn.Network.Data;
using Rho.Engine.Net;

namespace Rho.Game.Tests.Broadcaster.Network;

/// <summary>The developers' test chains: they run to the end whatever each step brings, and log no secret.</summary>
public sealed class ServiceTestChainTests : IDisposable, IServiceTestFeedback
{
    /// <summary>
    /// Markers that are easy to find by substring: the password goes in with the credentials, the
    /// two tokens come back in the answers of AnswerTo.
    /// </summary>
    private const string Password = "SECRET-PASSWORD";
    private const string SessionToken = "SECRET-SESSION";
    private const string SwitchToken = "SECRET-SWITCH";
    private readonly NetworkRig rig = new();
    private readonly List<(string Line, string? Status)> lines = [];

    /// <summary>
    /// The number is the count of posts a chain sends and of statuses between its service name and
    /// "Finish". It also scales the frames stepped: 8 steps give 24 frames in the first test and 32
    /// in the second.
    /// </summary>
    public static TheoryData<ExamplesRestAPI.TestService, int> Chains => new()
    {
        { ExamplesRestAPI.TestService.Token, 8 },
        { ExamplesRestAPI.TestService.AppConfig, 2 },
        { ExamplesRestAPI.TestService.ServerStatus, 2 },
        { ExamplesRestAPI.TestService.AppState, 6 },
        { ExamplesRestAPI.TestService.Ranking, 5 },
        { ExamplesRestAPI.TestService.Metric, 3 },
    };

    [Theory]
    [MemberData(nameof(Chains))]
    public void Chain_AgainstAnUnreachableBackEnd_LogsEveryStepAsNetworkErrorAndFinishes(ExamplesRestAPI.TestService service, int steps)
    {
        new ExamplesRestAPI(this).Test(service, new Credentials("jana", Password));
        rig.Host.StepFrames(steps * 3);

        var outcomes = lines.Where(l => l.Status is not null).Select(l => l.Status).ToList();
        // For ServerStatus this gives ServerStatus, NetworkError, NetworkError, Finish. The third
        // status of Metric is spelled "NrtworkError", and the comparison is exact, so both
        // spelling and order count.
        Assert.Equal([service.ToString(), .. Enumerable.Repeat("NetworkError", steps).Select((s, i) => service == ExamplesRestAPI.TestService.Metric && i == 2 ? "NrtworkError" : s), "Finish"], outcomes);
        Assert.Equal(steps, rig.Web.Sent.Count);
    }

    [Theory]
    [MemberData(nameof(Chains))]
    public void Chain_AgainstAnAnsweringBackEnd_LogsNoPasswordTokenKeyOrConfiguration(ExamplesRestAPI.TestService service, int steps)
    {
        rig.Web.Script = post => (WebAnswer.Received(200, Encoding.UTF8.GetBytes(NetworkRig.Envelope(AnswerTo(post)))), 1);

        new ExamplesRestAPI(this).Test(service, new Credentials("jana", Password));
        rig.Host.StepFrames(steps * 4);

        Assert.Equal("Finish", lines[^1].Status);
        Assert.DoesNotContain("Error", lines.Select(l => l.Status));
        foreach (var (level, message) in rig.LogLines.Lines)
        {
            // The key is written with the invariant culture so that its digits match whatever the
            // machine's locale. "integrativeContainer" is a property name from the getAppConfig
            // answer, so finding it means the configuration was logged.
            foreach (var secret in new[] { Password, SessionToken, SwitchToken, NetworkRig.SwitchTokenKey.ToString(System.Globalization.CultureInfo.InvariantCulture), "integrativeContainer" })
            {
                Assert.False(message.Contains(secret, StringComparison.Ordinal), $"{level} line shows {secret}: {message}");
            }
        }
    }

    [Fact]
    public void ColorIt_KnowsTheFourOutcomes_AndShowsAnythingElseInTheDefaultColour()
    {
        // The two names differ by one letter yet get different markup, the second one bold and in
        // another colour, so the match must be on the exact text.
        Assert.Equal("<color=#F46C30>NetworkError</color>", ExamplesRestAPI.ColorIt("NetworkError"));
        Assert.Equal("<b><color=#4B88CF>NrtworkError</color></b>", ExamplesRestAPI.ColorIt("NrtworkError"));
    }

    public void Dispose() => rig.Dispose();

    /// <summary>
    /// A line without a status is stored with null, which the first test filters out before it
    /// compares.
    /// </summary>
    void IServiceTestFeedback.Logged(string line, string? statusName) => lines.Add((line, statusName));

    private static string AnswerTo(WebPost post)
    {
        using var request = JsonDocument.Parse(post.Body);
        // The operation is read from the first body of the envelope. The raw strings with values
        // use three dollar signs, so the double closing braces of the JSON stay literal and three
        // braces mark a value.
        return request.RootElement.GetProperty("bodies")[0].GetProperty("targetURI").GetString() switch
        {
            "createToken" => $$$"""{"flashvars":{"token":"{{{SessionToken}}}","sessionTicket":77}}""",
            "getStatus" => """{"tokenStatus":"alive"}""",
            "killToken" => """{"tokenStatus":"killed"}""",
            "createSwitchUserToken" => $$$"""{"status":"ok","switchUserToken":{"login":"jana","userId":1,"token":"{{{SwitchToken}}}"}}""",
            "updateSwitchUserTokens" => """{"status":"ok","switchUserTokens":["ok"]}""",
            "getAppConfig" => $$$"""{"status":"ok","integrativeContainer":{"urnServiceUrl":""},"flashvars":{"token":"{{{SessionToken}}}","sessionTicket":77},"player":{"nick":"jana","logged":"true"}}""",
            "loadAppState" => """{"status":"ok","state":"VG8gamUgemFzZSBzdGF2Li4u"}""",
            _ => """{"status":"ok","now":0,"credit":123,"key":"teamScore.red","count":1}""",
        };
    }
}
