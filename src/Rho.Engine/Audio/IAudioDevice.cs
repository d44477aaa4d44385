namespace Rho.Engine.Audio;

/// <summary>
/// The sound backend: Raylib's audio, or a device that only keeps time. A voice is one playing
/// instance of a clip, named by a handle that is never reused; a handle of an ended voice is simply
/// not playing any more. Time is real time: sounds go on while the game is paused.
/// </summary>
public interface IAudioDevice
{
    /// <summary>Global listener volume, 0..1.</summary>
    float MasterVolume { get; set; }

    /// <summary>
    /// Volume of a group of clips, 0..1: the group is the first part of a clip's id ("sfx", "music", "vo").
    /// It scales every voice of the group, also those that already sound; a group never set is at 1.
    /// </summary>
    void SetGroupVolume(string group, float volume);

    float GetGroupVolume(string group);

    /// <summary>Gets clips ready ahead of their first play (decoding in the background), so that playing them never stalls a frame.</summary>
    void Prepare(IReadOnlyList<AudioClip> clips);

    /// <summary>Starts a voice; volume is 0..1.</summary>
    int Play(AudioClip clip, float volume, bool loop);

    void Stop(int voice);

    void SetVolume(int voice, float volume);

    bool IsPlaying(int voice);

    /// <summary>Seconds into the clip (wrapping for a loop); 0 for a voice that is not playing.</summary>
    float GetTime(int voice);

    /// <summary>The voices sounding now, for diagnostics and tests.</summary>
    IReadOnlyList<AudioVoiceInfo> PlayingVoices { get; }

    /// <summary>Advances playback bookkeeping once per frame by real seconds.</summary>
    void Update(float realDelta);
}
