using System.Numerics;

namespace Rho.Engine.Navigation;

/// <summary>
/// Square cells over a rectangle of the world, each walkable or not. Built from the world's shapes: a cell
/// is walkable when its centre lies in a walkable shape and no nearer than the clearance to a blocked one.
/// Cell (0, 0) has its lower corner at <see cref="Origin"/>; a cell's index is y × width + x.
/// </summary>
public sealed class WalkableGrid
{
    private readonly bool[] walkable;
    private GridPathfinder? pathfinder;

    public WalkableGrid(Vector2 origin, int width, int height, float cellSize)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(cellSize);
        Origin = origin;
        Width = width;
        Height = height;
        CellSize = cellSize;
        walkable = new bool[width * height];
    }

    public Vector2 Origin { get; }

    public int Width { get; }

    public int Height { get; }

    public float CellSize { get; }

    public int CellCount => walkable.Length;

    /// <summary>Counts changes to the cells, so searches know when to copy them again.</summary>
    internal int Version { get; private set; }

    /// <summary>The grid's own A* search, sharing its buffers between every agent on the grid.</summary>
    public GridPathfinder Pathfinder => pathfinder ??= new GridPathfinder(this);

    /// <summary>
    /// Covers the area with cells and marks them from the shapes. <paramref name="clearance"/> keeps cell
    /// centres that far from blocked shapes, so a walker of that radius does not scrape walls.
    /// </summary>
    public static WalkableGrid Build(
        Vector2 origin, int width, int height, float cellSize, IEnumerable<NavShape> walkableShapes, IEnumerable<NavShape> blockedShapes, float clearance = 0)
    {
        var grid = new WalkableGrid(origin, width, height, cellSize);
        foreach (var shape in walkableShapes)
        {
            grid.Mark(shape, 0, true);
        }

        foreach (var shape in blockedShapes)
        {
            grid.Mark(shape, clearance, false);
        }

        return grid;
    }

    public bool IsWalkable(int x, int y) => InGrid(x, y) && walkable[(y * Width) + x];

    public bool IsWalkable(int index) => walkable[index];

    public void SetWalkable(int x, int y, bool value)
    {
        if (!InGrid(x, y))
        {
            throw new ArgumentOutOfRangeException(nameof(x), $"Cell ({x}, {y}) is outside the {Width} × {Height} grid.");
        }

        walkable[(y * Width) + x] = value;
        Version++;
    }

    public bool InGrid(int x, int y) => x >= 0 && y >= 0 && x < Width && y < Height;

    /// <summary>The cell under a world point; false outside the grid.</summary>
    public bool TryGetCell(Vector2 point, out int x, out int y)
    {
        var g = (point - Origin) / CellSize;
        x = (int)MathF.Floor(g.X);
        y = (int)MathF.Floor(g.Y);
        return InGrid(x, y);
    }

    public Vector2 CellCenter(int x, int y) => Origin + (new Vector2(x + 0.5f, y + 0.5f) * CellSize);

    public Vector2 CellCenter(int index) => CellCenter(index % Width, index / Width);

    /// <summary>
    /// The walkable cell nearest to a world point (its own cell when walkable), searched in growing rings up
    /// to <paramref name="maxDistance"/> world units; false when there is none that close.
    /// </summary>
    public bool TryFindNearestWalkable(Vector2 point, float maxDistance, out int index)
    {
        var g = (point - Origin) / CellSize;
        var cx = Math.Clamp((int)MathF.Floor(g.X), 0, Width - 1);
        var cy = Math.Clamp((int)MathF.Floor(g.Y), 0, Height - 1);
        var maxRing = (int)MathF.Min(MathF.Ceiling(maxDistance / CellSize) + 1, Math.Max(Width, Height));
        index = -1;
        var best = float.MaxValue;
        for (var ring = 0; ring <= maxRing; ring++)
        {
            for (var y = cy - ring; y <= cy + ring; y++)
            {
                for (var x = cx - ring; x <= cx + ring; x++)
                {
                    var onRing = Math.Abs(x - cx) == ring || Math.Abs(y - cy) == ring;
                    if (!onRing || !IsWalkable(x, y))
                    {
                        continue;
                    }

                    var d = Vector2.DistanceSquared(point, CellCenter(x, y));
                    if (d < best)
                    {
                        best = d;
                        index = (y * Width) + x;
                    }
                }
            }

            // A cell of a later ring lies at least (ring × size) away, so the first find is final one ring on.
            if (index >= 0 && MathF.Sqrt(best) <= ring * CellSize)
            {
                break;
            }
        }

        return index >= 0 && MathF.Sqrt(best) <= maxDistance;
    }

    private void Mark(NavShape shape, float clearance, bool value)
    {
        Version++;
        var reach = clearance + CellSize;
        var g0 = (shape.Bounds.Min - new Vector2(reach) - Origin) / CellSize;
        var g1 = (shape.Bounds.Max + new Vector2(reach) - Origin) / CellSize;
        var x0 = Math.Max(0, (int)MathF.Floor(g0.X));
        var y0 = Math.Max(0, (int)MathF.Floor(g0.Y));
        var x1 = Math.Min(Width - 1, (int)MathF.Floor(g1.X));
        var y1 = Math.Min(Height - 1, (int)MathF.Floor(g1.Y));
        for (var y = y0; y <= y1; y++)
        {
            for (var x = x0; x <= x1; x++)
            {
                var d = shape.Distance(CellCenter(x, y));
                if (clearance > 0 ? d < clearance : d == 0)
                {
                    walkable[(y * Width) + x] = value;
                }
            }
        }
    }
}
