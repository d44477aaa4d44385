using System.Numerics;
using Rho.Engine.Navigation;

namespace Rho.Engine.Tests.Navigation;

/// <summary>Grids drawn as text, top row first: '.' walkable, '#' blocked; cells of size 1 from the origin.</summary>
internal static class GridText
{
    public static WalkableGrid Parse(params string[] rows)
    {
        var grid = new WalkableGrid(Vector2.Zero, rows[0].Length, rows.Length, 1f);
        for (var r = 0; r < rows.Length; r++)
        {
            for (var x = 0; x < rows[r].Length; x++)
            {
                grid.SetWalkable(x, rows.Length - 1 - r, rows[r][x] == '.');
            }
        }

        return grid;
    }

    public static int Cell(this WalkableGrid grid, int x, int y) => (y * grid.Width) + x;
}
