using Rho.Engine.Audio;
using Rho.Engine.Core;

namespace Rho.Game.Common.Audio;

/// <summary>
/// The game-wide player of short sounds: an effects channel and a voice-over channel, reached
/// through static calls. The first one created is registered; a later copy destroys itself.
/// </summary>
public sealed class CommonSound : Component
{
    public const float defaultVolume = 1.0f;

    public bool dontDestroyOnLoad;
    public AudioSource? audioSourceFX;
    public AudioSource? audioSourceVO;

    /// <summary>The running host's registered player; a destroyed one counts as none.</summary>
    public static CommonSound? Instance => GameHost.Current?.Services.Find<Registered>()?.Player is { } player && player.IsAlive() ? player : null;

    public static bool FXChannelIsPlaying => Instance?.audioSourceFX?.IsPlaying ?? false;

    public static bool VOChannelIsPlaying => Instance?.audioSourceVO?.IsPlaying ?? false;

    public static void PlayFX(AudioClip? clip) => PlayFX(clip, defaultVolume, false);

    public static void PlayFX(AudioClip? clip, float volume) => PlayFX(clip, volume, false);

    /// <summary>An exclusive effect cuts the channel off and plays at the channel's own volume.</summary>
    public static void PlayFX(AudioClip? clip, float volume, bool exclusive)
    {
        if (clip is not null && Channel(i => i.audioSourceFX, clip) is { } fx)
        {
            Play(fx, clip, volume, exclusive);
        }
    }

    public static void PlayVO(AudioClip? clip) => PlayVO(clip, true);

    /// <summary>An exclusive voice-over cuts off the one that is speaking; otherwise both sound.</summary>
    public static void PlayVO(AudioClip? clip, bool exclusive)
    {
        if (clip is not null && Channel(i => i.audioSourceVO, clip) is { } vo)
        {
            Play(vo, clip, defaultVolume, exclusive);
        }
    }

    public static void StopVO() => Instance?.audioSourceVO?.Stop();

    public static void PlayExclusive(AudioSource audioSource, AudioClip? clip)
    {
        if (clip is null)
        {
            return;
        }

        if (audioSource.IsPlaying)
        {
            audioSource.Stop();
        }

        audioSource.Clip = clip;
        audioSource.Play();
    }

    public static void PlayOneShot(AudioSource audioSource, AudioClip? clip, float volume)
    {
        if (clip is not null)
        {
            audioSource.PlayOneShot(clip, volume);
        }
    }

    protected override void Awake()
    {
        if (Instance is null)
        {
            Host.Services.Get<Registered>().Player = this;
        }
        else if (Instance.GameObject != GameObject)
        {
            GameObject.Destroy();
            return;
        }

        if (dontDestroyOnLoad)
        {
            GameObject.DontDestroyOnLoad();
        }
    }

    private static void Play(AudioSource source, AudioClip clip, float volume, bool exclusive)
    {
        if (exclusive)
        {
            PlayExclusive(source, clip);
        }
        else
        {
            PlayOneShot(source, clip, volume);
        }
    }

    // A scene without the player is a fault of the scene; it is reported, and the game goes on silently.
    private static AudioSource? Channel(Func<CommonSound, AudioSource?> pick, AudioClip clip)
    {
        if (Instance is not { } player)
        {
            Log.Error($"CommonSound: no sound player in the scene; '{clip.Id}' is not played.");
            return null;
        }

        var source = pick(player);
        if (!source.IsAlive())
        {
            Log.Error($"CommonSound: '{player.Name}' has no source for '{clip.Id}'.");
            return null;
        }

        return source;
    }

    private sealed class Registered
    {
        public CommonSound? Player { get; set; }
    }
}
