namespace Rho.Game.screens.gallery;

/// <summary>
/// The sounds the gallery lists and plays. SEAM: the audio layer's clip store plugs in here through
/// <see cref="scenes.GalleryScene.Clips"/>; until it does, the gallery lists no sounds.
/// </summary>
public interface IGalleryClips
{
    IReadOnlyList<string> Ids { get; }

    /// <summary>Plays a clip once and returns its length in seconds.</summary>
    float Play(string id);
}

/// <summary>No sounds yet.</summary>
public sealed class NoGalleryClips : IGalleryClips
{
    public IReadOnlyList<string> Ids => [];

    public float Play(string id) => 0f;
}
