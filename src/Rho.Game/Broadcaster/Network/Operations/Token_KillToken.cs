/*
 * Sends the session token that is to end and reads back what the server says about it.
 */
namespace Halvorn.Network;

/// <summary>Ends a session token.</summary>
public static class Token_KillToken
{
    public const string TargetURI = "killToken";

    /// <summary>
    /// Only builds the text; a token the client still holds is not cleared here.
    /// </summary>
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
        /// <summary>
        /// Named differently from the status field of the other operations, so code that looks for
        /// status will not find it here.
        /// </summary>
        public string? tokenStatus;
    }

    public sealed class ResponseBodies : ResponseBodies<ResponseData>;

    public sealed class ServerResponse : ServerResponse<ResponseBodies, ResponseData>;
}
