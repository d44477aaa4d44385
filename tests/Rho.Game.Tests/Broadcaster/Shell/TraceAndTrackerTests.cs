/*
 * Exercises a static log tracer and a static usage-event tracker by capturing what reaches their
 * sinks. xUnit builds a new instance for each test, so the constructor captures the host's log,
 * turns verbosity off and installs an empty event sink before the test body runs. Tests that need
 * other output swap Tracker.Sink themselves.
 */
using Halvorn.Animations;
using Halvorn.Core;
using Halvorn.Tools;
using Rho.Engine.Core;

namespace Rho.Game.Tests.Broadcaster.Shell;

public sealed class TraceAndTrackerTests : IDisposable
{
    private readonly CapturingLogSink log;
    private readonly RecordingTrackerSink events = new();

    public TraceAndTrackerTests()
    {
        log = new HeadlessHost().CaptureLog();
        Trace.Verbose = false;
        Tracker.Sink = events;
    }

    public void Dispose() => Trace.Verbose = false;

    [Fact]
    public void Trace_IsSilentUntilVerbose_ExceptForcedLines_WhichCarryTheMarker()
    {
        // The first two calls leave no line. Forcing lets a line through, and even an empty
        // message keeps the marker and its space; once Verbose is on, unforced lines carry the
        // marker too.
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
        // Taken before the shell boots, because Version is added only while a shell runs.
        var withoutShell = events.Sent[0];
        using var rig = new ShellRig(ShellRig.Config(playback: Jingle.JinglePlayback.Disabled)).Boot();
        var withShell = new RecordingTrackerSink();
        Tracker.Sink = withShell;
        Tracker.Track(Tracker.Action.SETTINGS_LOGIN);
        Tracker.Track("LevelWon", 7, "first try");
        Tracker.Send("Custom", new Dictionary<string, object> { ["Version"] = "mine", ["Comment"] = "c" });

        Assert.Equal("HomeOpen", withoutShell.Action);
        Assert.Empty(withoutShell.Parameters);
        Assert.Equal(["SettingsLogin", "LevelWon", "Custom"], withShell.Sent.Select(e => e.Action));
        Assert.Equal(["Version"], withShell.Sent[0].Parameters.Keys);
        Assert.Equal(7, withShell.Sent[1].Parameters["LevelId"]);
        Assert.Equal("first try", withShell.Sent[1].Parameters["Comment"]);
        // A caller's own Version is overwritten by the shell's, while its other keys are kept.
        Assert.NotEqual("mine", withShell.Sent[2].Parameters["Version"]);
        Assert.Equal(withShell.Sent[0].Parameters["Version"], withShell.Sent[2].Parameters["Version"]);
    }

    [Fact]
    public void OnTheDesktop_AnEventIsOneLogLine()
    {
        Tracker.Sink = new LogTrackerSink();

        Tracker.Track("HomeOpen", 3);

        Assert.Equal(["Usage event HomeOpen: LevelId=3"], log.Messages(LogLevel.Info));
    }
}
