using System.Numerics;

namespace Rho.Engine.Navigation;

/// <summary>
/// A* over a <see cref="WalkableGrid"/> with eight moves (straight 1, diagonal √2, in cells; no cutting
/// past a blocked corner) and the octile distance as heuristic, which never overestimates, so paths are
/// shortest. All buffers are made once per grid; a search allocates nothing.
/// </summary>
public sealed class GridPathfinder
{
    private const float Diagonal = 1.41421356f;

    private static readonly (int Dx, int Dy, float Cost)[] Moves =
        [(1, 0, 1), (-1, 0, 1), (0, 1, 1), (0, -1, 1), (1, 1, Diagonal), (1, -1, Diagonal), (-1, 1, Diagonal), (-1, -1, Diagonal)];

    private readonly WalkableGrid grid;
    private readonly float[] g;
    private readonly float[] f;
    private readonly int[] parent;
    private readonly int[] seen;
    private readonly int[] heapPos;
    private readonly int[] heap;
    private int heapCount;
    private int generation;

    public GridPathfinder(WalkableGrid grid)
    {
        this.grid = grid;
        var n = grid.CellCount;
        g = new float[n];
        f = new float[n];
        parent = new int[n];
        seen = new int[n];
        heapPos = new int[n];
        heap = new int[n];
    }

    /// <summary>Cost of the last path found, in cells (multiply by the cell size for world units).</summary>
    public float LastCost { get; private set; }

    /// <summary>Cells expanded by the last search.</summary>
    public int LastExpanded { get; private set; }

    /// <summary>Octile distance between two cells: exact on an open grid, a lower bound otherwise.</summary>
    public static float Heuristic(int ax, int ay, int bx, int by)
    {
        var dx = Math.Abs(ax - bx);
        var dy = Math.Abs(ay - by);
        return dx + dy + ((Diagonal - 2) * Math.Min(dx, dy));
    }

    /// <summary>Fills <paramref name="cells"/> with the cell indices from start to goal; false when the goal cannot be reached.</summary>
    public bool FindPath(int start, int goal, List<int> cells)
    {
        cells.Clear();
        LastCost = float.PositiveInfinity;
        LastExpanded = 0;
        if (!grid.IsWalkable(start) || !grid.IsWalkable(goal))
        {
            return false;
        }

        // Generations mark which entries belong to this search; odd = open or reached, even+1 = closed.
        generation += 2;
        if (generation >= int.MaxValue - 2)
        {
            Array.Clear(seen);
            generation = 2;
        }

        var open = generation;
        var closed = generation + 1;
        var w = grid.Width;
        var gx = goal % w;
        var gy = goal / w;
        heapCount = 0;
        seen[start] = open;
        g[start] = 0;
        parent[start] = -1;
        f[start] = Heuristic(start % w, start / w, gx, gy);
        Push(start);

        while (heapCount > 0)
        {
            var cell = Pop();
            if (cell == goal)
            {
                LastCost = g[goal];
                for (var c = goal; c >= 0; c = parent[c])
                {
                    cells.Add(c);
                }

                cells.Reverse();
                return true;
            }

            seen[cell] = closed;
            LastExpanded++;
            var cx = cell % w;
            var cy = cell / w;
            foreach (var (dx, dy, cost) in Moves)
            {
                var nx = cx + dx;
                var ny = cy + dy;
                if (!grid.IsWalkable(nx, ny) || (dx != 0 && dy != 0 && (!grid.IsWalkable(cx + dx, cy) || !grid.IsWalkable(cx, cy + dy))))
                {
                    continue;
                }

                var n = (ny * w) + nx;
                if (seen[n] == closed)
                {
                    continue;
                }

                var tentative = g[cell] + cost;
                if (seen[n] == open && tentative >= g[n])
                {
                    continue;
                }

                g[n] = tentative;
                f[n] = tentative + Heuristic(nx, ny, gx, gy);
                parent[n] = cell;
                if (seen[n] == open)
                {
                    SiftUp(heapPos[n]);
                }
                else
                {
                    seen[n] = open;
                    Push(n);
                }
            }
        }

        return false;
    }

    /// <summary>
    /// Finds a path between world points and smooths it into straight runs: the corners, from
    /// <paramref name="from"/> to <paramref name="to"/>. A start in a blocked cell leaves from the nearest
    /// walkable one; a goal in a blocked cell or outside the grid has no path.
    /// </summary>
    public bool FindPath(Vector2 from, Vector2 to, List<Vector2> corners, List<int> cellBuffer)
    {
        corners.Clear();
        if (!grid.TryGetCell(to, out var tx, out var ty) || !grid.IsWalkable(tx, ty))
        {
            return false;
        }

        if (!grid.TryFindNearestWalkable(from, float.MaxValue, out var start) || !FindPath(start, (ty * grid.Width) + tx, cellBuffer))
        {
            return false;
        }

        PathSmoother.Smooth(grid, from, cellBuffer, to, corners);
        return true;
    }

    // Ties on f go to the larger g (the cell nearer the goal), which keeps the open set small.
    private bool Less(int a, int b) => f[a] < f[b] || (f[a] == f[b] && g[a] > g[b]);

    private void Push(int cell)
    {
        heap[heapCount] = cell;
        heapPos[cell] = heapCount;
        SiftUp(heapCount++);
    }

    private int Pop()
    {
        var top = heap[0];
        heap[0] = heap[--heapCount];
        heapPos[heap[0]] = 0;
        SiftDown(0);
        return top;
    }

    private void SiftUp(int i)
    {
        var cell = heap[i];
        while (i > 0)
        {
            var p = (i - 1) / 2;
            if (!Less(cell, heap[p]))
            {
                break;
            }

            heap[i] = heap[p];
            heapPos[heap[i]] = i;
            i = p;
        }

        heap[i] = cell;
        heapPos[cell] = i;
    }

    private void SiftDown(int i)
    {
        var cell = heap[i];
        while (true)
        {
            var l = (2 * i) + 1;
            if (l >= heapCount)
            {
                break;
            }

            var r = l + 1;
            var c = r < heapCount && Less(heap[r], heap[l]) ? r : l;
            if (!Less(heap[c], cell))
            {
                break;
            }

            heap[i] = heap[c];
            heapPos[heap[i]] = i;
            i = c;
        }

        heap[i] = cell;
        heapPos[cell] = i;
    }
}
