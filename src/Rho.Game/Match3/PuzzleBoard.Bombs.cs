using System.Collections;
using Rho.Engine.Core;
using static Rho.Game.Match3.Item;

namespace Rho.Game.Match3;

// Bombs: which matches make which bomb and where, what a bomb clears, and the queue of hit bombs.
public sealed partial class PuzzleBoard
{
    private static readonly ItemType[] NewBombOrder = [ItemType.WrappedBomb, ItemType.StrippedBombHorizontal, ItemType.StrippedBombVertical, ItemType.ColourBomb];

    private static readonly ItemType[] RandomBombKinds = [ItemType.StrippedBombHorizontal, ItemType.StrippedBombVertical, ItemType.WrappedBomb, ItemType.ColourBomb];

    public bool IsBombFromMatch(Tile tile)
    {
        foreach (var cells in existingBombsInMatches.Values)
        {
            if (cells.Contains(tile))
            {
                return true;
            }
        }

        return false;
    }

    public List<Tile> GetColourBombImpactList(Tile bomb) => BlastPattern.Colour(bomb);

    /// <summary>Detonates a bomb at once; its blast queues the bombs it hits but does not fire them.</summary>
    public void DetonateBomb(Tile bomb) => StartRoutine(Detonation(bomb, continuesQueue: false));

    /// <summary>The effect of a blast on one cell: cages open, jelly goes, bombs join the queue once, pieces are removed.</summary>
    public void ImpactTileByBomb(Tile tile, Tile bomb)
    {
        if (tile.IsIngredience || CheckCage(tile))
        {
            return;
        }

        CheckJelly(tile);
        if (tile.IsBomb)
        {
            if (impactedBombs.Contains(tile))
            {
                return;
            }

            if (tile.IsColourBomb)
            {
                tile.Item.Color = bomb.Color;
            }

            tile.SetBombImpacted();
            impactedBombs.Add(tile);
        }
        else if (tile.HoldsPiece)
        {
            ClearPiece(tile);
        }
    }

    /// <summary>The blast's effect on the bomb's own cell.</summary>
    public void ImpactBombFromMatch(Tile tile)
    {
        if (tile.ShieldsPiece)
        {
            CheckCage(tile);
        }
        else
        {
            CheckJelly(tile);
        }
    }

    public void ImpactSpecialBombSwapTile(Tile tile)
    {
        CheckJelly(tile);
        ClearPiece(tile);
    }

    /// <summary>Bonus phase: a random basic piece becomes a random bomb and fires; with no basic piece left the level is complete.</summary>
    public IEnumerator CreateAndDetonateRandomBomb()
    {
        var basics = ColumnMajor().Where(t => t.IsBasicItem).ToList();
        if (basics.Count == 0)
        {
            LevelCompleted();
            yield break;
        }

        var tile = basics[GameRandom.Range(0, basics.Count)];
        tile.ChangeItemType(RandomBombKinds[GameRandom.Range(0, RandomBombKinds.Length)]);
        impactedBombs.Add(tile);
        yield return Wait.Seconds(BoardTiming.killDuration);
        TryDetonateImpactedBomb();
    }

    /// <summary>Lists the bombs lying in the current matches by kind and starts their detonations.</summary>
    private void DetonateBombsInMatches()
    {
        existingBombsInMatches = new()
        {
            [ItemType.ColourBomb] = [],
            [ItemType.WrappedBomb] = [],
            [ItemType.StrippedBombHorizontal] = [],
            [ItemType.StrippedBombVertical] = [],
        };
        foreach (var matches in PuzzleMatch.MatchesSortedByColor.Values)
        {
            foreach (var match in matches)
            {
                foreach (var cell in match)
                {
                    if (cell.IsBomb)
                    {
                        existingBombsInMatches[cell.Item.Type].Add(cell);
                    }
                }
            }
        }

        foreach (var cells in existingBombsInMatches.Values)
        {
            foreach (var cell in cells)
            {
                DetonateBomb(cell);
            }
        }
    }

