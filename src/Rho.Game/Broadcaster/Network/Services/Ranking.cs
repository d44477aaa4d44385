/*
 * Requests the ranking and saves a score, each as one request whose outcome comes back later as an
 * event. Both callbacks treat null data, which means a transport failure, and the status "ERROR"
 * as failed, and raise the event either way. With services disabled nothing is sent and no event
 * follows.
 */
using Halvorn.Network.Events;

namespace Halvorn.Network;

/// <summary>Scores and the ranking.</summary>
public sealed class Ranking : ServiceBase
{
    public override string? Service => "Ranking";

    public void GetRanking(string? token)
    {
        if (!NetworkServicesEnabled())
        {
            return;
        }

        Send<Ranking_GetRanking.ResponseData>(Ranking_GetRanking.TargetURI, Ranking_GetRanking.Request(token), Ranking_GetRanking.Response, (reply, data) =>
        {
            var response = new Ranking_GetRankingEvent.Response();
            reply.Fill(response, data is null || data.status == "ERROR", data?.status);
            Ranking_GetRankingEvent.InvokeEvent(Ranking_GetRankingEvent.Type.GetRanking, response);
            return true;
        });
    }

    public void SaveRank(int slotNumber, int score, string? token)
    {
        if (!NetworkServicesEnabled())
        {
            return;
        }

        Send<Ranking_SaveRank.ResponseData>(Ranking_SaveRank.TargetURI, Ranking_SaveRank.Request(slotNumber, score, token), Ranking_SaveRank.Response, (reply, data) =>
        {
            var response = new Ranking_SaveRankEvent.Response();
            var failed = data is null || data.status == "ERROR";
            if (!failed)
            {
                // Credit comes from the back end's answer, not from the score sent, and keeps its
                // default after a failure.
                response.credit = data!.credit;
            }

            reply.Fill(response, failed, data?.status);
            Ranking_SaveRankEvent.InvokeEvent(Ranking_SaveRankEvent.Type.SaveRank, response);
            return true;
        });
    }
}
