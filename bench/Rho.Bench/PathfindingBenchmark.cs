/*
 * Times WalkableGrid's path search against a hand-written Dijkstra over the same cells. Setup
 * builds the chosen layout, finds one path across it and keeps that path's first and last cells,
 * so it must run before the benchmarks. Dijkstra and AStar work between cells, while
 * AStarAndSmoothing starts from world positions and reports corners. The two result lists are
 * fields, reused from call to call.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Rho.Engine.Navigation;

namespace Rho.Bench;

/// <summary>
/// A path across a world-sized grid (200 × 120 cells of 0.25 units): scattered rocks, or walls with
/// alternating gaps that make every path wind through the whole map. The reference is a plain Dijkstra
/// search over the same cells with the standard priority queue.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
[SimpleJob(launchCount: 1, warmupCount: 5, iterationCount: 20)]
public class PathfindingBenchmark
{
    private const int W = 200;
    private const int H = 120;
    private const float Cell = 0.25f;
    private readonly List<int> cells = [];
    private readonly List<Vector2> corners = [];
    private WalkableGrid grid = null!;
    private Vector2 from;
    private Vector2 to;
    private int startCell;
    private int goalCell;

    [Params("rocks", "walls")]
    public string Layout { get; set; } = "rocks";

    [GlobalSetup]
    public void Setup()
    {
        var size = new Vector2(W, H) * Cell;
        var ground = NavShape.Box(size / 2, size);
        var blocked = new List<NavShape>();
        if (Layout == "rocks")
        {
            // The fixed seed gives the same rocks in each run, so results stay comparable.
            var random = new Random(5077);
            for (var i = 0; i < 90; i++)
            {
                var at = new Vector2((float)random.NextDouble() * size.X, (float)random.NextDouble() * size.Y);
                blocked.Add(i % 2 == 0 ? NavShape.Circle(at, 0.3f + ((float)random.NextDouble() * 1.2f)) : NavShape.Box(at, new Vector2(3, 0.5f), (float)random.NextDouble() * 180));
            }
        }
        else
        {
            for (var x = 5f; x < size.X - 2; x += 5f)
            {
                // The map is 50 × 30 units. At x = 5 the centre is y = 17 and the height 26, so
                // the wall spans 4 to 30 and the gap lies at low y; at x = 10 it spans 0 to 26 and
                // the gap lies at high y.
                var gapAtTop = (int)(x / 5) % 2 == 0;
                blocked.Add(NavShape.Box(new Vector2(x, gapAtTop ? (size.Y / 2) - 2 : (size.Y / 2) + 2), new Vector2(0.5f, size.Y - 4)));
            }
        }

        from = new Vector2(0.3f, 0.3f);
        to = size - new Vector2(0.3f, 0.3f);
        // Obstacles within 0.5 units of either end are dropped, so a random rock cannot bury the
        // start or the goal.
        grid = WalkableGrid.Build(Vector2.Zero, W, H, Cell, [ground], blocked.Where(b => b.Distance(from) > 0.5f && b.Distance(to) > 0.5f), clearance: 0.2f);
        if (!grid.Pathfinder.FindPath(from, to, corners, cells))
        {
            throw new InvalidOperationException($"The {Layout} layout has no path across.");
        }

        (startCell, goalCell) = (cells[0], cells[^1]);
    }

    [Benchmark(Baseline = true)]
    public float Dijkstra()
    {
        var cost = new float[grid.CellCount];
        Array.Fill(cost, float.PositiveInfinity);
        var queue = new PriorityQueue<int, float>();
        grid.TryGetCell(from, out var sx, out var sy);
        grid.TryGetCell(to, out var gx, out var gy);
        var start = (sy * W) + sx;
        var goal = (gy * W) + gx;
        cost[start] = 0;
        queue.Enqueue(start, 0);
        while (queue.TryDequeue(out var c, out var d))
        {
            // The search ends when the goal is taken from the queue, not when it is first reached,
            // because only then is its cost known to be the lowest.
            if (c == goal)
            {
                return d;
            }

            // The queue cannot lower a priority, so a cell that got cheaper is queued again and
            // its older, dearer entry is skipped here.
            if (d > cost[c])
            {
                continue;
            }

            int cx = c % W, cy = c / W;
            for (var dy = -1; dy <= 1; dy++)
            {
                for (var dx = -1; dx <= 1; dx++)
                {
                    var diagonal = dx != 0 && dy != 0;
                    // A diagonal step needs both cells beside it walkable, so paths do not cut
                    // corners. The index below has no bounds check of its own and relies on
                    // IsWalkable for neighbours past the edge.
                    if ((dx == 0 && dy == 0) || !grid.IsWalkable(cx + dx, cy + dy) ||
                        (diagonal && (!grid.IsWalkable(cx + dx, cy) || !grid.IsWalkable(cx, cy + dy))))
                    {
                        continue;
                    }

                    var n = ((cy + dy) * W) + cx + dx;
                    // Costs count cells, not world units: 1 for a straight step and √2 for a
                    // diagonal one.
                    var nd = d + (diagonal ? 1.41421356f : 1f);
                    if (nd < cost[n])
                    {
                        cost[n] = nd;
                        queue.Enqueue(n, nd);
                    }
                }
            }
        }

        return float.PositiveInfinity;
    }

    [Benchmark]
    public int AStar() => grid.Pathfinder.FindPath(startCell, goalCell, cells) ? cells.Count : 0;

    [Benchmark]
    public int AStarAndSmoothing()
    {
        grid.Pathfinder.FindPath(from, to, corners, cells);
        return corners.Count;
    }
}
