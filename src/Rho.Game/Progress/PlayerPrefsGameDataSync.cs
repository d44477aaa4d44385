using Halvorn.Options;
using Rho.Engine.Core;
using Rho.Game.Common.Audio;
using Rho.Game.Common.Motion;

namespace Rho.Game.Progress;

/// <summary>The progress record in the preference store, under "saved_state".</summary>
public sealed class PlayerPrefsGameDataSync : GameDataSync
{
    public const string SavedStateKey = "saved_state";

    /// <summary>The sign-in flow's remembered credentials, forgotten with the progress.</summary>
    public static readonly string[] SignInCredentialKeys = ["UserSwitchToken", "user", "password"];

    public override bool SaveSerializedProgress(string serializedProgress) => GameHost.Running.Storage.Preferences.SetString(SavedStateKey, serializedProgress);

    public override void LoadSerializedProgress(Action<string> callback) => callback(GameHost.Running.Storage.Preferences.GetString(SavedStateKey, ""));

    /// <summary>
    /// Clears every preference the game keeps, and the remembered sign-in; the sound settings in use are
    /// written back at once, so a progress reset never changes the sound a parent chose.
    /// </summary>
    public override void ClearSavedProgress()
    {
        var muted = SoundSettings.Muted;
        var calm = MotionSettings.Reduced;
        GameHost.Running.Storage.Preferences.DeleteAll();
        SoundSettings.Muted = muted;
        MotionSettings.Reduced = calm;
        Sound.KeepVolumes(GameHost.Running);
        foreach (var key in SignInCredentialKeys)
        {
            GameHost.Running.Storage.Credentials.DeleteKey(key);
        }

        Log.Info("Saved progress and remembered sign-in cleared.");
    }
}
