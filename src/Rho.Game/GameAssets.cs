using Rho.Engine.Assets;

namespace Rho.Game;

/// <summary>Where this game's content lives: the assets folder copied beside the program.</summary>
public static class GameAssets
{
    public static AssetLayout Layout { get; } = At(Path.Combine(AppContext.BaseDirectory, "assets"));

    /// <summary>The game's layout under another assets folder (tests with their own art).</summary>
    public static AssetLayout At(string root) => new(root, "art", "audio", ["fonts/Andika-Regular.ttf", "fonts/Andika-Bold.ttf"]);
}
