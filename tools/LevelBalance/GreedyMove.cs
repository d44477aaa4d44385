using Rho.Engine.Core;
using Rho.Game.Match3;

namespace Rho.LevelBalance;

/// <summary>
/// The bot's choice: every swap a player could drag that stands (it makes a match or is a special
/// combination), valued by <see cref="MoveValue"/>; the best wins, ties broken by the game's random source.
/// </summary>
public static class GreedyMove
{
    private static readonly List<(Tile Tile, Tile Neighbour)> Best = [];

    public static (Tile Tile, Tile Neighbour)? Choose()
    {
        Best.Clear();
        var bestValue = int.MinValue;
        var tiles = PuzzleBoard.Tiles;
        foreach (var tile in tiles)
        {
            if (!tile.IsPredefinedItem)
            {
                continue;
            }

            // Right and down only: each pair once; the dragged piece is the one on the left or on top.
            foreach (var direction in tile.GetPossibleMoveDirections())
            {
                if (direction is not (Direction.Right or Direction.Down))
                {
                    continue;
                }

                var neighbour = tile.GetNeighbour(direction)!;
                var value = MoveValue.Of(tile, neighbour);
                if (value is null || value < bestValue)
                {
                    continue;
                }

                if (value > bestValue)
                {
                    bestValue = value.Value;
                    Best.Clear();
                }

                Best.Add((tile, neighbour));
            }
        }

        return Best.Count == 0 ? null : Best[GameRandom.Range(0, Best.Count)];
    }
}
