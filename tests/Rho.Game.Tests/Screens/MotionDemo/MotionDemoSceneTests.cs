/*
 * Boots the motion demo on the game's own asset layout, runs it for three seconds and requires a
 * log without errors or warnings, which is where a missing picture would show.
 */
using Rho.Engine.Core;
using Rho.Game.Scenes;

namespace Rho.Game.Tests.Screens.MotionDemo;

public sealed class MotionDemoSceneTests
{
    private readonly CapturingLogSink log = new();
    private readonly HeadlessHost host = new(assets: GameAssets.Layout);

    public MotionDemoSceneTests()
    {
        host.SetLogSinks(log);
        GameScenes.Register(host.Scenes, applicationConfig: null);
    }

    [Fact]
    public void Demo_RunsEveryBehaviourForAFewSeconds_WithEveryPictureFoundAndNoFault()
    {
        host.Boot(GameScenes.MotionDemo);
        host.Advance(3);

        Assert.Empty(log.Messages(LogLevel.Error));
        Assert.Empty(log.Messages(LogLevel.Warning));
    }
}
