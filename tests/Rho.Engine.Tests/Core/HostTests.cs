/*
 * Checks what belongs to one host and what follows the current one. Constructing a HeadlessHost
 * makes it GameHost.Current, so the static Camera.Main and Log answer for the host built last,
 * while services, audio clips and cameras stay with the host they were made in. The order in which
 * a test builds its hosts is therefore part of what it checks, since a host built halfway through
 * takes over the static side from that line on. The pending-log test needs no host and drives its
 * sink directly.
 */
using Rho.Engine.Assets;
using Rho.Engine.Audio;
using Rho.Engine.Core;
using Rho.Engine.Rendering;

namespace Rho.Engine.Tests.Core;

public sealed class HostTests
{
    [Fact]
    public void NewHost_IsCurrent_AndStartsWithNoneOfTheOldHostsServices()
    {
        // The counter is not registered first: asking for it creates it. The 5 marks this host's
        // instance, so one shared between hosts would show up in the fresh host.
        var old = new HeadlessHost();
        old.Services.Get<Counter>().Value = 5;
        old.AudioLibrary.Register(AudioClipFor("sfx/pop"));

        var fresh = new HeadlessHost();

        Assert.Same(fresh, GameHost.Current);
        Assert.Equal(0, fresh.Services.Get<Counter>().Value);
        Assert.Null(fresh.Services.Find<string>());
        Assert.Empty(fresh.AudioLibrary.Ids);
        Assert.Equal(5, old.Services.Get<Counter>().Value);
    }

    [Fact]
    public void CreateObject_LandsInTheGivenScene_OrInItsParentsScene()
    {
        var host = new HeadlessHost();
        GameObject? root = null, child = null;
        host.Scenes.Register("A", scene =>
        {
            // The keeper moves to the persistent scene before the child is made, so the child
            // follows its parent there although it is created through scene A.
            var keeper = scene.CreateObject("Keeper");
            keeper.DontDestroyOnLoad();
            root = scene.CreateObject("Root");
            child = scene.CreateObject("Child", keeper.Transform);
        });

        host.Boot();

        Assert.Same(host.Scenes.ActiveScene, root!.Scene);
        Assert.Same(host, root.Host);
        Assert.Same(host.Scenes.PersistentScene, child!.Scene);
        Assert.Equal("Keeper", child.Transform.Parent!.GameObject.Name);
    }

    [Fact]
    public void MainCamera_IsThatOfTheCurrentHost()
    {
        var first = new HeadlessHost();
        first.Scenes.Register("A", scene => scene.CreateObject("Camera").AddComponent<Camera>());
        first.Boot();
        Assert.NotNull(Camera.Main);

        var second = new HeadlessHost();

        Assert.Null(Camera.Main);
        Assert.NotNull(first.Cameras.Main);
        Assert.Null(second.Cameras.Main);
    }

    [Fact]
    public void LogLines_GoToTheCurrentHostsOwnSinks_AndAddedSinksJoinThem()
    {
        var quiet = new HeadlessHost();
        var captured = quiet.CaptureLog();
        var extra = new CapturingLogSink();

        Log.AddSink(extra);
        Log.Info("one");
        Log.RemoveSink(extra);
        Log.Info("two");
        // Building another host turns Log away from the quiet one, so the last line must be
        // missing from its capture.
        _ = new HeadlessHost();
        Log.Info("to the process's sinks");

        Assert.Equal(["one", "two"], captured.Messages(LogLevel.Info));
        Assert.Equal(["one"], extra.Messages(LogLevel.Info));
    }

    [Fact]
    public void Quietly_DropsOnlyThatThreadsLines()
    {
        var captured = new HeadlessHost().CaptureLog();

        Log.Quietly(() =>
        {
            Log.Error("the warm-up's own line");
            var other = new Thread(() => Log.Error("said meanwhile on another thread"));
            other.Start();
            // Joining inside the delegate makes sure the other thread logs while this one is still
            // silenced.
            other.Join();
        });
        Log.Info("after");

        Assert.Equal(["said meanwhile on another thread"], captured.Messages(LogLevel.Error));
        Assert.Equal(["after"], captured.Messages(LogLevel.Info));
    }

    [Fact]
    public void PendingLines_ReachTheLogFileOnceItOpens_InOrder_OrAreDroppedWithoutOne()
    {
        var early = new PendingLogSink();
        var file = new CapturingLogSink();
        early.Write(LogLevel.Warning, "no sound device");
        early.Write(LogLevel.Info, "art ready");

        // Forwarding hands over the two held lines first and lets later writes pass through, which
        // keeps the order.
        early.Forward(file);
        early.Write(LogLevel.Info, "later");

        Assert.Equal([(LogLevel.Warning, "no sound device"), (LogLevel.Info, "art ready"), (LogLevel.Info, "later")], file.Lines);
        var none = new PendingLogSink();
        none.Write(LogLevel.Info, "lost with no file");
        // Nothing is asserted here: the case passes if neither forwarding to null nor the write
        // after it throws.
        none.Forward(null);
        none.Write(LogLevel.Info, "also dropped");
    }

    [Fact]
    public void LayoutWithoutContent_GivesStandInSprites_AndFontsStillLoad()
    {
        var host = new HeadlessHost(assets: AssetLayout.None);
        var capture = host.CaptureLog();

        Assert.True(host.Sprites.Get("puzzle/piece_red").IsFallback);
        Assert.NotNull(host.Fonts.Bold);
        // The sprite fallback and the font lookup together may log only one error.
        Assert.Single(capture.Messages(LogLevel.Error));
    }

    private static AudioClip AudioClipFor(string id) => AudioClip.FromSamples(id, new short[10], 1000);

    private sealed class Counter
    {
        public int Value { get; set; }
    }
}
