using Rho.Engine.Assets;
using Rho.Engine.Core;

namespace Rho.Engine.Rendering;

/// <summary>
/// The bundled font (Andika, full Czech coverage) in its two faces, loaded once per renderer on first use.
/// </summary>
public static class Fonts
{
    /// <summary>Largest text size drawn from a native atlas; bigger text is scaled up from it.</summary>
    public const int LargestCrispSize = 128;

    private static readonly string[] Files = ["Andika-Regular.ttf", "Andika-Bold.ttf"];
    private static IRenderer? loadedFor;
    private static IFont[] faces = [];

    /// <summary>The font files of the faces, in <see cref="FontFace"/> order.</summary>
    public static IEnumerable<string> FilePaths => Files.Select(f => AssetPaths.Get("fonts", f));

    public static IFont Regular => Get(FontFace.Regular);

    public static IFont Bold => Get(FontFace.Bold);

    /// <summary>A face for the running host's renderer.</summary>
    public static IFont Get(FontFace face) =>
        Get(GameHost.Current?.Renderer ?? throw new InvalidOperationException("No game host is running."), face);

    public static IFont Get(IRenderer renderer, FontFace face)
    {
        Load(renderer);
        return faces[(int)face];
    }

    /// <summary>Loads both faces for a renderer now (at start-up) rather than at the first text.</summary>
    public static void Load(IRenderer renderer)
    {
        if (loadedFor != renderer)
        {
            faces = [.. FilePaths.Select(path => renderer.LoadFont(path, LargestCrispSize))];
            loadedFor = renderer;
        }
    }
}
