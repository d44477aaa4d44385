/*
 * Sends nothing but the session token, and reads the back end's status text and time from the
 * answer.
 */
namespace Halvorn.Network;

/// <summary>Asks whether the back end answers, and its clock.</summary>
public static class ServerStatus_GetServerStatus
{
    public const string TargetURI = "getServerStatus";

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
        /// Held as a long, so narrowing it to an int could lose the upper digits. It is 0 when the
        /// answer leaves it out, so a 0 should not be taken for a clock reading.
        /// </summary>
        public long now;
    }

    public sealed class ResponseBodies : ResponseBodies<ResponseData>;

    public sealed class ServerResponse : ServerResponse<ResponseBodies, ResponseData>;
}
