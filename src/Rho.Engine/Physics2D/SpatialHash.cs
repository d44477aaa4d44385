/*
 * Finds items near a rectangle through linked lists kept in parallel arrays: heads gives a cell's
 * newest entry, next leads to older ones until -1, and item holds the caller's index. Call Clear
 * with the item count before inserting, since Query uses each index to address stamps.
 */
namespace Rho.Engine.Physics2D;

/// <summary>
/// Broad phase: items bucketed by the square cells their bounds cover. Rebuilt each step into reused
/// arrays, so a steady step allocates nothing.
/// </summary>
internal sealed class SpatialHash(float cellSize)
{
    private readonly Dictionary<long, int> heads = [];
    private int[] next = new int[256];
    private int[] item = new int[256];
    private int[] stamps = new int[64];
    private int entries;
    private int stamp;

    public float CellSize { get; } = cellSize > 0 ? cellSize : throw new ArgumentOutOfRangeException(nameof(cellSize));

    public void Clear(int itemCount)
    {
        heads.Clear();
        entries = 0;
        if (stamps.Length < itemCount)
        {
            stamps = new int[Math.Max(itemCount, stamps.Length * 2)];
            // The new array is all zeros and Query increments before comparing, so no item looks
            // already seen.
            stamp = 0;
        }
    }

    public void Insert(int index, in Aabb bounds)
    {
        Cells(bounds, out var x0, out var y0, out var x1, out var y1);
        for (var y = y0; y <= y1; y++)
        {
            for (var x = x0; x <= x1; x++)
            {
                if (entries == next.Length)
                {
                    // Both arrays share entry numbers and must grow together.
                    Array.Resize(ref next, entries * 2);
                    Array.Resize(ref item, entries * 2);
                }

                var key = Key(x, y);
                // The new entry goes in front of the cell's chain.
                next[entries] = heads.TryGetValue(key, out var head) ? head : -1;
                item[entries] = index;
                heads[key] = entries++;
            }
        }
    }

    /// <summary>Adds each item whose cells meet the bounds to the results, once.</summary>
    public void Query(in Aabb bounds, List<int> results)
    {
        // A fresh stamp per query makes old marks stale without clearing; the array is wiped only
        // when the counter reaches its limit.
        if (++stamp == int.MaxValue)
        {
            Array.Clear(stamps);
            stamp = 1;
        }

        Cells(bounds, out var x0, out var y0, out var x1, out var y1);
        for (var y = y0; y <= y1; y++)
        {
            for (var x = x0; x <= x1; x++)
            {
                if (!heads.TryGetValue(Key(x, y), out var e))
                {
                    continue;
                }

                for (; e >= 0; e = next[e])
                {
                    var i = item[e];
                    // An item covering several cells is met repeatedly but added once.
                    if (stamps[i] != stamp)
                    {
                        stamps[i] = stamp;
                        results.Add(i);
                    }
                }
            }
        }
    }

    /// <summary>
    /// The uint cast stops a negative y from sign-extending over the x half.
    /// </summary>
    private static long Key(int x, int y) => ((long)x << 32) | (uint)y;

    private void Cells(in Aabb b, out int x0, out int y0, out int x1, out int y1)
    {
        x0 = Cell(b.Min.X);
        y0 = Cell(b.Min.Y);
        x1 = Cell(b.Max.X);
        y1 = Cell(b.Max.Y);
    }

    /// <summary>
    /// Floor keeps cells equal in width across zero: with size 2, -0.5 falls in cell -1, where a
    /// plain cast would give 0.
    /// </summary>
    private int Cell(float v) => (int)MathF.Floor(v / CellSize);
}
