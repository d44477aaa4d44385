
/*
 * Builds a temporary assets/art tree for tests that load sprites from disk, and removes it on
 * disposal.
 */
namespace Rho.Engine.Tests.Rendering;

/// <summary>A throw-away art folder with small SVG files written by the test.</summary>
internal sealed class ArtFolder : IDisposable
{
    public const string RedSquare = """<svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 96 96"><rect width="96" height="96" fill="#ff0000"/></svg>""";

    /// <summary>
    /// The random name keeps tests that run at the same time out of each other's folders.
    /// </summary>
    private readonly string assetsRoot = Path.Combine(Path.GetTempPath(), "rho-art-" + Guid.NewGuid().ToString("N"), "assets");

    public ArtFolder()
    {
        Root = Path.Combine(assetsRoot, "art");
        Directory.CreateDirectory(Root);
    }

    public string Root { get; }

    public ArtFolder With(string relativePath, string content)
    {
        var path = Path.Combine(Root, relativePath);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, content);
        return this;
    }

    public void Dispose()
    {
        // Deletes from the uniquely named folder down, one level above assets, so nothing is left
        // behind.
        Directory.Delete(Path.GetDirectoryName(assetsRoot)!, recursive: true);
    }
}
