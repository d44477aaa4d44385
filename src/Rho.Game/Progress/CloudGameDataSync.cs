using Halvorn.Network;
using Halvorn.Network.Data;
using Halvorn.Network.Events;
using Rho.Engine.Core;

namespace Rho.Game.Progress;

/// <summary>
/// The progress record as one named state in app-state slot 0 of the signed-in user. Each call listens
/// once for its own answer; signed out, nothing is stored or fetched.
/// </summary>
public sealed class CloudGameDataSync : GameDataSync
{
    public const int slotNumber = 0;
    public const string metaData = "metadata";
    public const string stateName = "state name";

    /// <summary>
    /// The last load of this run reported no success, so the game may not have seen what the slot holds;
    /// saving over it then could destroy progress that is only out of reach for a moment.
    /// </summary>
    public static bool LastLoadFailed => GameHost.Current?.Services.Find<RunState>()?.lastLoadFailed ?? false;

    /// <summary>Starts the save; true once it is sent (the save indicator shows then, not on success).</summary>
    public override bool SaveSerializedProgress(string serializedProgress)
    {
        if (!RestAPI.UserLogged || RestAPI.AppStateService is not { } service)
        {
            return false;
        }

        if (LastLoadFailed)
        {
            Log.Warning("AppState: the stored progress could not be loaded this run; it is not overwritten.");
            return false;
        }

        AppState_SaveAppStateEvent.AddEventListener(AppState_SaveAppStateEvent.Type.SaveAppState, SaveAppStateHandler);
        service.SaveAppState(slotNumber, metaData, new StateData(stateName, serializedProgress), RestAPI.Token);
        return true;
    }

    public override void LoadSerializedProgress(Action<string> callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        if (!RestAPI.UserLogged || RestAPI.AppStateService is not { } service)
        {
            callback("");
            return;
        }

        void LoadAppStateHandler(AppState_LoadAppStateEvent.Response response)
        {
            Log.Info($"AppState: LoadAppStateHandler eventStatus: {response.eventStatus}, code: {response.code}, error: {response.error}, state: {response.state}\n");
            if (response.state == "")
            {
                Log.Info("response.state is empty!");
            }
            else
            {
                Log.Info("response.state=" + response.state);
            }

            AppState_LoadAppStateEvent.RemoveEventListener(AppState_LoadAppStateEvent.Type.LoadAppState, LoadAppStateHandler);
            GameHost.Running.Services.Get<RunState>().lastLoadFailed = response.eventStatus != AppState_LoadAppStateEvent.Status.Ok;
            callback(response.state!);
        }

        AppState_LoadAppStateEvent.AddEventListener(AppState_LoadAppStateEvent.Type.LoadAppState, LoadAppStateHandler);
        service.LoadAppState(slotNumber, stateName, RestAPI.Token);
    }

    public override void ClearSavedProgress()
    {
        if (RestAPI.UserLogged && RestAPI.AppStateService is { } service)
        {
            Log.Info("AppState: RemoveAppState()");
            service.RemoveAppState(slotNumber, RestAPI.Token);
        }
    }

    private void SaveAppStateHandler(AppState_SaveAppStateEvent.Response response)
    {
        Log.Info($"AppState: SaveAppStateHandler eventStatus: {response.eventStatus}, status: {response.status}, code: {response.code}, error: {response.error}");
        AppState_SaveAppStateEvent.RemoveEventListener(AppState_SaveAppStateEvent.Type.SaveAppState, SaveAppStateHandler);
    }

    /// <summary>What the cloud store remembers for the rest of the run.</summary>
    public sealed class RunState
    {
        public bool lastLoadFailed;
    }
}
