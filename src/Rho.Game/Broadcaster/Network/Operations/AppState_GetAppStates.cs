/*
 * Builds the text of a getAppStates request and turns the answer's text back into typed records;
 * the transfer itself happens between a call to Request and a call to Response.
 */
using Halvorn.Network.Data;

namespace Halvorn.Network;

/// <summary>Lists the signed-in user's saved slots.</summary>
public static class AppState_GetAppStates
{
    public const string TargetURI = "getAppStates";

    public static string Request(string? token) =>
        Envelope.Write<ServerRequest, RequestBodies, RequestData>(TargetURI, new RequestData { token = token });

    public static ServerResponse Response(string serverResponse) => Envelope.Read<ServerResponse>(serverResponse);

    public sealed class RequestData
    {
        public string? token;
    }

    public sealed class RequestBodies : RequestBodies<RequestData>;

    public sealed class ServerRequest : ServerRequest<RequestBodies>;

    public sealed class ResponseData
    {
        public string? status;

        /// <summary>
        /// An answer without this key leaves the list empty, but an explicit null makes it null,
        /// and single entries may be null too, so a reader must check both levels.
        /// </summary>
        public List<SlotMetadata?>? slots = [];
    }

    public sealed class ResponseBodies : ResponseBodies<ResponseData>;

    public sealed class ServerResponse : ServerResponse<ResponseBodies, ResponseData>;
}
