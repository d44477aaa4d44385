using Halvorn.Animations;
using Halvorn.Core;
using Halvorn.Tools;
using Rho.Engine.Core;

namespace Rho.Game.Tests.Broadcaster.Shell;

public sealed class TraceAndTrackerTests : IDisposable
{
    private readonly CapturingLogSink log = new();
    private readonly RecordingTrackerSink events = new();

    public TraceAndTrackerTests()
    {
        Log.SetSinks(log);
        Trace.Verbose = false;
        Tamber.Instance = null;
        Tracker.Sink = events;
    }

    public void Dispose()
    {
        Trace.Verbose = false;
        Tracker.Sink = new LogTrackerSink();
        Log.SetSinks(new ConsoleLogSink());
    }

    [Fact]
    public void Trace_IsSilentUntilVerbose_ExceptForcedLines_WhichCarryTheMarker()
    {
        Trace.Log("x");
        Trace.LogWarning("y");
        Trace.LogError("x", force: true);
        Trace.Log("", force: true);
        Trace.Verbose = true;
        Trace.LogWarning("z");

        Assert.Equal([(LogLevel.Error, "⁞⁞⁞ x"), (LogLevel.Info, "⁞⁞⁞ "), (LogLevel.Warning, "⁞⁞⁞ z")], log.Lines);
    }

    [Fact]
    public void Tracker_SendsTheEventsWithTheirParameters_AndTheVersionOnlyWhileTheShellRuns()
    {
        Tracker.Track(Tracker.Action.HOME_OPEN);
        using var rig = new ShellRig(ShellRig.Config(playback: Jingle.JinglePlayback.Disabled)).Boot();
        Tracker.Sink = events;
        Tracker.Track(Tracker.Action.SETTINGS_LOGIN);
        Tracker.Track("LevelWon", 7, "first try");
        Tracker.Send("Custom", new Dictionary<string, object> { ["Version"] = "mine", ["Comment"] = "c" });

        Assert.Equal(["HomeOpen", "SettingsLogin", "LevelWon", "Custom"], events.Sent.Select(e => e.Action));
        Assert.Empty(events.Sent[0].Parameters);
        Assert.Equal(["Version"], events.Sent[1].Parameters.Keys);
        Assert.Equal(7, events.Sent[2].Parameters["LevelId"]);
        Assert.Equal("first try", events.Sent[2].Parameters["Comment"]);
        Assert.NotEqual("mine", events.Sent[3].Parameters["Version"]);
        Assert.Equal(events.Sent[1].Parameters["Version"], events.Sent[3].Parameters["Version"]);
    }

    [Fact]
    public void OnTheDesktop_AnEventIsOneLogLine()
    {
        Tracker.Sink = new LogTrackerSink();

        Tracker.Track("HomeOpen", 3);

        Assert.Equal(["Usage event HomeOpen: LevelId=3"], log.Messages(LogLevel.Info));
    }
}
