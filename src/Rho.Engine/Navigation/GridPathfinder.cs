using System.Numerics;

namespace Rho.Engine.Navigation;

/// <summary>
/// A* over a <see cref="WalkableGrid"/> with eight moves (straight 1, diagonal √2, in cells; no cutting
/// past a blocked corner) and the octile distance as heuristic, which never overestimates, so paths are
/// shortest. Straight and diagonal runs are jumped over (jump points): only cells where a run meets a
/// side opening enter the open list, so crossing open ground takes a few dozen heap operations instead
/// of thousands. All buffers are made once per grid; a search allocates nothing once warm.
/// </summary>
public sealed class GridPathfinder
{
    private const double Diagonal = 1.4142135623730951;

    // Equal f values differ only by rounding; true differences between path costs are far larger.
    private const double Tie = 1e-7;

    private static readonly int[] Dx = [1, -1, 0, 0, 1, 1, -1, -1];
    private static readonly int[] Dy = [0, 0, 1, -1, 1, -1, 1, -1];

    private readonly WalkableGrid grid;

    // The cells copied with a blocked border, so a neighbour needs no bounds check.
    private readonly int pw;
    private readonly bool[] open;
    private readonly double[] g;
    private readonly int[] parent;
    private readonly int[] seen;
    private readonly int[] closed;
    private Node[] heap;
    private int heapCount;
    private int generation;
    private int copiedVersion = -1;

    public GridPathfinder(WalkableGrid grid)
    {
        this.grid = grid;
        pw = grid.Width + 2;
        var n = pw * (grid.Height + 2);
        open = new bool[n];
        g = new double[n];
        parent = new int[n];
        seen = new int[n];
        closed = new int[n];
        heap = new Node[Math.Max(64, grid.CellCount)];
    }

    /// <summary>Cost of the last path found, in cells (multiply by the cell size for world units).</summary>
    public float LastCost { get; private set; }

    /// <summary>Jump points expanded by the last search.</summary>
    public int LastExpanded { get; private set; }

    /// <summary>Octile distance between two cells: exact on an open grid, a lower bound otherwise.</summary>
    public static float Heuristic(int ax, int ay, int bx, int by) => (float)Octile(ax, ay, bx, by);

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

        CopyCells();
        if (++generation == int.MaxValue)
        {
            Array.Clear(seen);
            Array.Clear(closed);
            generation = 1;
        }

        var w = grid.Width;
        int gx = goal % w, gy = goal / w;
        var from = Padded(start);
        var to = Padded(goal);
        heapCount = 0;
        seen[from] = generation;
        g[from] = 0;
        parent[from] = -1;
        Push(new Node(Octile(start % w, start / w, gx, gy), 0, from));

