/*
 * Checks how shapes become walkable cells and how points are mapped back to cells, including
 * points off the grid or too far from walkable ground.
 */
using System.Numerics;
using Rho.Engine.Navigation;

namespace Rho.Engine.Tests.Navigation;

public sealed class WalkableGridTests
{
    [Theory]
    [InlineData(1, 1, true)]
    [InlineData(8, 1, true)]
    [InlineData(5, 5, false)] // inside the rock
    [InlineData(7, 5, false)] // beside the rock, within the clearance
    [InlineData(9, 5, true)]
    [InlineData(1, 8, false)] // outside the walkable ground
    public void Build_MarksGroundWalkable_LessBlockedShapesAndTheirClearance(int x, int y, bool expected)
    {
        var ground = NavShape.Polygon([new(0, 0), new(10, 0), new(10, 7), new(0, 7)]);
        var rock = NavShape.Circle(new Vector2(5.5f, 5.5f), 1);

        // Cell (7, 5) has its centre at (7.5, 5.5), 2 from the rock's centre and so 1 from its
        // rim, inside the clearance of 1.1.
        var grid = WalkableGrid.Build(Vector2.Zero, 10, 10, 1f, [ground], [rock], clearance: 1.1f);

        Assert.Equal(expected, grid.IsWalkable(x, y));
    }

    [Fact]
    public void Build_HonoursTurnedBoxesAndTheOrigin()
    {
        // The quarter turn puts the box's long side along y, so the two mirrored points swap
        // results. The grid spans -5 to 5, which leaves x = 6 outside.
        var grid = WalkableGrid.Build(new Vector2(-5, -5), 20, 20, 0.5f, [NavShape.Box(Vector2.Zero, new Vector2(4, 1), 90)], []);

        Assert.True(grid.TryGetCell(new Vector2(0.1f, 1.7f), out var x, out var y) && grid.IsWalkable(x, y));
        Assert.True(grid.TryGetCell(new Vector2(1.7f, 0.1f), out x, out y) && !grid.IsWalkable(x, y));
        Assert.False(grid.TryGetCell(new Vector2(6, 0), out _, out _));
    }

    [Fact]
    public void NearestWalkable_FindsTheClosestCell_WithinTheLimit()
    {
        var grid = GridText.Parse(
            ".####",
            "#####",
            "####.");

        Assert.True(grid.TryFindNearestWalkable(new Vector2(3.2f, 0.9f), 3, out var near));
        Assert.Equal(grid.Cell(4, 0), near);
        // Both walkable cells lie two columns and one row away, beyond the limit of 1.
        Assert.False(grid.TryFindNearestWalkable(new Vector2(2.5f, 1.5f), 1, out _));
    }
}
