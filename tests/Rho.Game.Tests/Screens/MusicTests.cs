/*
 * Boots the level list on a headless host and looks for the home tune among the playing voices.
 */
using Rho.Engine.Audio;
using Rho.Engine.Core;
using Rho.Game.Scenes;

namespace Rho.Game.Tests.Screens;

/// <summary>The level list plays the home tune, as the home screen does.</summary>
public sealed class MusicTests
{
    [Fact]
    public void LevelList_PlaysTheHomeTune()
    {
        var host = new HeadlessHost(assets: GameAssets.Layout);
        // The clip lasts one second, so it is still playing after the two frames stepped below.
        host.AudioLibrary.Register(AudioClip.FromSamples("music/home", new short[1000], 1000));
        host.Scenes.Register(GameScenes.LevelCards, WorldStandInSceneBuilder.Build);

        host.Boot(GameScenes.LevelCards);
        host.StepFrames(2);

        Assert.Contains(((NullAudioDevice)host.Audio).PlayingVoices, v => v.Clip.Id == "music/home");
    }
}
