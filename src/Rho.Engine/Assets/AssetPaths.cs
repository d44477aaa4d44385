namespace Rho.Engine.Assets;

/// <summary>Where the game's content lives: the assets folder copied beside the program.</summary>
public static class AssetPaths
{
    private static string? root;

    /// <summary>The assets folder; tests may point it elsewhere.</summary>
    public static string Root
    {
        get => root ??= Path.Combine(AppContext.BaseDirectory, "assets");
        set => root = value;
    }

    public static string Get(params string[] parts) => Path.Combine([Root, .. parts]);
}
