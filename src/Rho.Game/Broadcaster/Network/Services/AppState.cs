/*
 * Lists, saves, loads and removes the user's saved states on the back end, one request per call.
 * Each operation tests the switch, builds its request text and gives Send a callback that turns
 * the answer into an event; the shared session state is not touched. A transport failure arrives
 * as null data and counts as failed, as does the status "ERROR", and both still raise the event.
 * An answer whose content cannot be used raises none.
 */
using Halvorn.Network.Data;
using Halvorn.Network.Events;
using Halvorn.Tools;

namespace Halvorn.Network;

/// <summary>The signed-in user's saved states, in numbered slots of named states.</summary>
public sealed class AppState : ServiceBase
{
    public override string? Service => "AppState";

    public void GetAppStates(string? token)
    {
        if (!NetworkServicesEnabled())
        {
            return;
        }

        Send<AppState_GetAppStates.ResponseData>(AppState_GetAppStates.TargetURI, AppState_GetAppStates.Request(token), AppState_GetAppStates.Response, (reply, data) =>
        {
            var response = new AppState_GetAppStatesEvent.Response();
            var failed = data is null || data.status == "ERROR";
            if (!failed)
            {
                // One null entry makes the whole answer unusable, so the request routine logs it
                // and no event follows. A missing list is different: it passes as success with no
                // slots.
                if (data!.slots?.Contains(null) ?? false)
                {
                    return false;
                }

                response.slots = data.slots?.ConvertAll(s => s!) ?? [];
            }

            reply.Fill(response, failed, data?.status);
            AppState_GetAppStatesEvent.InvokeEvent(AppState_GetAppStatesEvent.Type.GetAppState, response);
            return true;
        });
    }

    public void SaveAppState(int slotNumber, string? metaData, StateData stateData, string? token) =>
        SaveAppState(slotNumber, metaData, new List<StateData> { stateData }, token);

    /// <summary>
    /// The array is copied before the switch is tested, so a null array throws
    /// ArgumentNullException even when services are disabled.
    /// </summary>
    public void SaveAppState(int slotNumber, string? metaData, StateData[] stateData, string? token) =>
        SaveAppState(slotNumber, metaData, new List<StateData>(stateData), token);

    public void SaveAppState(int slotNumber, string? metaData, List<StateData> stateData, string? token)
    {
        if (!NetworkServicesEnabled())
        {
            return;
        }

        // The list becomes text here, before the call returns, so later changes to it do not reach
        // the request.
        var request = AppState_SaveAppState.Request(slotNumber, metaData, stateData, token);
        Send<AppState_SaveAppState.ResponseData>(AppState_SaveAppState.TargetURI, request, AppState_SaveAppState.Response, (reply, data) =>
        {
            var response = new AppState_SaveAppStateEvent.Response();
            reply.Fill(response, data is null || data.status == "ERROR", data?.status);
            AppState_SaveAppStateEvent.InvokeEvent(AppState_SaveAppStateEvent.Type.SaveAppState, response);
            return true;
        });
    }

    public void LoadAppState(int slotNumber, string? resourceName, string? token)
    {
        if (!NetworkServicesEnabled())
        {
            return;
        }

        var request = AppState_LoadAppState.Request(slotNumber, resourceName, token);
        Send<AppState_LoadAppState.ResponseData>(AppState_LoadAppState.TargetURI, request, AppState_LoadAppState.Response, (reply, data) =>
        {
            var response = new AppState_LoadAppStateEvent.Response();
            var failed = data is null || data.status == "ERROR";
            if (!failed)
            {
                // Decoding comes before Fill and InvokeEvent, so malformed Base64 ends as an
                // unusable answer without an event instead of an exception escaping into the
                // request routine.
                try
                {
                    response.state = Coder.DecodeBase64(data!.state);
                }
                catch (FormatException)
                {
                    return false;
                }
            }

            reply.Fill(response, failed, data?.status);
            AppState_LoadAppStateEvent.InvokeEvent(AppState_LoadAppStateEvent.Type.LoadAppState, response);
            return true;
        });
    }

    public void RemoveAppState(int slotNumber, string? token)
    {
        if (!NetworkServicesEnabled())
        {
            return;
        }

        // Only the status is read from the answer, so listeners that need the remaining slots must
        // ask for them again with GetAppStates.
        Send<AppState_RemoveAppState.ResponseData>(AppState_RemoveAppState.TargetURI, AppState_RemoveAppState.Request(slotNumber, token), AppState_RemoveAppState.Response, (reply, data) =>
        {
            var response = new AppState_RemoveAppStateEvent.Response();
            reply.Fill(response, data is null || data.status == "ERROR", data?.status);
            AppState_RemoveAppStateEvent.InvokeEvent(AppState_RemoveAppStateEvent.Type.RemoveAppState, response);
            return true;
        });
    }
}
