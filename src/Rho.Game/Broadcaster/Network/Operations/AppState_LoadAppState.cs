/*
 * Asks for a state by slot number and resource name: Request puts both into an envelope with the
 * session token, and Response unpacks the answer but leaves the state text encoded.
 */
namespace Halvorn.Network;

/// <summary>Loads one named state of a slot; the answer carries it as Base64.</summary>
public static class AppState_LoadAppState
{
    public const string TargetURI = "loadAppState";

    public static string Request(int slotNumber, string? resourceName, string? token) =>
        Envelope.Write<ServerRequest, RequestBodies, RequestData>(TargetURI, new RequestData { token = token, slotNumber = slotNumber, resourceName = resourceName });

    public static ServerResponse Response(string serverResponse) => Envelope.Read<ServerResponse>(serverResponse);

    public sealed class RequestData
    {
        public string? token;

        public int slotNumber;

        public string? resourceName;
    }

    /// <summary>
    /// Shares its name with the generic base and differs only in having no type parameter; it fixes
    /// the data type so that Request can hand the envelope writer a closed class.
    /// </summary>
    public sealed class RequestBodies : RequestBodies<RequestData>;

    public sealed class ServerRequest : ServerRequest<RequestBodies>;

    public sealed class ResponseData
    {
        public string? status;

        /// <summary>
        /// Stays null when the answer brings no state, so check for null before decoding the
        /// Base64.
        /// </summary>
        public string? state;
    }

    public sealed class ResponseBodies : ResponseBodies<ResponseData>;

    public sealed class ServerResponse : ServerResponse<ResponseBodies, ResponseData>;
}
