/*
 * Exercises CloudGameDataSync against a NetworkRig that answers web requests from a script and
 * keeps what was sent. The constructor signs in with the token T before each test, and a test that
 * needs another state changes it afterwards. Answers reach the callbacks only as the host steps
 * frames, so a check made before any step sees the state before the answer.
 */
using System.Text;
using Halvorn.Network;
using Halvorn.Network.Events;
using Rho.Engine.Core;
using Rho.Engine.Net;
using Rho.Game.Progress;
using Rho.Game.Tests.Broadcaster.Network;

namespace Rho.Game.Tests.Progress;

/// <summary>The cloud back end over the app-state service, against a scripted gateway.</summary>
public sealed class CloudGameDataSyncTests : IDisposable
{
    /// <summary>
    /// The quotes and the letters outside ASCII show whether escaping and UTF-8 survive the way to
    /// the service and back.
    /// </summary>
    private const string Progress = """{"levels":["L1"],"jméno":"Hvězda"}""";
    private readonly NetworkRig rig = new();
    private readonly CloudGameDataSync cloud = new();

    public CloudGameDataSyncTests()
    {
        RestAPI.UserLogged = true;
        RestAPI.Token = "T";
    }

    [Fact]
    public void Save_SendsTheRecordAsStateNameInSlotZero_AndReturnsTrueBeforeTheAnswer()
    {
        rig.Web.Script = _ => (Ok("""{"status":"ok"}"""), 5);

        // No frame is stepped after the save, so true can only mean that the request went out, not
        // that the service accepted it.
        Assert.True(cloud.SaveSerializedProgress(Progress));

        Assert.Contains("""
            "data":[{"token":"T","slotNumber":0,"metaData":"metadata","data":[{"name":"state name","state":"{\"levels\":[\"L1\"],\"jméno\":\"Hvězda\"}"}]}]
            """, rig.SentText(), StringComparison.Ordinal);
        Assert.Empty(rig.Heard);
    }

    [Fact]
    public void TwoSaves_EachAnswerIsLoggedOnce_AndNoListenerStaysBehind()
    {
        rig.Answer(NetworkRig.Envelope("""{"status":"ok"}"""));
        cloud.SaveSerializedProgress(Progress);
        // A second instance saves while the first still waits, so a handler that reacted to both
        // answers would log too many lines.
        new CloudGameDataSync().SaveSerializedProgress(Progress);
        rig.Host.StepFrames(3);

        // Both saves have been answered by now. A listener left behind would log this late event
        // as a third line.
        AppState_SaveAppStateEvent.InvokeEvent(AppState_SaveAppStateEvent.Type.SaveAppState, new AppState_SaveAppStateEvent.Response { status = "late" });

        var handled = rig.LogLines.Messages(LogLevel.Info).Where(m => m.StartsWith("AppState: SaveAppStateHandler", StringComparison.Ordinal)).ToList();
        Assert.Equal(Enumerable.Repeat("AppState: SaveAppStateHandler eventStatus: Ok, status: ok, code: 200, error: ", 2), handled);
    }

    [Fact]
    public void Load_HandsOverTheDecodedRecord()
    {
        // The service hands the state back as Base64 of its UTF-8 bytes, and the load has to
        // decode it.
        rig.Answer(NetworkRig.Envelope($$"""{"status":"ok","state":"{{Convert.ToBase64String(Encoding.UTF8.GetBytes(Progress))}}"}"""));
        string? loaded = null;

        cloud.LoadSerializedProgress(s => loaded = s);
        rig.Host.StepFrames(3);

        Assert.Equal(Progress, loaded);
        Assert.Contains("response.state=" + Progress, rig.LogLines.Messages(LogLevel.Info));
        Assert.Contains("\"resourceName\":\"state name\"", rig.SentText(), StringComparison.Ordinal);
    }

    [Fact]
    public void LoadOfAnEmptySlot_CallsBackWithEmptyText()
    {
        rig.Answer(NetworkRig.Envelope("""{"status":"ok","state":""}"""));
        string? loaded = null;

        cloud.LoadSerializedProgress(s => loaded = s);
        rig.Host.StepFrames(3);

        // An empty slot gives empty text, while a failed load gives null. Callers can tell the two
        // apart.
        Assert.Equal("", loaded);
        Assert.Contains("response.state is empty!", rig.LogLines.Messages(LogLevel.Info));
    }

    [Fact]
    public void FailedLoad_BringsNoState_AndLaterSavesDoNotOverwriteWhatTheSlotMayHold()
    {
        rig.Web.Script = _ => (WebAnswer.Failure("Connection refused"), 0);
        // The start value is not null, so the null below proves that the callback ran.
        var loaded = "unset";
        cloud.LoadSerializedProgress(s => loaded = s);
        rig.Host.StepFrames(3);

        Assert.Null(loaded);
        // The slot's content is unknown after the failed load, so the save is refused. The only
        // request sent is the load itself.
        Assert.False(cloud.SaveSerializedProgress(Progress));
        Assert.Single(rig.Web.Sent);
    }

    [Fact]
    public void SignedOut_NothingIsSentAndLoadCallsBackAtOnce()
    {
        RestAPI.UserLogged = false;
        string? loaded = null;

        Assert.False(cloud.SaveSerializedProgress(Progress));
        cloud.LoadSerializedProgress(s => loaded = s);
        cloud.ClearSavedProgress();

        // The callback has already run although no frame was stepped.
        Assert.Equal("", loaded);
        Assert.Empty(rig.Web.Sent);
    }

    [Fact]
    public void Clear_RemovesSlotZeroWithoutListening()
    {
        cloud.ClearSavedProgress();

        // Apart from the token, which is swapped for the one set in the constructor, the request
        // must match the operation's text exactly.
        Assert.Equal(Operation.Named("removeAppState").RequestText.Replace("T0K3N", "T", StringComparison.Ordinal), rig.SentText());
        Assert.Contains("AppState: RemoveAppState()", rig.LogLines.Messages(LogLevel.Info));
    }

    /// <summary>
    /// Both conditions are needed, and missing either one falls back to the local preferences.
    /// </summary>
    [Theory]
    [InlineData(false, true, typeof(PlayerPrefsGameDataSync))]
    [InlineData(true, false, typeof(PlayerPrefsGameDataSync))]
    [InlineData(true, true, typeof(CloudGameDataSync))]
    public void GetImplementation_IsTheCloudOnlyWhenConfiguredAndSignedIn(bool cloudSaves, bool signedIn, Type expected)
    {
        NetworkConfig.Current = new NetworkConfig { cloudSaves = cloudSaves };
        RestAPI.UserLogged = signedIn;

        Assert.IsType(expected, GameDataSync.GetImplementation());
    }

    public void Dispose() => rig.Dispose();

    private static WebAnswer Ok(string data) => WebAnswer.Received(200, Encoding.UTF8.GetBytes(NetworkRig.Envelope(data)));
}
