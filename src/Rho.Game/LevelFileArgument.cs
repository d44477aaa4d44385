namespace Rho.Game;

/// <summary>
/// Which level file a development build's <c>--level</c> names: a path the user typed (it has a folder part)
/// is read as given; a bare file name is looked up only in the development fixtures, never elsewhere.
/// </summary>
public static class LevelFileArgument
{
    /// <summary>The e2e fixtures of the source tree the game was built in; null in an installed game.</summary>
    public static string? FixturesFolder(string programFolder)
    {
        if (SourceTree.Root(programFolder) is not { } root)
        {
            return null;
        }

        var fixtures = Path.Combine(root, "tests", "Rho.EndToEnd.Tests", "levels");
        return Directory.Exists(fixtures) ? fixtures : null;
    }

    /// <summary>The full path of the level file, or null with the reason.</summary>
    public static string? Resolve(string argument, string? fixturesFolder, out string reason)
    {
        reason = "";
        if (!argument.EndsWith(".json", StringComparison.OrdinalIgnoreCase))
        {
            reason = "no such level id";
            return null;
        }

        if (argument.Contains('/', StringComparison.Ordinal) || argument.Contains(Path.DirectorySeparatorChar, StringComparison.Ordinal))
        {
            return Path.GetFullPath(argument);
        }

        if (fixturesFolder is null)
        {
            reason = "a bare file name is looked up in the development fixtures, and this game has none";
            return null;
        }

        return Path.Combine(fixturesFolder, argument);
    }
}
