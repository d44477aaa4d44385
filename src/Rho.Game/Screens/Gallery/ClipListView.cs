/*
 * Keeps the sound buttons of the current gallery page and answers both what is under the pointer
 * and how the page looks. Show must run first, because At and Draw work on the rectangles it
 * stores; GalleryBrowser passes an empty list on pages of other kinds. All coordinates are in
 * design space.
 */
using System.Numerics;
using Rho.Engine.Rendering;
using Rho.Game.Common;

namespace Rho.Game.Screens.Gallery;

/// <summary>The sounds page: a button per clip, and one that plays them all in turn.</summary>
internal sealed class ClipListView
{
    public const int Columns = 4;
    /// <summary>
    /// Times Columns this gives the 40 sounds per page that GalleryPage splits by, and it also sets
    /// the height of Area.
    /// </summary>
    public const int Rows = 10;
    private const float RowHeight = 66f;
    private static readonly RectF Area = new(60, 300, 1800, Rows * RowHeight);
    private static readonly RectF PlayAllButton = new(760, 210, 400, 70);
    private static readonly Color Label = Color.FromHex("#F4F0FF");

    private readonly List<(string Id, RectF Rect)> buttons = [];

    public void Show(IReadOnlyList<string> clipIds)
    {
        buttons.Clear();
        var width = Area.Width / Columns;
        for (var i = 0; i < clipIds.Count; i++)
        {
            // Fills row by row with a gap around each button. Index 5 is column 1, row 1: x = 60 +
            // 450 + 8 = 518, y = 300 + 66 + 6 = 372, size 434 × 54.
            buttons.Add((clipIds[i], new RectF(Area.X + (i % Columns * width) + 8, Area.Y + (i / Columns * RowHeight) + 6, width - 16, RowHeight - 12)));
        }
    }

    /// <summary>The clip under a design-space point; <see cref="PlayAllId"/> for the play-all button (which plays every clip).</summary>
    public string? At(Vector2 design)
    {
        // An empty page has no play-all button, in line with Draw, which shows only a notice then.
        if (buttons.Count > 0 && PlayAllButton.Contains(design))
        {
            return PlayAllId;
        }

        foreach (var (id, rect) in buttons)
        {
            if (rect.Contains(design))
            {
                return id;
            }
        }

        return null;
    }

    /// <summary>
    /// The leading null character keeps this apart from ordinary clip ids, since At returns both
    /// through the same string.
    /// </summary>
    public const string PlayAllId = "\0all";

    public void Draw(in GalleryPainter painter, string? playing, Vector2 pointer)
    {
        if (buttons.Count == 0)
        {
            painter.Text(GameTexts.Get(GalleryTexts.NoSounds), new Vector2(960, 500), 40, Label, FontFace.Bold, TextAlignment.Center);
            return;
        }

        painter.Button(PlayAllButton, PlayAllButton.Contains(pointer));
        painter.Text(GameTexts.Get(GalleryTexts.PlayAll), new Vector2(PlayAllButton.Center.X, PlayAllButton.Y + 12), 36, Label, FontFace.Bold, TextAlignment.Center);
        foreach (var (id, rect) in buttons)
        {
            var lit = id == playing || rect.Contains(pointer);
            painter.Button(rect, lit);
            // Centres a text taken as 30 high: in a 54-high button it starts 12 below the top
            // edge.
            painter.Text(id, new Vector2(rect.Center.X, rect.Y + ((rect.Height - 30) / 2f)), 24, Label, FontFace.Bold, TextAlignment.Center);
        }
    }
}
