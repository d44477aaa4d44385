using Rho.Game.Common;

namespace Rho.Game.Screens.Gallery;

internal enum GalleryPageKind
{
    Showcase,
    Sprites,
    Sounds,
}

/// <summary>One page of the gallery: the drawing showcase, a batch of sprites of one folder, or a batch of sounds.</summary>
internal sealed record GalleryPage(string Title, GalleryPageKind Kind, IReadOnlyList<string> Ids)
{
    public const int SpritesPerPage = 32;
    public const int SoundsPerPage = ClipListView.Columns * ClipListView.Rows;

    /// <summary>The showcase first, then each art folder, then the sounds, split into pages that fit.</summary>
    public static IReadOnlyList<GalleryPage> Build(IReadOnlyList<string> spriteIds, IReadOnlyList<string> clipIds)
    {
        var pages = new List<GalleryPage> { new(GameTexts.Get(GalleryTexts.ShowcaseTitle), GalleryPageKind.Showcase, []) };
        foreach (var folder in spriteIds.GroupBy(Folder))
        {
            AddSplit(pages, GalleryTexts.FolderTitle(folder.Key), GalleryPageKind.Sprites, [.. folder], SpritesPerPage);
        }

        AddSplit(pages, GameTexts.Get(GalleryTexts.SoundsTitle), GalleryPageKind.Sounds, clipIds, SoundsPerPage);
        return pages;
    }

    /// <summary>Adds the ids as pages of at most <paramref name="perPage"/>; at least one page, even when empty.</summary>
    private static void AddSplit(List<GalleryPage> pages, string title, GalleryPageKind kind, IReadOnlyList<string> ids, int perPage)
    {
        var parts = Math.Max(1, (ids.Count + perPage - 1) / perPage);
        for (var part = 0; part < parts; part++)
        {
            var numbered = parts > 1 ? $"{title} ({part + 1}/{parts})" : title;
            pages.Add(new GalleryPage(numbered, kind, [.. ids.Skip(part * perPage).Take(perPage)]));
        }
    }

    public static string Folder(string id) => id.Contains('/', StringComparison.Ordinal) ? id[..id.IndexOf('/', StringComparison.Ordinal)] : "";

    public static string Leaf(string id) => id[(id.LastIndexOf('/') + 1)..];
}
