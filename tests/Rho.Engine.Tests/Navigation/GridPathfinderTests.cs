/*
 * Checks the pathfinder's routes and costs on small drawn grids and against Dijkstra on random
 * ones. Searches go through the grid's own Pathfinder, which fills the caller's cell list and
 * leaves the cost in LastCost until the next search. Straight moves cost 1 and diagonal ones the
 * square root of 2.
 */
using System.Numerics;
using Rho.Engine.Navigation;

namespace Rho.Engine.Tests.Navigation;

public sealed class GridPathfinderTests
{
    private readonly List<int> cells = [];

    [Fact]
    public void PathGoesThroughTheOnlyGap_WithTheShortestCost()
    {
        var grid = GridText.Parse(
            ".....",
            "###.#",
            ".....");

        Assert.True(grid.Pathfinder.FindPath(grid.Cell(0, 0), grid.Cell(0, 2), cells));

        // The route is three cells right, two up through the gap and three back left, which makes
        // 8.
        Assert.Contains(grid.Cell(3, 1), cells);
        // Straight past the gap: a diagonal into it would cut a wall corner.
        Assert.Equal(8f, grid.Pathfinder.LastCost, 4);
        for (var i = 1; i < cells.Count; i++)
        {
            Assert.True(grid.IsWalkable(cells[i]));
        }
    }

    [Theory]
    [InlineData(4, 2)] // walled in
    [InlineData(3, 1)] // the goal itself is blocked
    public void UnreachableGoal_HasNoPath(int gx, int gy)
    {
        var grid = GridText.Parse(
            "...#.",
            "...##",
            ".....");

        Assert.False(grid.Pathfinder.FindPath(grid.Cell(0, 0), grid.Cell(gx, gy), cells));
        // A failed search must leave no partial route in the list.
        Assert.Empty(cells);
    }

    [Fact]
    public void DiagonalMoves_NeverCutABlockedCorner()
    {
        var grid = GridText.Parse(
            "..",
            ".#");

        Assert.True(grid.Pathfinder.FindPath(grid.Cell(0, 0), grid.Cell(1, 1), cells));

        // The diagonal would cost about 1.41 but brushes the blocked cell (1, 0), so the route
        // goes up and then right.
        Assert.Equal(2f, grid.Pathfinder.LastCost, 4);
    }

    [Fact]
    public void OnRandomGrids_AStarCostsEqualDijkstra_AndTheHeuristicNeverOverestimates()
    {
        // The fixed seed repeats the same grids on each run, so a failing round can be reproduced.
        var random = new Random(5077);
        for (var round = 0; round < 300; round++)
        {
            var grid = new WalkableGrid(Vector2.Zero, 24, 16, 1f);
            for (var y = 0; y < grid.Height; y++)
            {
                for (var x = 0; x < grid.Width; x++)
                {
                    grid.SetWalkable(x, y, random.NextDouble() > 0.3);
                }
            }

            var start = random.Next(grid.CellCount);
            var goal = random.Next(grid.CellCount);
            var reference = Dijkstra.Costs(grid, goal);

            var found = grid.Pathfinder.FindPath(start, goal, cells);

            var exact = reference[start];
            Assert.Equal(!float.IsPositiveInfinity(exact) && grid.IsWalkable(start), found);
            if (found)
            {
                // Costs are compared rather than cells, because several routes can be equally
                // short.
                Assert.Equal(exact, grid.Pathfinder.LastCost, 3);
            }

            for (var c = 0; c < grid.CellCount; c++)
            {
                var h = GridPathfinder.Heuristic(c % grid.Width, c / grid.Width, goal % grid.Width, goal / grid.Width);
                // A* finds the cheapest route only if its estimate does not exceed the true cost.
                // The small slack absorbs float rounding, and unreachable cells pass because their
                // cost is infinite.
                Assert.True(h <= reference[c] + 1e-4f, $"h {h} > cost {reference[c]} at cell {c}");
            }
        }
    }

    [Fact]
    public void RepeatedSearches_GiveTheSameResult()
    {
        var grid = GridText.Parse(
            "......",
            ".####.",
            "......");
        var first = new List<int>();

        grid.Pathfinder.FindPath(grid.Cell(0, 1), grid.Cell(5, 1), first);
        // A different search in between would expose state left in the pathfinder. The repeated
        // one has two routes of cost 7, above and below the wall, so the tie must also break the
        // same way.
        grid.Pathfinder.FindPath(grid.Cell(5, 0), grid.Cell(0, 2), cells);
        grid.Pathfinder.FindPath(grid.Cell(0, 1), grid.Cell(5, 1), cells);

        Assert.Equal(first, cells);
    }
}
