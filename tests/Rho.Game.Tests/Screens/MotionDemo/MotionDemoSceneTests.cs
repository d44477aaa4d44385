using Rho.Engine.Core;
using Rho.Game.Scenes;

namespace Rho.Game.Tests.Screens.MotionDemo;

public sealed class MotionDemoSceneTests : IDisposable
{
    private readonly CapturingLogSink log = new();
    private readonly HeadlessHost host = new();

    public MotionDemoSceneTests()
    {
        Log.SetSinks(log);
        Engine.Assets.Sprites.Reset();
        GameScenes.Register(host.Scenes);
    }

    public void Dispose()
    {
        Engine.Assets.Sprites.Reset();
        Log.SetSinks(new ConsoleLogSink());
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
