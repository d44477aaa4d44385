/*
 * Shows one page of sprites in cells and tells which sprite lies under a point. Show stores the
 * ids and computes the cells once; At and Draw then walk the same cells, so picking matches the
 * picture. Before the first Show there are no cells, so At returns null and Draw paints nothing.
 */
using System.Numerics;
using Rho.Engine.Assets;
using Rho.Engine.Rendering;
using Rho.Game.Common;

namespace Rho.Game.Screens.Gallery;

/// <summary>A page of sprites as a grid of labelled thumbnails over a checkerboard.</summary>
internal sealed class SpriteGridView
{
    private const float CaptionHeight = 44f;
    internal const float MaxCell = 330f;
    internal static readonly RectF Area = new(60, 200, 1800, 790);
    private static readonly Color Caption = Color.FromHex("#F4F0FF");
    private static readonly Color Dim = Color.FromHex("#B9B0E0");
    private static readonly Color Error = Color.FromHex("#FF6B8B");
    private static readonly Color Hover = new(1f, 0.88f, 0.4f, 0.35f);

    /// <summary>
    /// Cell i belongs to id i. Both are replaced together in Show, and the loops run over the
    /// cells, so there must be no more cells than ids.
    /// </summary>
    private RectF[] cells = [];
    private IReadOnlyList<string> ids = [];

    public void Show(IReadOnlyList<string> pageIds)
    {
        ids = pageIds;
        cells = GalleryGrid.Fit(ids.Count, Area, MaxCell);
    }

    /// <summary>The sprite under a design-space point, if any.</summary>
    public string? At(Vector2 design)
    {
        for (var i = 0; i < cells.Length; i++)
        {
            if (cells[i].Contains(design))
            {
                return ids[i];
            }
        }

        return null;
    }

    public void Draw(in GalleryPainter painter, SpriteStore store, Vector2 pointer)
    {
        for (var i = 0; i < cells.Length; i++)
        {
            var cell = Inset(cells[i], 8f);
            var sprite = store.Get(ids[i]);
            if (cell.Contains(pointer))
            {
                // The negative inset grows the box by 4 on each side. It is painted first, so the
                // checkerboard covers its middle and a rim remains.
                painter.Rect(Inset(cell, -4f), Hover);
            }

            var thumb = new RectF(cell.X, cell.Y, cell.Width, cell.Height - CaptionHeight);
            painter.Checker(thumb);
            painter.Fitted(sprite, Inset(thumb, 6f), 1f);

            // Captions shrink with narrow cells: an inset width of 135 gives 15, while 198 and
            // above stay at 22.
            var captionSize = MathF.Min(22f, cell.Width / 9f);
            var centre = cell.X + (cell.Width / 2f);
            painter.Text(GalleryPage.Leaf(ids[i]), new Vector2(centre, thumb.Bottom + 2f), captionSize, Caption, FontFace.Bold, TextAlignment.Center);
            var detail = sprite.IsFallback ? GameTexts.Get(GalleryTexts.Broken) : $"{sprite.Size.X:0} × {sprite.Size.Y:0}{(sprite.HasBorder ? "  9-slice" : "")}";
            painter.Text(detail, new Vector2(centre, thumb.Bottom + 4f + captionSize), captionSize * 0.75f, sprite.IsFallback ? Error : Dim, FontFace.Regular, TextAlignment.Center);
        }
    }

    private static RectF Inset(RectF r, float by) => new(r.X + by, r.Y + by, r.Width - (2 * by), r.Height - (2 * by));
}
