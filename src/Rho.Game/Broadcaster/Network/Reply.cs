using Halvorn.Network.Events;
using Rho.Engine.Net;

namespace Halvorn.Network;

/// <summary>How a transfer ended, as the request routine classifies it before an answer is judged.</summary>
public readonly record struct Reply(Reply.Kind Outcome, long Code, string? Error)
{
    public const string NetworkErrorText = "Network error";
    public const string HttpErrorText = "Http error";

    public enum Kind
    {
        Answered = 0,
        NetworkError = 2,
        HttpError = 3,
    }

    public bool Answered => Outcome == Kind.Answered;

    public static Reply From(WebAnswer answer)
    {
        ArgumentNullException.ThrowIfNull(answer);
        var outcome = answer.NetworkFailed ? Kind.NetworkError : answer.Code >= 400 ? Kind.HttpError : Kind.Answered;
        return new Reply(outcome, answer.Code, answer.Error);
    }

    /// <summary>
    /// Fills the common four fields: a transport outcome with its fixed text, otherwise Ok or Error with
    /// the server's status text.
    /// </summary>
    public void Fill<TStatus>(ChannelResponse<TStatus> response, bool failed, string? answerStatus, string networkErrorText = NetworkErrorText)
        where TStatus : struct, Enum
    {
        ArgumentNullException.ThrowIfNull(response);
        var status = Outcome switch
        {
            Kind.NetworkError => 2,
            Kind.HttpError => 3,
            _ => failed ? 1 : 0,
        };
        response.eventStatus = (TStatus)Enum.ToObject(typeof(TStatus), status);
        response.status = Outcome switch
        {
            Kind.NetworkError => networkErrorText,
            Kind.HttpError => HttpErrorText,
            _ => answerStatus,
        };
        response.error = Error;
        response.code = Code;
    }
}
