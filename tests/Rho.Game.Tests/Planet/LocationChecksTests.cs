/*
 * Checks that faults in the planet map's locations are reported with the map file and the object,
 * and that the shipped map and content have none. Each broken case takes the real map as JSON,
 * damages one thing with Break, parses the result and runs LocationChecks against the loaded
 * content. The expected line must then appear both among the problems and in the error log.
 */
using System.Text.Json.Nodes;
using Rho.Engine.Core;
using Rho.Game.Planet.Locations;
using Rho.Game.Planet.Map;
using Rho.Game.Progress;

namespace Rho.Game.Tests.Planet;

public sealed class LocationChecksTests
{
    private static readonly string PlanetPath = Path.Combine(SmallMap.TilesetFolder, "planet.tmj");

    private readonly HeadlessHost host = new(assets: GameAssets.Layout);
    private readonly CapturingLogSink log = new();
    private readonly GameContent content;

    public LocationChecksTests()
    {
        // The sink is set before the content loads, so messages from loading are captured too. The
        // test framework builds a new instance for each case, so every case starts with an empty
        // log.
        host.SetLogSinks(log);
        content = GameContent.Load(GameAssets.Layout.Get(ContentValidator.ContentFolderName), host.DataAssets);
    }

    /// <summary>
    /// The first text selects the damage in Break, the second is a part of the expected line. Break
    /// changes fields but not object names, which is why 'pile_paper_2' appears with the id
    /// 'pile_paper_1'.
    /// </summary>
    public static TheoryData<string, string> BrokenLocations() => new()
    {
        { "unknown level", "object 7 'level_3' (LocLevel) in layer 'levels': level 'level_99' is not among the levels" },
        { "two piles, one id", "object 15 'pile_paper_2' (LocResource) in layer 'resources': its id 'pile_paper_1' is already used by object 14" },
        { "two sites, one level", "object 6 'level_2' (LocLevel) in layer 'levels': its id 'level_1' is already used by object 5" },
        { "tier naming no level", "object 43 'collector_glass' (LocCollector) in layer 'collectors': tier level 'level_0' is not among the levels" },
        { "collector of two tiers", "object 43 'collector_glass' (LocCollector) in layer 'collectors': field tier2Level is missing" },
        { "search area of a pile", "object 286 'locator_level_1' (LocatorTarget) in layer 'locator': parentLocation 14 is not a LocLevel" },
    };

    [Fact]
    public void ShippedMapAndContent_HaveNoLocationProblem()
    {
        var map = PlanetMap.Load(PlanetPath);

        Assert.Empty(map.Problems);
        Assert.Empty(LocationChecks.Check(map, content));
    }

    [Theory]
    [MemberData(nameof(BrokenLocations))]
    public void BrokenLocation_IsAnErrorNamingTheFileAndTheObject(string fault, string expected)
    {
        // The file is read anew for every case, so the damage of one case cannot reach the next.
        var json = JsonNode.Parse(File.ReadAllText(PlanetPath))!.AsObject();
        Break(json, fault);

        var map = PlanetMap.Parse(json.ToJsonString(), PlanetPath);
        // The parser and the checks report separately, so both lists are searched; exactly one
        // line in them may carry the expected text.
        var problems = map.Problems.Concat(LocationChecks.Check(map, content).Values).ToList();

        var line = Assert.Single(problems, p => p.Contains(expected, StringComparison.Ordinal));
        Assert.StartsWith("World map assets/world/planet.tmj: ", line, StringComparison.Ordinal);
        Assert.Contains(line, log.Messages(LogLevel.Error));
    }

    /// <summary>
    /// An unknown fault changes nothing here, and the test then fails because no line matches. The
    /// case names must therefore agree with BrokenLocations.
    /// </summary>
    private static void Break(JsonObject map, string fault)
    {
        switch (fault)
        {
            case "unknown level":
                SetProperty(Find(map, 7), "levelId", "level_99");
                break;
            case "two piles, one id":
                SetProperty(Find(map, 15), "locResourceId", "pile_paper_1");
                break;
            case "two sites, one level":
                SetProperty(Find(map, 6), "levelId", "level_1");
                break;
            case "tier naming no level":
                SetProperty(Find(map, 43), "tier1Level", "level_0");
                break;
            case "collector of two tiers":
                var props = Find(map, 43)["properties"]!.AsArray();
                // The whole entry is removed, not just its value, so the parser sees a collector
                // with no such field.
                props.Remove(props.First(p => (string?)p!["name"] == "tier2Level"));
                break;
            case "search area of a pile":
                SetProperty(Find(map, 286), "parentLocation", 14);
                break;
        }
    }

    /// <summary>
    /// Searches all layers, taking those without objects as empty. An id that is not in the map
    /// throws.
    /// </summary>
    private static JsonObject Find(JsonObject map, int id) =>
        map["layers"]!.AsArray().SelectMany(l => l!["objects"]?.AsArray() ?? []).Select(o => o!.AsObject()).First(o => (int?)o["id"] == id);

    /// <summary>
    /// Replaces the value of a field the object already lists; First throws when the field is not
    /// written in the file.
    /// </summary>
    private static void SetProperty(JsonObject obj, string name, JsonNode value) =>
        obj["properties"]!.AsArray().First(p => (string?)p!["name"] == name)!["value"] = value;
}