        while (heapCount > 0)
        {
            var cell = Pop().Cell;
            if (closed[cell] == generation)
            {
                continue;
            }

            if (cell == to)
            {
                LastCost = (float)g[to];
                Unwind(to, cells);
                return true;
            }

            closed[cell] = generation;
            LastExpanded++;
            var p = parent[cell];
            if (p < 0)
            {
                for (var k = 0; k < 8; k++)
                {
                    Jump(cell, Dx[k], Dy[k], to);
                }

                continue;
            }

            var dx = Math.Sign((cell % pw) - (p % pw));
            var dy = Math.Sign((cell / pw) - (p / pw));
            if (dx != 0 && dy != 0)
            {
                Jump(cell, dx, 0, to);
                Jump(cell, 0, dy, to);
                Jump(cell, dx, dy, to);
            }
            else
            {
                // Along a straight run the sides may have opened: turning into them, straight or diagonally.
                var (sx, sy) = (dy, dx);
                Jump(cell, dx, dy, to);
                Jump(cell, dx + sx, dy + sy, to);
                Jump(cell, dx - sx, dy - sy, to);
                Jump(cell, sx, sy, to);
                Jump(cell, -sx, -sy, to);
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

    private static double Octile(int ax, int ay, int bx, int by)
    {
        var dx = Math.Abs(ax - bx);
        var dy = Math.Abs(ay - by);
        return dx + dy + ((Diagonal - 2) * Math.Min(dx, dy));
    }

    // Follows one direction from the cell to the next jump point and opens it.
    private void Jump(int cell, int dx, int dy, int goal)
    {
        var jp = dx != 0 && dy != 0 ? JumpDiagonal(cell, dx, dy, goal) : JumpStraight(cell, dx + (dy * pw), dx != 0 ? pw : 1, goal);
        if (jp < 0 || closed[jp] == generation)
        {
            return;
        }

        var ng = g[cell] + Octile(cell % pw, cell / pw, jp % pw, jp / pw);
        if (seen[jp] == generation && ng >= g[jp])
        {
            return;
        }

        seen[jp] = generation;
        g[jp] = ng;
        parent[jp] = cell;
        Push(new Node(ng + Octile(jp % pw, jp / pw, goal % pw, goal / pw), ng, jp));
    }

    // A straight run stops at the goal or where a side opens that was closed one cell back.
    private int JumpStraight(int cell, int step, int side, int goal)
    {
        var n = cell;
        while (true)
        {
            n += step;
            if (!open[n])
            {
                return -1;
            }

            if (n == goal || (open[n + side] && !open[n - step + side]) || (open[n - side] && !open[n - step - side]))
            {
                return n;
            }
        }
    }

    // A diagonal run stops at the goal or where one of its straight runs finds a jump point.
    private int JumpDiagonal(int cell, int dx, int dy, int goal)
    {
        var vertical = dy * pw;
        var n = cell;
        while (true)
        {
            if (!open[n + dx] || !open[n + vertical])
            {
                return -1;
            }

            n += dx + vertical;
            if (!open[n])
            {
                return -1;
            }

            if (n == goal || JumpStraight(n, dx, pw, goal) >= 0 || JumpStraight(n, vertical, 1, goal) >= 0)
            {
                return n;
            }
        }
    }

    // Lists every cell from the start to the cell, filling in the runs between jump points.
    private void Unwind(int cell, List<int> cells)
    {
        var w = grid.Width;
        for (var c = cell; c >= 0; c = parent[c])
        {
            var p = parent[c];
            var x = c % pw;
            var y = c / pw;
            var dx = p < 0 ? 0 : Math.Sign((p % pw) - x);
            var dy = p < 0 ? 0 : Math.Sign((p / pw) - y);
            do
            {
                cells.Add(((y - 1) * w) + x - 1);
                x += dx;
                y += dy;
            }
            while (p >= 0 && (y * pw) + x != p);
        }

        cells.Reverse();
    }

    private int Padded(int index) => ((index / grid.Width) + 1) * pw + (index % grid.Width) + 1;

    private void CopyCells()
    {
        if (copiedVersion == grid.Version)
        {
            return;
        }

        copiedVersion = grid.Version;
        for (var i = 0; i < grid.CellCount; i++)
        {
            open[Padded(i)] = grid.IsWalkable(i);
        }
    }

    // Stale entries stay in the heap and are skipped when popped; cheaper than moving them.
    private void Push(Node node)
    {
        if (heapCount == heap.Length)
        {
            Array.Resize(ref heap, heap.Length * 2);
        }

        var i = heapCount++;
        while (i > 0)
        {
            var p = (i - 1) / 2;
            if (!node.Before(heap[p]))
            {
                break;
            }

            heap[i] = heap[p];
            i = p;
        }

        heap[i] = node;
    }

    private Node Pop()
    {
        var top = heap[0];
        var last = heap[--heapCount];
        var i = 0;
        while (true)
        {
            var l = (2 * i) + 1;
            if (l >= heapCount)
            {
                break;
            }

            var c = l + 1 < heapCount && heap[l + 1].Before(heap[l]) ? l + 1 : l;
            if (!heap[c].Before(last))
            {
                break;
            }

            heap[i] = heap[c];
            i = c;
        }

        heap[i] = last;
        return top;
    }

    private readonly record struct Node(double F, double G, int Cell)
    {
        // Ties on f go to the larger g (the cell nearer the goal): on open ground the search then runs
        // straight at the goal instead of filling every cell of equal f.
        public bool Before(in Node other) => F < other.F - Tie || (F <= other.F + Tie && G > other.G);
    }
}
