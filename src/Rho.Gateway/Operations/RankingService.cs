using System.Text.Json.Nodes;
using Rho.Gateway.Envelope;

namespace Rho.Gateway.Operations;

/// <summary>Best scores per user and slot, and the application's top list.</summary>
public sealed class RankingService(GatewayContext context) : IGatewayService
{
    public const int TopCount = 10;
    public const int MaxRankSlots = 100;

    public string Service => "Ranking";

    public IReadOnlyDictionary<string, Operation> Operations => new Dictionary<string, Operation>
    {
        ["getRanking"] = GetRankingAsync,
        ["saveRank"] = SaveRankAsync,
    };

    /// <summary>The client reads only "status"; the list is for people looking at the answer.</summary>
    private async Task<JsonObject> GetRankingAsync(RequestData data, CancellationToken cancel)
    {
        if (await context.FindSessionAsync(data.String("token"), cancel) is null)
        {
            return Answers.Failed();
        }

        var ranking = new JsonArray();
        foreach (var rank in await context.Store.TopRanksAsync(context.AppUuid, TopCount, cancel))
        {
            ranking.Add(new JsonObject { ["login"] = rank.Login, ["score"] = rank.Score });
        }

        var answer = Answers.Status(Answers.Ok);
        answer["ranking"] = ranking;
        return answer;
    }

    /// <summary>"credit" is the user's best score for the slot after this save.</summary>
    private async Task<JsonObject> SaveRankAsync(RequestData data, CancellationToken cancel)
    {
        var slot = data.Int("slotNumber");
        var score = data.Int("score");
        _ = (data.Int("time"), data.Bool("finished"), data.String("answer"), data.Int("level"));
        if (await context.FindUserSessionAsync(data.String("token"), cancel) is not { UserId: var user } || slot is < 0 or >= MaxRankSlots)
        {
            return Answers.Failed();
        }

        var answer = Answers.Status(Answers.Ok);
        answer["credit"] = await context.Store.SaveRankAsync(context.AppUuid, user, slot, score, cancel);
        return answer;
    }
}
