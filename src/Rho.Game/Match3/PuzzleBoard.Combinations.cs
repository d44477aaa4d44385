using System.Collections;
using Rho.Engine.Core;
using static Rho.Game.Match3.Item;

namespace Rho.Game.Match3;

// Special combinations: swapping two special pieces (or a colour bomb with a basic piece) fires an effect instead of matching.
public sealed partial class PuzzleBoard
{
    public enum SpecialBomb
    {
        None = 0,
        Colour = 1,
        Cross = 2,
        MegaCross = 3,
        HorizontalColour = 4,
        VerticalColour = 5,
        WrappedColour = 6,
    }

    /// <summary>
    /// Gives colour bombs their colour (the other piece's, or a random one each when both are colour bombs)
    /// and classifies the pair; <paramref name="tile"/> holds the dragged piece, both pieces still in place.
    /// </summary>
    public static SpecialBomb AdjustColourBombsAndClassify(Tile tile, Tile neighbour)
    {
        if (tile.IsColourBomb && neighbour.IsColourBomb)
        {
            tile.Item.Color = GetRandomColor();
            neighbour.Item.Color = GetRandomColor();
        }
        else if (tile.IsColourBomb)
        {
            tile.Item.Color = neighbour.Color;
        }
        else if (neighbour.IsColourBomb)
        {
            neighbour.Item.Color = tile.Color;
        }

        return Classify(tile, neighbour);
    }

    /// <summary>The two routines of a combination: the swapped pieces go, the pattern is collected, then hit.</summary>
    public IEnumerator DetonateSpecialBomb(Tile tile, Tile neighbour, SpecialBomb specialBombType)
    {
        SetTestState(TestBoardState.FiringSpecialBomb);
        ImpactSpecialBombSwapTile(tile);
        ImpactSpecialBombSwapTile(neighbour);
        List<Tile> cells;
        switch (specialBombType)
        {
            case SpecialBomb.MegaCross:
                Award(4 * rewards[Reward.WrappedBomb], "Reward SpecialBomb.MegaCross: ");
                cells = BlastPattern.MegaCross(neighbour);
                break;
            case SpecialBomb.Cross:
                Award(4 * rewards[Reward.WrappedBomb], "Reward SpecialBomb.Cross: ");
                cells = BlastPattern.Cross(neighbour);
                break;
            default:
                Award(Reward.ColourBomb, "Reward ColourBomb: ");
                cells = GetColourBombImpactList(neighbour);
                break;
        }

        feedback.CombinationFired(specialBombType, tile, neighbour, cells);
        cells.Remove(tile);
        cells.Remove(neighbour);
        yield return Wait.Seconds(specialBombType is SpecialBomb.Cross or SpecialBomb.MegaCross ? 0f : BoardTiming.killDuration);
        StartRoutine(SpecialBombImpact(specialBombType, neighbour, cells));
    }

    public IEnumerator SpecialBombImpact(SpecialBomb specialBombType, Tile neighbour, List<Tile> impactedTileList)
    {
        impactedTileList.RemoveAll(t => t.IsIngredience);
        var newKind = specialBombType switch
        {
            SpecialBomb.HorizontalColour => ItemType.StrippedBombHorizontal,
            SpecialBomb.VerticalColour => ItemType.StrippedBombVertical,
            SpecialBomb.WrappedColour => ItemType.WrappedBomb,
            _ => ItemType.None,
        };
        if (newKind != ItemType.None)
        {
            impactedTileList.RemoveAll(t => t.ShieldsPiece);
            foreach (var cell in impactedTileList)
            {
                cell.ChangeItemType(newKind);
            }
        }

        foreach (var cell in impactedTileList)
        {
            ImpactTileByBomb(cell, neighbour);
        }

        yield return Wait.Seconds(BoardTiming.killDuration);
        if (!stepByStep)
        {
            TryDetonateImpactedBomb();
        }
    }

    private static SpecialBomb Classify(Tile tile, Tile neighbour)
    {
        var (a, b) = (Kind(tile), Kind(neighbour));
        return (a, b) switch
        {
            ('C', 'B') or ('B', 'C') => SpecialBomb.Colour,
            ('H' or 'V', 'H' or 'V') => SpecialBomb.Cross,
            ('W', 'H' or 'V' or 'W') or ('H' or 'V', 'W') => SpecialBomb.MegaCross,
            ('H', 'C') or ('C', 'H') => SpecialBomb.HorizontalColour,
            ('V', 'C') or ('C', 'V') => SpecialBomb.VerticalColour,
            ('W', 'C') or ('C', 'W') or ('C', 'C') => SpecialBomb.WrappedColour,
            _ => SpecialBomb.None,
        };

        // C colour bomb, B basic piece, H / V striped bomb, W wrapped bomb.
        static char Kind(Tile t) => t.IsColourBomb ? 'C'
            : t.IsBasicItem ? 'B'
            : t.IsHorizontalBomb ? 'H'
            : t.IsVerticalBomb ? 'V'
            : t.IsWrappedBomb ? 'W'
            : '-';
    }
}
