/*
 * Lays out one button per clip id in Show, then uses the same rectangles for hit testing in At and
 * painting in Draw, so the two cannot drift apart. Points passed in must be in the design space of
 * those rectangles. It plays nothing itself: At hands back an id, and the caller tells Draw which
 * id is playing.
 */
using System.Numerics;
using Rho.Engine.Rendering;

namespace Rho.Game.screens.gallery;

/// <summary>The sounds page: a button per clip, and one that plays them all in turn.</summary>
internal sealed class ClipListView
{
    private static readonly RectF Area = new(60, 300, 1800, 690);
    private static readonly RectF PlayAllButton = new(760, 210, 400, 70);
    private static readonly Color Button = Color.FromHex("#4B3FA8");
    private static readonly Color Playing = Color.FromHex("#F2A93B");
    private static readonly Color Label = Color.FromHex("#F4F0FF");

    private readonly List<(string Id, RectF Rect)> buttons = [];

    public void Show(IReadOnlyList<string> clipIds)
    {
        buttons.Clear();
        const int columns = 4;
        var width = Area.Width / columns;
        const float height = 64f;
        for (var i = 0; i < clipIds.Count; i++)
        {
            // Fills rows of four, left to right, in slots of 450 × 64 with a gap around each
            // button. Index 5 falls in column 1, row 1: X = 60 + 450 + 8 = 518, Y = 300 + 64 + 6 =
            // 370, size 434 × 52.
            buttons.Add((clipIds[i], new RectF(Area.X + (i % columns * width) + 8, Area.Y + (i / columns * height) + 6, width - 16, height - 12)));
        }
    }

    /// <summary>The clip under a design-space point; <see cref="PlayAllId"/> for the play-all button.</summary>
    public string? At(Vector2 design)
    {
        // The play-all button reacts only while clips are listed, matching Draw, which paints just
        // the no-sounds text for an empty list.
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
    /// The leading NUL character keeps this marker apart from ordinary clip ids, since At returns
    /// both through the same string.
    /// </summary>
    public const string PlayAllId = "\0all";

    public void Draw(in GalleryPainter painter, string? playing, Vector2 pointer)
    {
        if (buttons.Count == 0)
        {
            painter.Text(GalleryTexts.NoSounds, new Vector2(960, 500), 40, Label, FontFace.Bold, TextAlignment.Center);
            return;
        }

        painter.Rect(PlayAllButton, PlayAllButton.Contains(pointer) ? Playing : Button);
        painter.Text(GalleryTexts.PlayAll, new Vector2(PlayAllButton.Center.X, PlayAllButton.Y + 14), 36, Label, FontFace.Bold, TextAlignment.Center);
        foreach (var (id, rect) in buttons)
        {
            var lit = id == playing || rect.Contains(pointer);
            painter.Rect(rect, lit ? Playing : Button);
            painter.Text(id, new Vector2(rect.X + 16, rect.Y + 10), 26, Label);
        }
    }
}
