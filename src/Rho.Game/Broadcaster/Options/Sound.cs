using Rho.Engine.Core;
using Rho.Engine.UI;

namespace Halvorn.Options;

/// <summary>
/// The sound panel: one slider each for effects, music and voice-overs. A slider sets its group's volume
/// at once; the values are kept in the preference store when the panel is left, so a drag writes once.
/// </summary>
public sealed class Sound : Component
{
    public const string EffectsKey = "sound_volume_fx";
    public const string MusicKey = "sound_volume_music";
    public const string VoiceKey = "sound_volume_voice";

    public OptionsConfig config = new();
    public Slider? sliderFx;
    public Slider? sliderMusic;
    public Slider? sliderVoice;

    private (Slider? Slider, string Key, string Group, Func<OptionsConfig, float> Default)[] Channels =>
    [
        (sliderFx, EffectsKey, "sfx", c => c.soundVolumeFx),
        (sliderMusic, MusicKey, "music", c => c.soundVolumeMusic),
        (sliderVoice, VoiceKey, "vo", c => c.soundVolumeVoice),
    ];

    /// <summary>Sets every group to its kept volume (the configured one when none is kept) and the sliders with it.</summary>
    public void Apply()
    {
        var preferences = Host.Storage.Preferences;
        foreach (var (slider, key, group, fallback) in Channels)
        {
            var volume = Math.Clamp(preferences.GetFloat(key, fallback(config)), 0f, 1f);
            Host.Audio.SetGroupVolume(group, volume);
            slider?.SetValueWithoutNotify(volume);
        }
    }

    /// <summary>Keeps the volumes that changed.</summary>
    public void Save()
    {
        var preferences = Host.Storage.Preferences;
        foreach (var (_, key, group, fallback) in Channels)
        {
            var volume = Host.Audio.GetGroupVolume(group);
            if (preferences.GetFloat(key, fallback(config)) != volume || !preferences.HasKey(key))
            {
                preferences.SetFloat(key, volume);
            }
        }
    }

    public void SetFocus() => sliderFx?.Select();

    protected override void Awake()
    {
        foreach (var (slider, _, group, _) in Channels)
        {
            slider?.OnValueChanged.AddListener(v => Host.Audio.SetGroupVolume(group, v));
        }
    }
}
