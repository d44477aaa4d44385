/*
 * Tries each column count for square cells, keeps the one with the largest cell and centres the
 * resulting block in the area.
 */
using Rho.Engine.Rendering;

namespace Rho.Game.Screens.Gallery;

/// <summary>Lays out a number of equal cells in an area, as large as fit (up to a limit), centred.</summary>
internal static class GalleryGrid
{
    public static RectF[] Fit(int count, RectF area, float maxCell)
    {
        if (count == 0)
        {
            return [];
        }

        var (columns, cell) = (1, 0f);
        for (var c = 1; c <= count; c++)
        {
            // Rounds up, so a partly filled row counts: 7 cells in 3 columns need 3 rows.
            var rows = (count + c - 1) / c;
            var size = MathF.Min(MathF.Min(area.Width / c, area.Height / rows), maxCell);
            // On a tie the larger column count wins. Four cells in a 400 × 400 area with a limit
            // of 100 end up as one row of four.
            if (size >= cell)
            {
                (columns, cell) = (c, size);
            }
        }

        var usedRows = (count + columns - 1) / columns;
        var left = area.X + ((area.Width - (columns * cell)) / 2f);
        var top = area.Y + ((area.Height - (usedRows * cell)) / 2f);
        var cells = new RectF[count];
        for (var i = 0; i < count; i++)
        {
            cells[i] = new RectF(left + (i % columns * cell), top + (i / columns * cell), cell, cell);
        }

        return cells;
    }
}
