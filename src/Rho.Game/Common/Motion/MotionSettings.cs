using Rho.Engine.Core;

namespace Rho.Game.Common.Motion;

/// <summary>
/// The player's "reduced motion" choice (preference "reduced_motion", 1 = on): shakes and flashes stay off,
/// everything else still moves.
/// </summary>
public static class MotionSettings
{
    public const string PreferenceKey = "reduced_motion";

    public static bool Reduced
    {
        get => GameHost.Current?.Storage.Preferences.GetInt(PreferenceKey) == 1;
        set => GameHost.Current?.Storage.Preferences.SetInt(PreferenceKey, value ? 1 : 0);
    }
}
