using System.Text;
using Halvorn.Network;
using Rho.Engine.Core;
using Rho.Engine.Storage;

namespace Rho.Game.Progress;

/// <summary>Where the progress record is stored. Back ends hold no state; a new one per operation is fine.</summary>
public abstract class GameDataSync
{
    public const string DamagedRecordName = "saved_state";

    /// <summary>
    /// The preference store, as shipped. A configuration that turns cloud saves on keeps the progress in
    /// the app-state service while a user is signed in.
    /// </summary>
    public static GameDataSync GetImplementation() =>
        NetworkConfig.Current.cloudSaves && RestAPI.UserLogged ? new CloudGameDataSync() : new PlayerPrefsGameDataSync();

    /// <summary>Stores the text; true when the save was made (or, for a remote store, started).</summary>
    public abstract bool SaveSerializedProgress(string serializedProgress);

    /// <summary>Hands the stored text to the callback, an empty string when nothing is stored; at once or later.</summary>
    public abstract void LoadSerializedProgress(Action<string> callback);

    public abstract void ClearSavedProgress();

    /// <summary>
    /// Keeps a record that could not be read beside the store before the game goes on without it, so
    /// the next save cannot destroy it. Returns where the copy is, or null when it could not be written.
    /// </summary>
    public virtual string? KeepUnreadableProgress(string serializedProgress)
    {
        try
        {
            return DamagedCopies.Keep(GameHost.Running.Storage.Folder, DamagedRecordName, ".json", Encoding.UTF8.GetBytes(serializedProgress));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"A copy of the unreadable progress could not be written to {GameHost.Running.Storage.Folder}: {e.Message}");
            return null;
        }
    }
}
