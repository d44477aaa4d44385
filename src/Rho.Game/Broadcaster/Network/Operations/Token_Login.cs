/*
 * Flattens a credentials record into the login and password fields of a request on an existing
 * session token, and reads back a status.
 */
using Halvorn.Network.Data;

namespace Halvorn.Network;

/// <summary>Signs a user in on a session token.</summary>
public static class Token_Login
{
    public const string TargetURI = "login";

    /// <summary>
    /// Null credentials do not throw: login and password both become null and the request is still
    /// built. With user "ann" and no password, login is "ann" and password is null.
    /// </summary>
    public static string Request(Credentials? credentials, string? token, bool loginOnWeb) =>
        Envelope.Write<ServerRequest, RequestBodies, RequestData>(TargetURI, new RequestData { token = token, login = credentials?.user, password = credentials?.password, loginOnWeb = loginOnWeb });

    public static ServerResponse Response(string serverResponse) => Envelope.Read<ServerResponse>(serverResponse);

    public sealed class RequestData
    {
        public string? token;

        public string? login;

        public string? password;

        public bool loginOnWeb;
    }

    public sealed class RequestBodies : RequestBodies<RequestData>;

    public sealed class ServerRequest : ServerRequest<RequestBodies>;

    public sealed class ResponseData
    {
        /// <summary>
        /// No new token comes back in this record, so the caller goes on with the one it sent.
        /// </summary>
        public string? status;
    }

    public sealed class ResponseBodies : ResponseBodies<ResponseData>;

    public sealed class ServerResponse : ServerResponse<ResponseBodies, ResponseData>;
}
