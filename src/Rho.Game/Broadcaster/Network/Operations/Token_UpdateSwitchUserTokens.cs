/*
 * Sends the switch-user tokens a client holds, with its id hash and the session token, and reads
 * back a status and a list of tokens.
 */
namespace Halvorn.Network;

/// <summary>Checks which switch-user tokens are still valid.</summary>
public static class Token_UpdateSwitchUserTokens
{
    public const string TargetURI = "updateSwitchUserTokens";

    /// <summary>
    /// A null list is replaced by an empty one, because the request's field is not nullable; null
    /// entries inside a list are passed on as they are.
    /// </summary>
    public static string Request(int clientIdHash, List<string?>? switchUserTokens, string? token) =>
        Envelope.Write<ServerRequest, RequestBodies, RequestData>(TargetURI, new RequestData { token = token, clientIdHash = clientIdHash, switchUserTokens = switchUserTokens ?? [] });

    public static ServerResponse Response(string serverResponse) => Envelope.Read<ServerResponse>(serverResponse);

    public sealed class RequestData
    {
        public string? token;

        public int clientIdHash;

        public List<string?> switchUserTokens = [];
    }

    public sealed class RequestBodies : RequestBodies<RequestData>;

    public sealed class ServerRequest : ServerRequest<RequestBodies>;

    public sealed class ResponseData
    {
        public string? status;

        /// <summary>
        /// Unlike the request's list, this one can be null when the answer says so, and so can its
        /// entries.
        /// </summary>
        public List<string?>? switchUserTokens = [];
    }

    public sealed class ResponseBodies : ResponseBodies<ResponseData>;

    public sealed class ServerResponse : ServerResponse<ResponseBodies, ResponseData>;
}
