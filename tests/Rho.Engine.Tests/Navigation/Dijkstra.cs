/*
 * Searches outward from the goal once and so gets the cost from each cell to it: a move costs the
 * same both ways and its corner check looks at the same two cells. Cells that cannot be reached,
 * blocked ones included, keep infinity.
 */
using Rho.Engine.Navigation;

namespace Rho.Engine.Tests.Navigation;

/// <summary>Reference costs from every cell to a goal, by plain Dijkstra with the same moves as the pathfinder.</summary>
internal static class Dijkstra
{
    public static float[] Costs(WalkableGrid grid, int goal)
    {
        var cost = Enumerable.Repeat(float.PositiveInfinity, grid.CellCount).ToArray();
        if (!grid.IsWalkable(goal))
        {
            return cost;
        }

        var queue = new PriorityQueue<int, float>();
        cost[goal] = 0;
        queue.Enqueue(goal, 0);
        while (queue.TryDequeue(out var cell, out var d))
        {
            // A cell is queued again whenever its cost drops, so older, dearer entries are skipped
            // here.
            if (d > cost[cell])
            {
                continue;
            }

            int cx = cell % grid.Width, cy = cell / grid.Width;
            for (var dy = -1; dy <= 1; dy++)
            {
                for (var dx = -1; dx <= 1; dx++)
                {
                    var diagonal = dx != 0 && dy != 0;
                    // Neighbours off the grid must count as not walkable, or the index below would
                    // wrap into another row.
                    if ((dx == 0 && dy == 0) || !grid.IsWalkable(cx + dx, cy + dy) ||
                        (diagonal && (!grid.IsWalkable(cx + dx, cy) || !grid.IsWalkable(cx, cy + dy))))
                    {
                        continue;
                    }

                    var n = ((cy + dy) * grid.Width) + cx + dx;
                    var nd = d + (diagonal ? MathF.Sqrt(2) : 1);
                    if (nd < cost[n])
                    {
                        cost[n] = nd;
                        queue.Enqueue(n, nd);
                    }
                }
            }
        }

        return cost;
    }
}
