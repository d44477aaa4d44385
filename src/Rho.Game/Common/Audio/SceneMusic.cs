using Rho.Engine.Audio;
using Rho.Engine.Core;

namespace Rho.Game.Common.Audio;

/// <summary>A screen's own music, looping from a fade-in when the screen starts (the level list's home tune).</summary>
public sealed class SceneMusic : Component
{
    public const float Volume = 0.6f;

    public AudioClip? clip;
    public LoopedAmbience? ambience;

    /// <summary>Adds the looping music of the clip with this id to the scene; no clip of that id plays nothing.</summary>
    public static SceneMusic Add(Scene scene, string clipId)
    {
        var go = scene.CreateObject("Music");
        var ambience = go.AddComponent(new LoopedAmbience { audioSource = go.AddComponent(new AudioSource { Loop = true, Volume = Volume }) });
        return go.AddComponent(new SceneMusic { clip = scene.Host.AudioLibrary.Get(clipId), ambience = ambience });
    }

    protected override void Start() => ambience?.PlayWithFadeIn(clip);
}
