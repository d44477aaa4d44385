using Rho.Engine.Core;

namespace Rho.Game.Progress;

/// <summary>The progress record in the preference store, under "saved_state".</summary>
public sealed class PlayerPrefsGameDataSync : GameDataSync
{
    public const string SavedStateKey = "saved_state";

    /// <summary>The sign-in flow's remembered credentials, forgotten with the progress.</summary>
    public static readonly string[] SignInCredentialKeys = ["UserSwitchToken", "user", "password"];

    public override bool SaveSerializedProgress(string serializedProgress) => GameHost.Running.Storage.Preferences.SetString(SavedStateKey, serializedProgress);

    public override void LoadSerializedProgress(Action<string> callback) => callback(GameHost.Running.Storage.Preferences.GetString(SavedStateKey, ""));

    /// <summary>Clears every preference the game keeps, and the remembered sign-in.</summary>
    public override void ClearSavedProgress()
    {
        GameHost.Running.Storage.Preferences.DeleteAll();
        foreach (var key in SignInCredentialKeys)
        {
            GameHost.Running.Storage.Credentials.DeleteKey(key);
        }

        Log.Info("Saved progress and remembered sign-in cleared.");
    }
}
