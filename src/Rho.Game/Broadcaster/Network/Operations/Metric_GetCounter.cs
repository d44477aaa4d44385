/*
 * Carries a counter's name out with the session token and brings back a record with the name and
 * its value.
 */
namespace Halvorn.Network;

/// <summary>Reads a named counter.</summary>
public static class Metric_GetCounter
{
    public const string TargetURI = "getCounter";

    public static string Request(string? key, string? token) =>
        Envelope.Write<ServerRequest, RequestBodies, RequestData>(TargetURI, new RequestData { token = token, key = key });

    public static ServerResponse Response(string serverResponse) => Envelope.Read<ServerResponse>(serverResponse);

    public sealed class RequestData
    {
        public string? token;

        public string? key;
    }

    public sealed class RequestBodies : RequestBodies<RequestData>;

    public sealed class ServerRequest : ServerRequest<RequestBodies>;

    public sealed class ResponseData
    {
        public string? status;

        public string? key;

        /// <summary>
        /// An int cannot show that the value was missing: an answer without this key reads as 0,
        /// just like a counter that stands at 0. Check the status and the outcome of the transfer
        /// before using the number.
        /// </summary>
        public int count;
    }

    public sealed class ResponseBodies : ResponseBodies<ResponseData>;

    public sealed class ServerResponse : ServerResponse<ResponseBodies, ResponseData>;
}
