namespace Rho.Game.screens.gallery;

internal enum GalleryPageKind
{
    Showcase,
    Sprites,
    Sounds,
}

/// <summary>One page of the gallery: the drawing showcase, a batch of sprites of one folder, or the sounds.</summary>
internal sealed record GalleryPage(string Title, GalleryPageKind Kind, IReadOnlyList<string> SpriteIds)
{
    public const int SpritesPerPage = 32;

    /// <summary>The showcase first, then each art folder (split into pages of at most 32), then the sounds.</summary>
    public static IReadOnlyList<GalleryPage> Build(IReadOnlyList<string> spriteIds)
    {
        var pages = new List<GalleryPage> { new(GalleryTexts.ShowcaseTitle, GalleryPageKind.Showcase, []) };
        foreach (var folder in spriteIds.GroupBy(Folder))
        {
            var ids = folder.ToArray();
            var parts = (ids.Length + SpritesPerPage - 1) / SpritesPerPage;
            for (var part = 0; part < parts; part++)
            {
                var title = GalleryTexts.FolderTitle(folder.Key) + (parts > 1 ? $" ({part + 1}/{parts})" : "");
                pages.Add(new GalleryPage(title, GalleryPageKind.Sprites, ids[(part * SpritesPerPage)..Math.Min(ids.Length, (part + 1) * SpritesPerPage)]));
            }
        }

        pages.Add(new GalleryPage(GalleryTexts.SoundsTitle, GalleryPageKind.Sounds, []));
        return pages;
    }

    public static string Folder(string id) => id.Contains('/', StringComparison.Ordinal) ? id[..id.IndexOf('/', StringComparison.Ordinal)] : "";

    public static string Leaf(string id) => id[(id.LastIndexOf('/') + 1)..];
}
