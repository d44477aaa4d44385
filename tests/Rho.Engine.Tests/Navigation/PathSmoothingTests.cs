/*
 * Checks that point-to-point searches return few, straight, unobstructed segments instead of
 * cell-by-cell steps. FindPath fills both lists: the raw cells and the smoothed corners, which
 * begin and end at the exact points asked for. HasLineOfSight is used to verify the smoothed
 * segments and is then tested by itself.
 */
using System.Numerics;
using Rho.Engine.Navigation;

namespace Rho.Engine.Tests.Navigation;

public sealed class PathSmoothingTests
{
    private readonly List<Vector2> corners = [];
    private readonly List<int> cells = [];

    [Fact]
    public void OpenGround_IsOneStraightSegment_FromTheStartPointToTheGoalPoint()
    {
        var grid = GridText.Parse(
            "..........",
            "..........",
            "..........",
            "..........");

        Assert.True(grid.Pathfinder.FindPath(new Vector2(0.2f, 0.3f), new Vector2(9.7f, 3.1f), corners, cells));

        // Neither end lies on a cell centre, so snapping to cells would show up here.
        Assert.Equal([new Vector2(0.2f, 0.3f), new Vector2(9.7f, 3.1f)], corners);
    }

    [Fact]
    public void AroundAWall_TurnsOnlyBesideItsEnd_AndEverySegmentIsClear()
    {
        var grid = GridText.Parse(
            "..........",
            "..........",
            "..######..",
            "..........",
            "..........");
        var from = new Vector2(4.5f, 0.5f);
        var to = new Vector2(4.5f, 4.5f);

        Assert.True(grid.Pathfinder.FindPath(from, to, corners, cells));

        // Two turns, below and above one end of the wall; none in the open.
        Assert.Equal(4, corners.Count);
        Assert.All(corners.Skip(1).SkipLast(1), c => Assert.True(c.X is 1.5f or 8.5f, $"corner {c}"));
        for (var i = 1; i < corners.Count; i++)
        {
            Assert.True(PathSmoother.HasLineOfSight(grid, corners[i - 1], corners[i]));
        }

        var length = corners.Zip(corners.Skip(1), Vector2.Distance).Sum();
        // With turns at (1.5, 1.5) and (1.5, 3.5), the cell route costs 6 + 2 * 1.414, about 8.83,
        // while the straight segments add up to about 8.32.
        Assert.True(length < grid.Pathfinder.LastCost, $"smoothed {length} vs cells {grid.Pathfinder.LastCost}");
    }

    /// <summary>
    /// In the first case the line meets the blocked cell (0, 1) only at the point (1, 1), and that
    /// is enough to fail. The fourth crosses into column 2 at y = 1.5, above the blocked cell (2,
    /// 0), and stays clear.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.5f, 1.5f, 1.5f, false)] // through the corner between two diagonal walls
    [InlineData(0.5f, 0.5f, 0.5f, 2.5f, false)]
    [InlineData(1.5f, 0.5f, 1.5f, 2.5f, true)]
    [InlineData(1.5f, 0.5f, 2.5f, 2.5f, true)]
    [InlineData(1.5f, 2.5f, 2.5f, 0.5f, false)] // ends in a wall
    public void LineOfSight_NeedsEveryCrossedCellWalkable(float ax, float ay, float bx, float by, bool expected)
    {
        var grid = GridText.Parse(
            "...",
            "#..",
            "..#");

        // Row "..#" is y = 0: (2, 0) blocked; row "#.." is y = 1: (0, 1) blocked.
        Assert.Equal(expected, PathSmoother.HasLineOfSight(grid, new Vector2(ax, ay), new Vector2(bx, by)));
    }
}
