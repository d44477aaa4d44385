using System.Numerics;

namespace Rho.Engine.Navigation;

/// <summary>
/// Straightens a cell path by line of sight: from each corner, the path runs straight to the farthest
/// later point it can see, so the walker goes in straight lines and turns only where a wall is in the way.
/// </summary>
public static class PathSmoother
{
    public static void Smooth(WalkableGrid grid, Vector2 from, List<int> cells, Vector2 to, List<Vector2> corners)
    {
        // Only the cells where the path turns can become corners; taking just those keeps the sight
        // checks few on long straight runs. They are gathered in the output list and thinned in place.
        corners.Clear();
        corners.Add(from);
        for (var i = 1; i < cells.Count - 1; i++)
        {
            if (cells[i] - cells[i - 1] != cells[i + 1] - cells[i])
            {
                corners.Add(grid.CellCenter(cells[i]));
            }
        }

        corners.Add(to);
        var last = corners.Count - 1;
        var write = 1;
        var at = 0;
        while (at < last)
        {
            var reach = at + 1;
            while (reach < last && HasLineOfSight(grid, corners[at], corners[reach + 1]))
            {
                reach++;
            }

            corners[write++] = corners[reach];
            at = reach;
        }

        corners.RemoveRange(write, corners.Count - write);
    }

    /// <summary>
    /// True when the segment crosses only walkable cells. A segment through a cell corner needs both
    /// cells beside the corner walkable, so it never slips between two diagonal walls.
    /// </summary>
    public static bool HasLineOfSight(WalkableGrid grid, Vector2 a, Vector2 b)
    {
        var pa = (a - grid.Origin) / grid.CellSize;
        var pb = (b - grid.Origin) / grid.CellSize;
        var x = (int)MathF.Floor(pa.X);
        var y = (int)MathF.Floor(pa.Y);
        var endX = (int)MathF.Floor(pb.X);
        var endY = (int)MathF.Floor(pb.Y);
        var d = pb - pa;
        var stepX = Math.Sign(d.X);
        var stepY = Math.Sign(d.Y);
        var deltaX = stepX != 0 ? MathF.Abs(1 / d.X) : float.PositiveInfinity;
        var deltaY = stepY != 0 ? MathF.Abs(1 / d.Y) : float.PositiveInfinity;
        var maxX = stepX > 0 ? (x + 1 - pa.X) * deltaX : stepX < 0 ? (pa.X - x) * deltaX : float.PositiveInfinity;
        var maxY = stepY > 0 ? (y + 1 - pa.Y) * deltaY : stepY < 0 ? (pa.Y - y) * deltaY : float.PositiveInfinity;

        if (!grid.IsWalkable(x, y))
        {
            return false;
        }

        for (var guard = Math.Abs(endX - x) + Math.Abs(endY - y); guard > 0; guard--)
        {
            if (MathF.Abs(maxX - maxY) < 1e-6f)
            {
                if (!grid.IsWalkable(x + stepX, y) || !grid.IsWalkable(x, y + stepY))
                {
                    return false;
                }

                x += stepX;
                y += stepY;
                maxX += deltaX;
                maxY += deltaY;
                guard--;
            }
            else if (maxX < maxY)
            {
                x += stepX;
                maxX += deltaX;
            }
            else
            {
                y += stepY;
                maxY += deltaY;
            }

            if (!grid.IsWalkable(x, y))
            {
                return false;
            }

            if (x == endX && y == endY)
            {
                break;
            }
        }

        return true;
    }
}
