/*
 * Names the gallery's texts by id and turns the ids that take values into finished strings through
 * GameTexts. Most ids are public, for callers to look up themselves; the private ones go through
 * the methods at the end, which fix the order of the values for their text.
 */
using Rho.Game.Common;

namespace Rho.Game.Screens.Gallery;

/// <summary>The gallery's texts by id (<c>assets/texts/cs.json</c>); the numbered ones are filled here.</summary>
[TextIds]
internal static class GalleryTexts
{
    public const string Title = "gallery.title";
    public const string Pangram = "gallery.pangram";
    public const string PangramCapitals = "gallery.pangram_capitals";
    public const string ShowcaseTitle = "gallery.showcase_title";
    public const string SoundsTitle = "gallery.sounds_title";
    public const string NoSounds = "gallery.no_sounds";
    public const string PlayAll = "gallery.play_all";
    public const string Broken = "gallery.broken";
    public const string Hint = "gallery.hint";
    public const string PreviewHint = "gallery.preview_hint";
    public const string Rotation = "gallery.rotation";
    public const string Flip = "gallery.flip";
    public const string Tint = "gallery.tint";
    public const string Sorting = "gallery.sorting";
    public const string Particles = "gallery.particles";
    public const string WorldTextSample = "gallery.world_text_sample";
    /// <summary>
    /// SpritePreview formats this one itself, with the sprite's id, its width and height, then the
    /// width and height of its source area.
    /// </summary>
    public const string SpriteFacts = "gallery.sprite_facts";
    public const string SpritePivot = "gallery.sprite_pivot";

    /// <summary>
    /// The values passed to a text must match its placeholders in number and order, so change a
    /// method here together with its text.
    /// </summary>
    private const string CountsId = "gallery.counts";
    private const string FramesId = "gallery.frames";
    private const string PageNumberId = "gallery.page_number";
    private const string FolderAll = "gallery.folder_all";
    private const string Folder = "gallery.folder";

    public static string Counts(int sprites, int sounds) => GameTexts.Format(CountsId, sprites, sounds);

    public static string Frames(float fps, float worstLogicMs) => GameTexts.Format(FramesId, fps, worstLogicMs);

    public static string PageNumber(int page, int pages) => GameTexts.Format(PageNumberId, page, pages);

    /// <summary>
    /// An empty folder name stands for all folders and gets a text of its own, without a
    /// placeholder.
    /// </summary>
    public static string FolderTitle(string folder) => folder.Length == 0 ? GameTexts.Get(FolderAll) : GameTexts.Format(Folder, folder);
}
