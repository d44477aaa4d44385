/*
 * Exchanges a stored switch-user token for a sign-in on the current session, sending the client's
 * id hash along with it.
 */
namespace Halvorn.Network;

/// <summary>Signs in with a switch-user token.</summary>
public static class Token_ApplySwitchUserToken
{
    public const string TargetURI = "applySwitchUserToken";

    /// <summary>
    /// Two different tokens travel together: switchUserToken says who signs in, token which session
    /// it applies to. Both are strings, so swapping them would still compile.
    /// </summary>
    public static string Request(int clientIdHash, string? switchUserToken, string? token) =>
        Envelope.Write<ServerRequest, RequestBodies, RequestData>(TargetURI, new RequestData { token = token, switchUserToken = switchUserToken, clientIdHash = clientIdHash });

    public static ServerResponse Response(string serverResponse) => Envelope.Read<ServerResponse>(serverResponse);

    public sealed class RequestData
    {
        public string? token;

        public string? switchUserToken;

        public int clientIdHash;
    }

    public sealed class RequestBodies : RequestBodies<RequestData>;

    public sealed class ServerRequest : ServerRequest<RequestBodies>;

    public sealed class ResponseData
    {
        /// <summary>
        /// No user name or id comes back in this record, only the outcome.
        /// </summary>
        public string? status;
    }

    public sealed class ResponseBodies : ResponseBodies<ResponseData>;

    public sealed class ServerResponse : ServerResponse<ResponseBodies, ResponseData>;
}
