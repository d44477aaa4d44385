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

    private static readonly (string Key, string Group)[] Groups = [(EffectsKey, "sfx"), (MusicKey, "music"), (VoiceKey, "vo")];

    private (Slider? Slider, float Default)[] Controls =>
        [(sliderFx, config.soundVolumeFx), (sliderMusic, config.soundVolumeMusic), (sliderVoice, config.soundVolumeVoice)];

    /// <summary>Sets every group to its kept volume (the configured one when none is kept) and the sliders with it.</summary>
    public void Apply()
    {
        var preferences = Host.Storage.Preferences;
        foreach (var ((key, group), (slider, fallback)) in Groups.Zip(Controls))
        {
            var volume = Math.Clamp(preferences.GetFloat(key, fallback), 0f, 1f);
            Host.Audio.SetGroupVolume(group, volume);
            slider?.SetValueWithoutNotify(volume);
        }
    }

    /// <summary>Keeps every group's volume as the game plays it; a key that already holds it is not written again.</summary>
    public static void KeepVolumes(GameHost host)
    {
        var preferences = host.Storage.Preferences;
        foreach (var (key, group) in Groups)
        {
            var volume = host.Audio.GetGroupVolume(group);
            if (!preferences.HasKey(key) || preferences.GetFloat(key) != volume)
            {
                preferences.SetFloat(key, volume);
            }
        }
    }

    public void SetFocus() => sliderFx?.Select();

    protected override void Awake()
    {
        foreach (var ((_, group), (slider, _)) in Groups.Zip(Controls))
        {
            slider?.OnValueChanged.AddListener(v => Host.Audio.SetGroupVolume(group, v));
        }
    }
}
