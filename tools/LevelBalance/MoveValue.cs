using Rho.Game.Match3;

namespace Rho.LevelBalance;

/// <summary>
/// A cheap estimate of what a swap is worth, in points: the points of its matches or its combination, the
/// bombs it makes or fires, and what it does for the goal (jelly and cages cleared, cells cleared below the
/// ingredient). Cascades are not looked at: a greedy player.
/// </summary>
public static class MoveValue
{
    private const int CellPoints = 20;
    private const int JellyWeight = 1500;
    private const int CageWeight = 400;
    private const int IngredienceRowWeight = 2500;
    private const int StripedMadeWeight = 800;
    private const int WrappedMadeWeight = 1200;
    private const int ColourMadeWeight = 2500;

    // Moves low on the board shake more pieces loose.
    private const int RowWeight = 5;

    private static readonly Dictionary<Tile, int> Hits = [];

    /// <summary>The swap's value, or none when the board would revert it.</summary>
    public static int? Of(Tile tile, Tile neighbour)
    {
        var colours = (tile.Item.Color, neighbour.Item.Color);
        var combination = PuzzleBoard.AdjustColourBombsAndClassify(tile, neighbour);
        (tile.Item.Color, neighbour.Item.Color) = colours;
        if (combination != PuzzleBoard.SpecialBomb.None)
        {
            return OfCombination(combination, tile, neighbour);
        }

        (tile.Item, neighbour.Item) = (neighbour.Item, tile.Item);
        var value = OfMatches(tile, neighbour);
        (tile.Item, neighbour.Item) = (neighbour.Item, tile.Item);
        return value;
    }

    private static int? OfMatches(Tile tile, Tile neighbour)
    {
        var sorted = PuzzleMatch.GetMatchesSortedByColor();
        if (sorted.Count == 0)
        {
            return null;
        }

        var value = RowWeight * Math.Max(tile.Row, neighbour.Row);
        Hits.Clear();
        foreach (var matches in sorted.Values)
        {
            foreach (var match in matches)
            {
                value += (match.Count switch { 3 => 60, 4 => 120, _ => 200 }) * matches.Count;
                value += match.Count switch { 4 => StripedMadeWeight, >= 5 => ColourMadeWeight, _ => 0 };
                foreach (var cell in match)
                {
                    Hits[cell] = Hits.GetValueOrDefault(cell) + 1;
                }
            }
        }

        foreach (var (cell, count) in Hits)
        {
            value += count > 1 ? WrappedMadeWeight : 0;
            value += cell.IsBomb ? OfBlast(cell) : OfCell(cell);
        }

        // The swap itself carries an ingredient down (or up).
        if (tile.IsIngredience || neighbour.IsIngredience)
        {
            var down = tile.IsIngredience ? tile.Row - neighbour.Row : neighbour.Row - tile.Row;
            value += IngredienceRowWeight * down;
        }

        return value;
    }

    private static int OfCombination(PuzzleBoard.SpecialBomb combination, Tile tile, Tile neighbour)
    {
        var coloured = tile.IsColourBomb ? neighbour : tile;
        return combination switch
        {
            PuzzleBoard.SpecialBomb.Colour => 5000 + Sum(BlastPattern.Colour(coloured)),
            PuzzleBoard.SpecialBomb.Cross => 12000 + Sum(BlastPattern.Cross(tile)),
            PuzzleBoard.SpecialBomb.MegaCross => 12000 + Sum(BlastPattern.MegaCross(tile)),
            PuzzleBoard.SpecialBomb.HorizontalColour or PuzzleBoard.SpecialBomb.VerticalColour =>
                5000 + (1500 * BlastPattern.Colour(coloured).Count) + Sum(AllCells()),
            _ => 5000 + (3000 * BlastPattern.Colour(coloured).Count) + Sum(AllCells()),
        };
    }

    /// <summary>A bomb lying in a match fires: its pattern and its reward.</summary>
    private static int OfBlast(Tile bomb) => bomb.Item.Type switch
    {
        Item.ItemType.StrippedBombHorizontal => 1500 + Sum(BlastPattern.Row(bomb.Row)),
        Item.ItemType.StrippedBombVertical => 1500 + Sum(BlastPattern.Column(bomb.Col)),
        Item.ItemType.WrappedBomb => 3000 + Sum(BlastPattern.Block(bomb)),
        _ => 5000 + Sum(BlastPattern.Colour(bomb)),
    };

    /// <summary>What clearing one cell is worth: a cage opens (and keeps the jelly), jelly goes, the ingredient above falls.</summary>
    private static int OfCell(Tile cell)
    {
        if (!cell.IsPredefinedItem || cell.IsIngredience)
        {
            return 0;
        }

        if (cell.ShieldsPiece)
        {
            return CageWeight;
        }

        var value = CellPoints;
        if (cell.Jelly && PuzzleBoard.Instance?.gameType == PuzzleBoard.GameType.Jelly)
        {
            value += JellyWeight;
        }

        if (IngredienceAbove(cell))
        {
            value += IngredienceRowWeight;
        }

        return value;
    }

    private static bool IngredienceAbove(Tile cell)
    {
        for (var row = cell.Row - 1; row >= 0; row--)
        {
            var above = PuzzleBoard.Tiles[cell.Col, row];
            if (above.IsIngredience)
            {
                return true;
            }

            if (above.StopsFall)
            {
                return false;
            }
        }

        return false;
    }

    private static int Sum(List<Tile> cells)
    {
        var sum = 0;
        foreach (var cell in cells)
        {
            sum += OfCell(cell);
        }

        return sum;
    }

    private static List<Tile> AllCells() => [.. PuzzleBoard.Tiles.Cast<Tile>()];
}
