using Rho.Engine.Core;
using Rho.Engine.Storage;

namespace Rho.Game.Progress;

/// <summary>The progress record in the preference store, under "saved_state".</summary>
public sealed class PlayerPrefsGameDataSync : GameDataSync
{
    public const string SavedStateKey = "saved_state";

    /// <summary>The sign-in flow's remembered credentials, forgotten with the progress.</summary>
    public static readonly string[] SignInCredentialKeys = ["UserSwitchToken", "user", "password"];

    public override bool SaveSerializedProgress(string serializedProgress) => UserStorage.Preferences.SetString(SavedStateKey, serializedProgress);

    public override void LoadSerializedProgress(Action<string> callback) => callback(UserStorage.Preferences.GetString(SavedStateKey, ""));

    /// <summary>Clears every preference the game keeps, and the remembered sign-in.</summary>
    public override void ClearSavedProgress()
    {
        UserStorage.Preferences.DeleteAll();
        foreach (var key in SignInCredentialKeys)
        {
            UserStorage.Credentials.DeleteKey(key);
        }

        Log.Info("Saved progress and remembered sign-in cleared.");
    }
}
