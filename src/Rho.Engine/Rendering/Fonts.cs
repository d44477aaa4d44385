using Rho.Engine.Assets;

namespace Rho.Engine.Rendering;

/// <summary>
/// A host's font in its faces, from the font files its game's layout names (one per <see cref="FontFace"/>),
/// loaded on first use.
/// </summary>
public sealed class Fonts
{
    /// <summary>Largest text size drawn from a native atlas; bigger text is scaled up from it.</summary>
    public const int LargestCrispSize = 128;

    private readonly IRenderer renderer;
    private readonly AssetLayout assets;
    private IFont[] faces = [];

    internal Fonts(IRenderer renderer, AssetLayout assets)
    {
        this.renderer = renderer;
        this.assets = assets;
    }

    public IFont Regular => Get(FontFace.Regular);

    public IFont Bold => Get(FontFace.Bold);

    public IFont Get(FontFace face)
    {
        Load();
        return faces[(int)face];
    }

    /// <summary>Loads every face now (at start-up) rather than at the first text.</summary>
    public void Load()
    {
        if (faces.Length == 0)
        {
            faces = [.. Enum.GetValues<FontFace>().Select(f => renderer.LoadFont(FileOf(f), LargestCrispSize))];
        }
    }

    // A layout without fonts suits renderers that read no files (headless tests); a real one reports the missing file.
    private string FileOf(FontFace face) =>
        assets.FontFiles is { } files && (int)face < files.Count ? assets.Get(files[(int)face]) : assets.Get("(no font)");
}
