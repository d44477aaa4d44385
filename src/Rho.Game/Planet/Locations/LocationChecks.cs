using Rho.Engine.Core;
using Rho.Game.Planet.Map;
using Rho.Game.Progress;

namespace Rho.Game.Planet.Locations;

/// <summary>
/// What the locations of the map ask of the content: a known level for every site and tier, three tiers
/// per collector (the map reader drops one without), known boosters and messages, one location per id (the map reader checks the search areas' levels). Each problem names the map file and
/// the object; the world leaves that location out.
/// </summary>
public static class LocationChecks
{
    public static readonly string[] TierLevelFields = ["tier0Level", "tier1Level", "tier2Level"];
    public static readonly string[] TierAmountFields = ["tier0Amount", "tier1Amount", "tier2Amount"];

    /// <summary>The problems by map object id; every one is also an error line.</summary>
    public static Dictionary<int, string> Check(PlanetMap map, GameContent? content)
    {
        var problems = new Dictionary<int, string>();
        void Report(MapObject obj, string problem)
        {
            var line = $"World map {map.File}: {obj.Source.Label}: {problem}; the location is left out.";
            Log.Error(line);
            problems.TryAdd(obj.Id, line);
        }

        foreach (var obj in map.Locations)
        {
            var problem = Problem(obj, content);
            if (problem is not null)
            {
                Report(obj, problem);
            }
        }

        foreach (var clash in map.Locations.Where(o => IdOf(o) is not null).GroupBy(o => (o.Kind.Class, IdOf(o))).Where(g => g.Count() > 1))
        {
            foreach (var obj in clash.Skip(1))
            {
                Report(obj, $"its id '{clash.Key.Item2}' is already used by object {clash.First().Id}");
            }
        }

        return problems;
    }

    /// <summary>The id that must be unique among the locations of a kind, or none.</summary>
    public static string? IdOf(MapObject obj) => obj.Kind.Class switch
    {
        "LocLevel" => obj.String("levelId"),
        "LocResource" => obj.String("locResourceId"),
        "LocBooster" => obj.String("locBoosterId"),
        _ => null,
    };

    private static string? Problem(MapObject obj, GameContent? content)
    {
        switch (obj.Kind.Class)
        {
            case "LocLevel":
                return content?.FindLevel(obj.String("levelId")) is null ? $"level '{obj.String("levelId")}' is not among the levels" : null;
            case "LocCollector":
                // A missing tier field is the map reader's to report: the collector never gets here.
                var unknown = TierLevelFields.Select(obj.String).FirstOrDefault(id => content?.FindLevel(id) is null);
                return unknown is not null ? $"tier level '{unknown}' is not among the levels" : null;
            case "LocBooster":
                return content is not null && content.Boosters.All(b => b.boosterId != obj.String("boosterId")) ? $"booster '{obj.String("boosterId")}' is not among the boosters" : null;
            case "LocMessage":
                return content is not null && content.Messages.All(m => m.Name != obj.String("messageId")) ? $"message '{obj.String("messageId")}' is not among the messages" : null;
            default:
                return null;
        }
    }
}
