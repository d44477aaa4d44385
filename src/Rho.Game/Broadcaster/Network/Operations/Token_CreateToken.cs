/*
 * Opens a session: Request takes the application's UUID and no token, because the token is what
 * the answer supplies, together with the session ticket.
 */
namespace Halvorn.Network;

/// <summary>Asks for a session token for the application.</summary>
public static class Token_CreateToken
{
    public const string TargetURI = "createToken";

    public static string Request(string? uuid) =>
        Envelope.Write<ServerRequest, RequestBodies, RequestData>(TargetURI, new RequestData { appUuid = uuid });

    public static ServerResponse Response(string serverResponse) => Envelope.Read<ServerResponse>(serverResponse);

    public sealed class RequestData
    {
        public string? appUuid;

        /// <summary>
        /// This flag and the two after it are not set by Request, so they go out as false.
        /// </summary>
        public bool posterEnabled;

        public bool closeButtonEnabled;

        public bool controllerEnabled;
    }

    public sealed class RequestBodies : RequestBodies<RequestData>;

    public sealed class ServerRequest : ServerRequest<RequestBodies>;

    public sealed class ResponseData
    {
        /// <summary>
        /// The record has no status text beside it, so success shows in whether a token arrived
        /// here. It starts as an empty record, which means a non-null value alone proves nothing.
        /// </summary>
        public ResponseFlashvars? flashvars = new();
    }

    public sealed class ResponseBodies : ResponseBodies<ResponseData>;

    public sealed class ServerResponse : ServerResponse<ResponseBodies, ResponseData>;

    /// <summary>The new session: its token and ticket.</summary>
    public sealed class ResponseFlashvars
    {
        public string? token;

        public int sessionTicket;
    }
}
