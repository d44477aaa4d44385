/*
 * Wraps a counter's name, the amount to add and a ready-made signature in an envelope, and reads
 * back a status and a code, both as text.
 */
namespace Halvorn.Network;

/// <summary>Adds to a named counter, signed with the session ticket.</summary>
public static class Metric_IncrementCounter
{
    public const string TargetURI = "incrementCounter";

    /// <summary>
    /// The signature must be worked out by the caller beforehand, since it is only passed through
    /// here. It sits next to the increment and is also an int, so swapping the two would still
    /// compile.
    /// </summary>
    public static string Request(string? key, int increment, int signature, string? token) =>
        Envelope.Write<ServerRequest, RequestBodies, RequestData>(TargetURI, new RequestData { key = key, increment = increment, signature = signature, token = token });

    public static ServerResponse Response(string serverResponse) => Envelope.Read<ServerResponse>(serverResponse);

    public sealed class RequestData
    {
        public string? key;

        public int increment;

        public int signature;

        public string? token;
    }

    public sealed class RequestBodies : RequestBodies<RequestData>;

    public sealed class ServerRequest : ServerRequest<RequestBodies>;

    public sealed class ResponseData
    {
        public string? status;

        public string? code;
    }

    public sealed class ResponseBodies : ResponseBodies<ResponseData>;

    public sealed class ServerResponse : ServerResponse<ResponseBodies, ResponseData>;
}
