/*
 * Sends a score for a slot under the session token and reads back a status and a credit.
 */
namespace Halvorn.Network;

/// <summary>Saves a score; time, finished, answer and level always go with their defaults.</summary>
public static class Ranking_SaveRank
{
    public const string TargetURI = "saveRank";

    /// <summary>
    /// Slot and score are both ints, so their order matters: Request(2, 1500, token) gives
    /// slotNumber 2 and score 1500, with time 0, finished false, answer null and level 0.
    /// </summary>
    public static string Request(int slotNumber, int score, string? token) =>
        Envelope.Write<ServerRequest, RequestBodies, RequestData>(TargetURI, new RequestData { token = token, slotNumber = slotNumber, score = score });

    public static ServerResponse Response(string serverResponse) => Envelope.Read<ServerResponse>(serverResponse);

    public sealed class RequestData
    {
        public string? token;

        public int slotNumber;

        public int score;

        /// <summary>
        /// Request has no parameter for this field; sending a real time means adding one there.
        /// </summary>
        public int time;

        public bool finished;

        public string? answer;

        public int level;
    }

    public sealed class RequestBodies : RequestBodies<RequestData>;

    public sealed class ServerRequest : ServerRequest<RequestBodies>;

    public sealed class ResponseData
    {
        public string? status;

        /// <summary>
        /// Reads as 0 when the answer leaves it out.
        /// </summary>
        public int credit;
    }

    public sealed class ResponseBodies : ResponseBodies<ResponseData>;

    public sealed class ServerResponse : ServerResponse<ResponseBodies, ResponseData>;
}
