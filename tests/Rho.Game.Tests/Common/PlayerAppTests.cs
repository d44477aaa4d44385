/*
 * Checks the application-wide static services: scene references, leaving the game and the back
 * button. The host is created before the constructor attaches the capturing log, and the tests
 * register the scenes they need before touching PlayerApp.Scenes, whose first use compares its
 * names with the registered ones. Scene loads are only requested by a call and take effect when a
 * frame is stepped. Platform flags belong to the running host, so each test may change them
 * freely.
 */
using Osprey;
using Osprey.AndroidBack;
using Rho.Engine.Core;
using Rho.Engine.Input;

namespace Rho.Game.Tests.Common;

public sealed class PlayerAppTests : IDisposable
{
    private readonly HeadlessHost host = new(assets: GameAssets.Layout);
    private readonly CapturingLogSink log = new();

    public PlayerAppTests()
    {
        host.SetLogSinks(log);
    }

    public void Dispose()
    {
    }

    [Fact]
    public void MissingScene_WarnsOnceOnFirstUse_AndTheOthersStillLoad()
    {
        Register("0 Startup", "1 Home", "1 Intro", "2 World", "3 Puzzle");

        // This first use triggers the check and logs the warning. The later reads, of Outro itself
        // too, must not log it again.
        _ = PlayerApp.Scenes.Home;
        _ = PlayerApp.Scenes.Outro;
        PlayerApp.Scenes.World.Load();
        host.StepFrames(1);

        Assert.Equal(["Scene called 4 Outro referenced in PlayerApp is not included in build."], log.Messages(LogLevel.Warning));
        Assert.Equal("2 World", host.Scenes.ActiveScene.Name);
        Assert.Equal("4 Outro", PlayerApp.Scenes.Outro.Name);
        // The reference to a missing scene keeps its name and can be read; loading it is what
        // throws.
        Assert.Throws<ArgumentException>(() => PlayerApp.Scenes.Outro.Load());
    }

    [Fact]
    public void SceneLoads_TakeEffectAtTheEndOfTheFrame()
    {
        Register("0 Startup", "1 Home", "1 Intro", "2 World", "3 Puzzle", "4 Outro");
        host.Boot("2 World");
        var world = host.Scenes.ActiveScene;

        PlayerApp.Scenes.RestartCurrentScene();
        // The request alone changes nothing. After the frame the name is the same but the scene
        // object is another, which shows a true reload.
        Assert.Same(world, host.Scenes.ActiveScene);
        host.StepFrames(1);
        Assert.Equal("2 World", host.Scenes.ActiveScene.Name);
        Assert.NotSame(world, host.Scenes.ActiveScene);

        PlayerApp.Scenes.LoadNextScene();
        host.StepFrames(1);
        Assert.Equal("3 Puzzle", host.Scenes.ActiveScene.Name);
        // With the six scenes registered there is nothing to warn about.
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void LoadNextScene_FromTheLastScene_FailsInTheSceneLoader()
    {
        Register("0 Startup", "1 Home");
        host.Boot("1 Home");

        Assert.Throws<ArgumentOutOfRangeException>(PlayerApp.Scenes.LoadNextScene);
    }

    [Fact]
    public void Exit_OnTheDesktop_ClosesTheGameAfterTheFrame_AndOnMobileReportsTheMissingBridge()
    {
        // On the desktop this only sets the request, which the host can act on when the frame is
        // over.
        PlayerApp.Exit();
        Assert.True(host.QuitRequested);

        // Both flags are set, so the platform reads as mobile and not as standalone as well.
        PlayerApp.MobilePlatform = true;
        PlayerApp.StandalonePlatform = false;
        Assert.Throws<PlatformNotSupportedException>(PlayerApp.Exit);
    }

    /// <summary>
    /// Escape counts on mobile or with escOnAnyPlatform; in the first row neither holds and nothing
    /// happens. With justExitTheApp the game quits and the event is not raised.
    /// </summary>
    [Theory]
    [InlineData(false, false, false, 0, false)]
    [InlineData(false, true, false, 1, false)]
    [InlineData(true, false, false, 1, false)]
    [InlineData(false, true, true, 0, true)]
    public void BackButton_TriggersOncePerEscapePress_WhereItApplies(bool mobile, bool escOnAnyPlatform, bool justExit, int events, bool quits)
    {
        PlayerApp.MobilePlatform = mobile;
        var back = host.Scenes.ActiveScene.CreateObject("back").AddComponent<AndroidBackEvent>();
        back.escOnAnyPlatform = escOnAnyPlatform;
        back.justExitTheApp = justExit;
        var raised = 0;
        back.onAndroidBackButtonDown += () => raised++;

        host.Script.Press(Key.Escape);
        // The key stays down for five frames, so a handler that reacted to the held state would
        // count up to five events instead of one.
        host.StepFrames(5);
        host.Script.Release(Key.Escape);
        host.StepFrames(1);

        Assert.Equal(events, raised);
        Assert.Equal(quits, host.QuitRequested);
    }

    /// <summary>
    /// Registers empty scenes in the order given, the same order in which LoadNextScene is expected
    /// to step through them.
    /// </summary>
    private void Register(params string[] names)
    {
        foreach (var name in names)
        {
            host.Scenes.Register(name, _ => { });
        }
    }
}
