/*
 * Packs a slot's metadata text and its list of named states into one saveAppState request, so a
 * slot is written with a single call, and reads the status that comes back.
 */
using Halvorn.Network.Data;

namespace Halvorn.Network;

/// <summary>Saves a slot: its metadata and its named states.</summary>
public static class AppState_SaveAppState
{
    public const string TargetURI = "saveAppState";

    /// <summary>
    /// The record refers to the caller's list without copying it, but the text is complete when
    /// this returns, so later changes to the list do not reach the request.
    /// </summary>
    public static string Request(int slotNumber, string? metaData, List<StateData> data, string? token) =>
        Envelope.Write<ServerRequest, RequestBodies, RequestData>(TargetURI, new RequestData { token = token, slotNumber = slotNumber, metaData = metaData, data = data });

    public static ServerResponse Response(string serverResponse) => Envelope.Read<ServerResponse>(serverResponse);

    public sealed class RequestData
    {
        public string? token;

        public int slotNumber;

        public string? metaData;

        /// <summary>
        /// The empty list only covers a record built without one; Request overwrites it.
        /// </summary>
        public List<StateData> data = [];
    }

    public sealed class RequestBodies : RequestBodies<RequestData>;

    public sealed class ServerRequest : ServerRequest<RequestBodies>;

    public sealed class ResponseData
    {
        public string? status;
    }

    public sealed class ResponseBodies : ResponseBodies<ResponseData>;

    public sealed class ServerResponse : ServerResponse<ResponseBodies, ResponseData>;
}
