using Rho.Engine.Core;

namespace Rho.Game.Common.Audio;

/// <summary>The player's sound on or off (preference "sound_muted", 1 = off), applied to the listener's volume.</summary>
public static class SoundSettings
{
    public const string PreferenceKey = "sound_muted";

    public static bool Muted
    {
        get => GameHost.Current?.Storage.Preferences.GetInt(PreferenceKey) == 1;
        set
        {
            GameHost.Current?.Storage.Preferences.SetInt(PreferenceKey, value ? 1 : 0);
            Apply();
        }
    }

    /// <summary>Sets the listener's volume from the stored choice; at start-up and on every change.</summary>
    public static void Apply()
    {
        if (GameHost.Current is { } host)
        {
            host.Audio.MasterVolume = Muted ? 0f : 1f;
            Log.Info("Sound " + (Muted ? "off" : "on"));
        }
    }
}
