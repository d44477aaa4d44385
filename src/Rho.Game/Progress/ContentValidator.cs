using Rho.Game.Planet.Locations;
using Rho.Game.Planet.Map;

namespace Rho.Game.Progress;

/// <summary>
/// The <c>--validate-content</c> check: loads and checks the content and returns the process exit
/// status. Each problem is an error line of the log; the summary goes to the standard output.
/// </summary>
public static class ContentValidator
{
    public const string ContentFolderName = "content";

    public static int Run(string assetsRoot)
    {
        var content = GameContent.Load(Path.Combine(assetsRoot, ContentFolderName));
        var map = PlanetMap.Load(Path.Combine(assetsRoot, PlanetMap.AssetPath));
        var problems = content.Problems.Count + map.Problems.Count + LocationChecks.Check(map, content).Count;
        Console.WriteLine(problems == 0 ? "Content check passed." : $"Content check failed: {problems} problem(s).");
        return problems == 0 ? 0 : 1;
    }
}
