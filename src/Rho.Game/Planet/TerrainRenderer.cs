using System.Numerics;
using Rho.Engine.Core;
using Rho.Engine.Rendering;
using Rho.Game.Planet.Map;

namespace Rho.Game.Planet;

/// <summary>
/// Draws the map's tile layers, bottom to top, only the cells in view. Within a layer the cells are drawn
/// sprite by sprite (no two cells of a layer overlap), so a frame switches textures a few dozen times,
/// not once per cell; cell edges come from the same corner points, so neighbours meet without seams.
/// </summary>
public sealed class TerrainRenderer : Component, IDrawable
{
    public PlanetMap? map;

    private readonly List<Group> groups = [];
    private float cellSize;
    private int columns;
    private int rows;

    public int SortingOrder => WorldSorting.Terrain;

    public int DrawLayer => DrawLayers.World;

    /// <summary>Cells drawn in the last frame.</summary>
    public int LastDrawnCells { get; private set; }

    protected override void Awake()
    {
        if (map is null)
        {
            return;
        }

        cellSize = map.UnitsPerTile;
        columns = map.Columns;
        rows = map.Rows;
        foreach (var layer in map.Terrain)
        {
            var byId = new Dictionary<string, List<int>>(StringComparer.Ordinal);
            for (var i = 0; i < layer.Sprites.Count; i++)
            {
                if (layer.Sprites[i] is { } id)
                {
                    if (!byId.TryGetValue(id, out var cells))
                    {
                        byId[id] = cells = [];
                    }

                    cells.Add(i);
                }
            }

            foreach (var (id, cells) in byId.OrderBy(p => p.Key, StringComparer.Ordinal))
            {
                groups.Add(new Group(Host.Sprites.Get(id), [.. cells]));
            }
        }
    }

    void IDrawable.Draw(IRenderer renderer)
    {
        LastDrawnCells = 0;
        if (groups.Count == 0)
        {
            return;
        }

        var view = View.Current(renderer);
        var b = view.Bounds;
        var c0 = Math.Max(0, (int)MathF.Floor(b.X / cellSize));
        var c1 = Math.Min(columns - 1, (int)MathF.Floor(b.Right / cellSize));

        // Tile rows run down from the map's top edge (world y = rows × cellSize).
        var top = rows * cellSize;
        var r0 = Math.Max(0, (int)MathF.Floor((top - b.Bottom) / cellSize));
        var r1 = Math.Min(rows - 1, (int)MathF.Floor((top - b.Y) / cellSize));
        if (c0 > c1 || r0 > r1)
        {
            return;
        }

        foreach (var group in groups)
        {
            var cells = group.Cells;
            for (var r = r0; r <= r1; r++)
            {
                var first = (r * columns) + c0;
                var last = (r * columns) + c1;
                var i = Array.BinarySearch(cells, first);
                for (i = i < 0 ? ~i : i; i < cells.Length && cells[i] <= last; i++)
                {
                    var c = cells[i] - (r * columns);
                    var tl = view.WorldToScreen(new Vector2(c * cellSize, top - (r * cellSize)));
                    var br = view.WorldToScreen(new Vector2((c + 1) * cellSize, top - ((r + 1) * cellSize)));
                    renderer.DrawTexture(group.Sprite.Texture, group.Sprite.Source, new RectF(tl.X, tl.Y, br.X - tl.X, br.Y - tl.Y), Vector2.Zero, 0, Color.White);
                    LastDrawnCells++;
                }
            }
        }
    }

    private sealed record Group(Sprite Sprite, int[] Cells);
}
