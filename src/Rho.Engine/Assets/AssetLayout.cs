namespace Rho.Engine.Assets;

/// <summary>
/// Where a game keeps its content: the game gives its host one, so the engine names no folder or file of
/// its own. Folders are relative to <see cref="Root"/>; a layout without art, sound or fonts is fine for
/// tests that draw nothing.
/// </summary>
public sealed record AssetLayout(string Root, string? ArtFolder = null, string? AudioFolder = null, IReadOnlyList<string>? FontFiles = null)
{
    /// <summary>No content: every sprite is missing, no clip exists, fonts come from the renderer's own loading of nothing.</summary>
    public static AssetLayout None { get; } = new(AppContext.BaseDirectory);

    public string? Art => ArtFolder is null ? null : Get(ArtFolder);

    public string? Audio => AudioFolder is null ? null : Get(AudioFolder);

    public string Get(params string[] parts) => Path.Combine([Root, .. parts]);
}
