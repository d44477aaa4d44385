using Rho.Engine.Audio;
using Rho.Engine.Core;
using Rho.Game.Common.Audio;

namespace Rho.Game.Scenes;

/// <summary>The game-wide effect and voice channels; the first scene that adds them keeps them for the run.</summary>
public static class SharedSound
{
    public static void Add(Scene scene)
    {
        var go = scene.CreateObject("Common Sound");
        go.AddComponent(new CommonSound
        {
            audioSourceFX = go.AddComponent<AudioSource>(),
            audioSourceVO = go.AddComponent<AudioSource>(),
            dontDestroyOnLoad = true,
        });
    }
}
