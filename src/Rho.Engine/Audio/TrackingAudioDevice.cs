namespace Rho.Engine.Audio;

/// <summary>
/// Keeps every voice's playing time from the frames' real time, so sounds start, last their clip's
/// length and end the same way with or without a sound card. A backend overrides the hooks to make
/// the voices audible; it may also end a voice early when its hardware says it finished.
/// </summary>
public abstract class TrackingAudioDevice : IAudioDevice
{
    // Frame deltas summed in floats: a 0.3 s clip must end after 18 frames of 1/60 s.
    private const double Epsilon = 1e-5;

    private readonly List<Voice> voices = [];
    private readonly List<Voice> ended = [];
    private int nextId = 1;
    private readonly Dictionary<string, float> groupVolumes = [];
    private float masterVolume = 1f;

    /// <summary>Raised when a voice starts, for tests and the development overlay.</summary>
    public event Action<AudioVoiceInfo>? VoiceStarted;

    public float MasterVolume
    {
        get => masterVolume;
        set
        {
            masterVolume = Math.Clamp(value, 0f, 1f);
            OnMasterVolumeChanged(masterVolume);
        }
    }

    public IReadOnlyList<AudioVoiceInfo> PlayingVoices => [.. voices.Select(v => v.Info)];

    /// <summary>Nothing to decode when nothing is heard.</summary>
    public virtual void Prepare(IReadOnlyList<AudioClip> clips)
    {
    }

    public int Play(AudioClip clip, float volume, bool loop)
    {
        ArgumentNullException.ThrowIfNull(clip);
        var voice = new Voice(nextId++, clip, Math.Clamp(volume, 0f, 1f), loop);
        voices.Add(voice);
        OnVoiceStarted(voice.Id, clip, Heard(voice), loop);
        VoiceStarted?.Invoke(voice.Info);
        return voice.Id;
    }

    public void Stop(int voice)
    {
        if (Find(voice) is { } v)
        {
            voices.Remove(v);
            OnVoiceEnded(voice);
        }
    }

    public void SetVolume(int voice, float volume)
    {
        if (Find(voice) is { } v)
        {
            v.Volume = Math.Clamp(volume, 0f, 1f);
            OnVoiceVolumeChanged(voice, Heard(v));
        }
    }

    public void SetGroupVolume(string group, float volume)
    {
        ArgumentNullException.ThrowIfNull(group);
        groupVolumes[group] = Math.Clamp(volume, 0f, 1f);
        foreach (var v in voices)
        {
            if (GroupOf(v.Clip) == group)
            {
                OnVoiceVolumeChanged(v.Id, Heard(v));
            }
        }
    }

    public float GetGroupVolume(string group) => groupVolumes.GetValueOrDefault(group, 1f);

    public bool IsPlaying(int voice) => Find(voice) is not null;

    public float GetTime(int voice) => (float)(Find(voice)?.Time ?? 0);

    public void Update(float realDelta)
    {
        foreach (var v in voices)
        {
            v.Time += realDelta;
            var length = v.Clip.Length;
            if (v.Loop)
            {
                if (length > 0 && v.Time >= length)
                {
                    v.Time %= length;
                }
            }
            else if (v.Time >= length - Epsilon || HasBackendFinished(v.Id))
            {
                ended.Add(v);
            }
        }

        foreach (var v in ended)
        {
            voices.Remove(v);
            OnVoiceEnded(v.Id);
        }

        ended.Clear();
        OnUpdate();
    }

    /// <summary>The part of a clip's id before its first '/'.</summary>
    public static string GroupOf(AudioClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        var slash = clip.Id.IndexOf('/', StringComparison.Ordinal);
        return slash < 0 ? clip.Id : clip.Id[..slash];
    }

    protected virtual void OnVoiceStarted(int voice, AudioClip clip, float volume, bool loop)
    {
    }

    /// <summary>The voice was stopped or ran out; release what it holds.</summary>
    protected virtual void OnVoiceEnded(int voice)
    {
    }

    protected virtual void OnVoiceVolumeChanged(int voice, float volume)
    {
    }

    protected virtual void OnMasterVolumeChanged(float volume)
    {
    }

    protected virtual bool HasBackendFinished(int voice) => false;

    protected virtual void OnUpdate()
    {
    }

    // What the backend plays: the voice's own volume scaled by its group's.
    private float Heard(Voice voice) => voice.Volume * GetGroupVolume(GroupOf(voice.Clip));

    private Voice? Find(int id)
    {
        foreach (var v in voices)
        {
            if (v.Id == id)
            {
                return v;
            }
        }

        return null;
    }

    private sealed class Voice(int id, AudioClip clip, float volume, bool loop)
    {
        public int Id { get; } = id;

        public AudioClip Clip { get; } = clip;

        public bool Loop { get; } = loop;

        public float Volume { get; set; } = volume;

        public double Time { get; set; }

        public AudioVoiceInfo Info => new(Id, Clip, Volume, Loop, (float)Time);
    }
}
