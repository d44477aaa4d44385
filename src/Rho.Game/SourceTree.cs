namespace Rho.Game;

/// <summary>The source tree a development build was built in, found from the program's folder; none in an installed game.</summary>
public static class SourceTree
{
    public static string? Root(string programFolder)
    {
        for (var dir = new DirectoryInfo(programFolder); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Rho.slnx")))
            {
                return dir.FullName;
            }
        }

        return null;
    }
}
