/*
 * Reports how a score save ended, adding a credit number that stays 0 unless it is set.
 */
namespace Halvorn.Network.Events;

/// <summary>Results of saving a score.</summary>
public sealed class Ranking_SaveRankEvent : EventChannel<Ranking_SaveRankEvent, Ranking_SaveRankEvent.Type, Ranking_SaveRankEvent.Response>
{
    public enum Type
    {
        SaveRank = 0,
    }

    public sealed class Response : ChannelResponse<Status>
    {
        public int credit;
    }
}
