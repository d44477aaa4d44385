using Rho.Engine.Audio;
using Rho.Engine.Core;
using Rho.Game.Scenes;

namespace Rho.Game.Tests.Screens;

/// <summary>The title and the level list play the home tune, as the home screen would.</summary>
public sealed class MusicTests
{
    [Theory]
    [InlineData(GameScenes.Startup)]
    [InlineData(GameScenes.LevelCards)]
    public void Screen_PlaysTheHomeTune(string scene)
    {
        var host = new HeadlessHost(assets: GameAssets.Layout);
        host.AudioLibrary.Register(AudioClip.FromSamples("music/home", new short[1000], 1000));
        GameScenes.Register(host.Scenes);

        host.Boot(scene);
        host.StepFrames(2);

        Assert.Contains(((NullAudioDevice)host.Audio).PlayingVoices, v => v.Clip.Id == "music/home");
    }
}
