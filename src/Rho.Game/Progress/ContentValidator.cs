using System.Diagnostics;
using Rho.Game.Planet.Locations;
using Rho.Game.Planet.Map;

namespace Rho.Game.Progress;

/// <summary>
/// The <c>--validate-content</c> check: loads and checks the content, the world map, the art, sound and
/// fonts, and returns the process exit status. Each problem is an error line of the log; the summary goes
/// to the standard output.
/// </summary>
public static class ContentValidator
{
    public const string ContentFolderName = "content";

    public static int Run(string assetsRoot)
    {
        var watch = Stopwatch.StartNew();
        var layout = GameAssets.At(assetsRoot);
        var content = GameContent.Load(layout.Get(ContentFolderName));
        var map = PlanetMap.Load(layout.Get(PlanetMap.AssetPath));
        var files = AssetChecks.Run(layout, content, map);
        var problems = content.Problems.Count + map.Problems.Count + LocationChecks.Check(map, content).Count + files.Problems;
        Console.WriteLine(problems == 0
            ? $"Content check passed ({content.Levels.Count} levels, {files.Summary}) in {watch.ElapsedMilliseconds} ms."
            : $"Content check failed: {problems} problem(s).");
        return problems == 0 ? 0 : 1;
    }
}
