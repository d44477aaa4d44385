/*
 * Turns a slot number and the session token into a removeAppState request, and the answer's text
 * into a record that carries a status.
 */
namespace Halvorn.Network;

/// <summary>Removes a slot.</summary>
public static class AppState_RemoveAppState
{
    public const string TargetURI = "removeAppState";

    /// <summary>
    /// The slot number goes out exactly as given, with no range check here, so the caller must have
    /// chosen the right slot.
    /// </summary>
    public static string Request(int slotNumber, string? token) =>
        Envelope.Write<ServerRequest, RequestBodies, RequestData>(TargetURI, new RequestData { token = token, slotNumber = slotNumber });

    public static ServerResponse Response(string serverResponse) => Envelope.Read<ServerResponse>(serverResponse);

    public sealed class RequestData
    {
        public string? token;

        public int slotNumber;
    }

    public sealed class RequestBodies : RequestBodies<RequestData>;

    public sealed class ServerRequest : ServerRequest<RequestBodies>;

    public sealed class ResponseData
    {
        /// <summary>
        /// Handed on as the server's own text; judging it is left to the caller.
        /// </summary>
        public string? status;
    }

    public sealed class ResponseBodies : ResponseBodies<ResponseData>;

    public sealed class ServerResponse : ServerResponse<ResponseBodies, ResponseData>;
}
