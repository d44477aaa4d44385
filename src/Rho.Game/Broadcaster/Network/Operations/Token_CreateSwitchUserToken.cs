/*
 * Sends an int secret with the session token and reads back a nested record that holds the new
 * token and the user it belongs to.
 */
namespace Halvorn.Network;

/// <summary>Makes a switch-user token for the signed-in user.</summary>
public static class Token_CreateSwitchUserToken
{
    public const string TargetURI = "createSwitchUserToken";

    public static string Request(int secret, string? token) =>
        Envelope.Write<ServerRequest, RequestBodies, RequestData>(TargetURI, new RequestData { token = token, secret = secret });

    public static ServerResponse Response(string serverResponse) => Envelope.Read<ServerResponse>(serverResponse);

    public sealed class RequestData
    {
        public string? token;

        public int secret;
    }

    public sealed class RequestBodies : RequestBodies<RequestData>;

    public sealed class ServerRequest : ServerRequest<RequestBodies>;

    public sealed class ResponseData
    {
        public string? status;

        /// <summary>
        /// Preset to an empty record, so an answer without this key gives a null token and userId 0
        /// instead of a null reference; an explicit null still makes the field null. Test the inner
        /// token, not just this field.
        /// </summary>
        public ResponseSwitchUserToken? switchUserToken = new();
    }

    public sealed class ResponseBodies : ResponseBodies<ResponseData>;

    public sealed class ServerResponse : ServerResponse<ResponseBodies, ResponseData>;

    /// <summary>The switch-user token and whose it is.</summary>
    public sealed class ResponseSwitchUserToken
    {
        public string? login;

        public int userId;

        /// <summary>
        /// The switch-user token itself, not the session token that the request's field of the same
        /// name carries.
        /// </summary>
        public string? token;
    }
}
