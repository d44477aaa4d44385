/*
 * Reports how a ranking request ended; Response carries the shared outcome fields and no ranking
 * entries.
 */
namespace Halvorn.Network.Events;

/// <summary>Results of reading the ranking.</summary>
public sealed class Ranking_GetRankingEvent : EventChannel<Ranking_GetRankingEvent, Ranking_GetRankingEvent.Type, Ranking_GetRankingEvent.Response>
{
    public enum Type
    {
        GetRanking = 0,
    }

    public sealed class Response : ChannelResponse<Status>;
}