    /// <summary>
    /// Chooses the cells of a colour's new bombs before its matches are cleared: crossing cells get wrapped
    /// bombs, matches of 5+ a colour bomb, matches of 4 a striped bomb across their direction.
    /// </summary>
    private List<(Tile Tile, ItemType Kind)> PlanNewBombs(ItemColor color, List<List<Tile>> matches)
    {
        var crossing = CrossingCells(matches);
        var plan = crossing.Select(t => (Tile: t, Kind: ItemType.WrappedBomb)).ToList();
        foreach (var match in matches)
        {
            var kind = match.Count switch
            {
                >= 5 => ItemType.ColourBomb,
                4 => PuzzleMatch.GetMatchDirection(match) == Axis.Vertical ? ItemType.StrippedBombHorizontal : ItemType.StrippedBombVertical,
                _ => ItemType.None,
            };
            if (kind != ItemType.None && GetNewBombRewardTile(match, crossing) is { } tile)
            {
                plan.Add((tile, kind));
            }
        }

        return [.. plan.OrderBy(p => Array.IndexOf(NewBombOrder, p.Kind))];
    }

    private void CreateNewBombs(List<(Tile Tile, ItemType Kind)> plan, ItemColor color)
    {
        foreach (var (tile, kind) in plan)
        {
            tile.Item = new Item(kind, color);
            CreateItem(tile);
        }
    }

    /// <summary>Where a match's bomb goes: a cell of the last swap if it is a candidate, else a random candidate; none without candidates.</summary>
    private Tile? GetNewBombRewardTile(List<Tile> match, List<Tile> crossing)
    {
        var candidates = match.Where(t => !crossing.Contains(t) && !IsBombFromMatch(t)).ToList();
        if (candidates.Count == 0)
        {
            return null;
        }

        var drawn = candidates[GameRandom.Range(0, candidates.Count)];
        return candidates.Find(swappedTiles.Contains) ?? drawn;
    }

    /// <summary>Cells that occur in more than one of the matches, in order of first occurrence.</summary>
    private static List<Tile> CrossingCells(List<List<Tile>> matches)
    {
        var seen = new List<Tile>();
        var crossing = new List<Tile>();
        foreach (var cell in matches.SelectMany(m => m))
        {
            if (!seen.Contains(cell))
            {
                seen.Add(cell);
            }
            else if (!crossing.Contains(cell))
            {
                crossing.Add(cell);
            }
        }

        return crossing;
    }

    /// <summary>
    /// One detonation. A bomb fired from the queue continues the queue after <see cref="BoardTiming.killDuration"/>
    /// while the board is still firing; bombs started by a match or a hammer leave the queue to the cycle.
    /// </summary>
    private IEnumerator Detonation(Tile bomb, bool continuesQueue)
    {
        var kind = bomb.Item.Type;
        Log.Info("--- DetonateBomb: " + kind + ", Col: " + bomb.Col + ", Row: " + bomb.Row + ", Color: " + bomb.Color);
        List<Tile> cells;
        switch (kind)
        {
            case ItemType.StrippedBombHorizontal:
                Award(Reward.StrippedBomb, "Reward StrippedBomb: ");
                cells = BlastPattern.Row(bomb.Row);
                break;
            case ItemType.StrippedBombVertical:
                Award(Reward.StrippedBomb, "Reward StrippedBomb: ");
                cells = BlastPattern.Column(bomb.Col);
                break;
            case ItemType.WrappedBomb:
                Award(Reward.WrappedBomb, "Reward WrappedBomb: ");
                cells = BlastPattern.Block(bomb);
                break;
            case ItemType.ColourBomb:
                Award(Reward.ColourBomb, "Reward ColourBomb: ");
                cells = GetColourBombImpactList(bomb);
                break;
            default:
                cells = [];
                break;
        }

        feedback.BombFired(bomb, kind, cells);
        cells.Remove(bomb);
        foreach (var cell in cells)
        {
            if (!PuzzleMatch.TileIsMatched(cell))
            {
                ImpactTileByBomb(cell, bomb);
            }
        }

        ImpactBombFromMatch(bomb);
        bomb.DetonateAndDestroyBomb();
        yield return Wait.Seconds(BoardTiming.killDuration);
        if (continuesQueue && !stepByStep && testState == TestBoardState.FiringImpactedBombs)
        {
            TryDetonateImpactedBomb();
        }
    }
}
