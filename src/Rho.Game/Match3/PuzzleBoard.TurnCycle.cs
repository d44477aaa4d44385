using System.Collections;
using Rho.Engine.Core;
using static Rho.Game.Match3.Item;

namespace Rho.Game.Match3;

// The turn cycle: swap → evaluate → fire hit bombs → gravity → refill → evaluate … → decide.
public sealed partial class PuzzleBoard
{
    /// <summary>Seconds the board waits for a reshuffle's dialog.</summary>
    public const float ShuffleDuration = 2f;

    private Routine? shuffle;

    // A reshuffle asked for while the board was busy; it starts when the board next becomes stable.
    private bool shuffleAsked;

    // The evaluation a refill schedules for when its pieces land. A swap made meanwhile (the board is
    // enabled while the first pieces fall in) takes it over, so two evaluations never run side by side.
    private Routine? pendingEvaluation;

    // A reverted swap enables the board twice: at once, and again when its pieces are back. A new swap
    // made in between cancels the second, which would otherwise enable the board in the middle of it.
    private Routine? revertReturn;

    /// <summary>The player's swap (a drag, or the swapper booster with any two cells).</summary>
    public void SwapItemsView(Tile tile, Tile neighbour)
    {
        feedback.Swapped();
        var tookOverEvaluation = pendingEvaluation is { IsFinished: false };
        StopRoutine(pendingEvaluation);
        StopRoutine(revertReturn);
        var combination = AdjustColourBombsAndClassify(tile, neighbour);
        SwapItems(tile, neighbour);
        ExchangeViews(tile, neighbour);
        SetPuzzleInteractable(false);
        StartRoutine(ResolveSwap(tile, neighbour, combination, tookOverEvaluation));
    }

    /// <summary>Model-only swap; records the pair as the last swap.</summary>
    public void SwapItems(Tile tile, Tile neighbour)
    {
        swappedTiles = [tile, neighbour];
        (tile.Item, neighbour.Item) = (neighbour.Item, tile.Item);
    }

    public void RevertSwapItems()
    {
        var (first, second) = (swappedTiles[0], swappedTiles[1]);
        (first.Item, second.Item) = (second.Item, first.Item);
    }

    /// <summary>Undoes a swap that made no match; the board is enabled again once the pieces are back.</summary>
    public void RevertSwapItemsView() => RevertSwapItemsView(() => SetPuzzleInteractable(true));

    /// <summary>Evaluates the board and continues the cycle, or decides how the level goes on.</summary>
    public void StartMatching()
    {
        Log.Info("");
        Log.Info("START --- --- --- ---");
        Progress();
        PuzzleMatch.FindMatchesSortedByColor();
        if (PuzzleMatch.MatchesSortedByColor.Count > 0)
        {
            StartRoutine(EvaluateMatches());
            return;
        }

        Log.Info("NO MATCHES");
        if (finalBoom)
        {
            if (availableMoves.Value <= 0)
            {
                LevelCompleted();
            }
            else
            {
                availableMoves.Value -= 1;
                StartRoutine(CreateAndDetonateRandomBomb());
            }

            return;
        }

        if (CheckLimitReached())
        {
            finalBoom = true;
            feedback.GoalReached();
            impactedBombs.AddRange(ColumnMajor().Where(t => t.IsBomb));
            TryDetonateImpactedBomb();
            return;
        }

        if (availableMoves.Value == 0)
        {
            GameOver();
            return;
        }

        if (NoPossibleMoves())
        {
            Log.Info("No matches available");
            BeginShuffle();
            return;
        }

        SetTestState(TestBoardState.UserInput);
        SettleForInput();
    }

    /// <summary>True while the board waits for the player: no step of a turn, a swap or a reshuffle is under way.</summary>
    public bool IsStable => testState == TestBoardState.UserInput && puzzleInteractable && shuffle is not { IsFinished: false };

    // The board is ready for the player: a reshuffle asked for meanwhile comes first.
    private void SettleForInput()
    {
        SetPuzzleInteractable(true);
        if (shuffleAsked)
        {
            StartShuffle();
        }
    }

    /// <summary>Fires the next bomb waiting in the queue, or lets the board fall once the queue is empty.</summary>
    public void TryDetonateImpactedBomb()
    {
        if (impactedBombs.Count == 0)
        {
            ApplyGravity();
            return;
        }

        SetTestState(TestBoardState.FiringImpactedBombs);
        var bomb = impactedBombs[0];
        StartRoutine(Detonation(bomb, continuesQueue: true));
        impactedBombs.Remove(bomb);
    }

    public void ApplyGravity()
    {
        SetTestState(TestBoardState.ApplyingGravity);
        for (var row = Size.y - 2; row >= 0; row--)
        {
            for (var col = 0; col < Size.x; col++)
            {
                var tile = Tiles[col, row];
                if (!tile.IsPredefinedItem || tile.PinsPiece)
                {
                    continue;
                }

                var target = FallTarget(tile);
                if (target == tile)
                {
                    continue;
                }

                tile.FallItem(target);
                for (var i = 0; i < impactedBombs.Count; i++)
                {
                    if (impactedBombs[i] == tile)
                    {
                        impactedBombs[i] = target;
                    }
                }
            }
        }

        if (!stepByStep)
        {
            CheckIngredienceDown();
            FillMissingItems();
        }
    }

    /// <summary>Fills every empty cell without making a match; new pieces of a column land together.</summary>
    public void FillMissingItems()
    {
        SetTestState(TestBoardState.FillingMissingItems);
        var ingredienceTile = ChooseIngredienceTile();
        var largestFall = 0;
        for (var col = Size.x - 1; col >= 0; col--)
        {
            var highestFall = 0;
            for (var row = Size.y - 1; row >= 0; row--)
            {
                var tile = Tiles[col, row];
                if (!tile.IsHole)
                {
                    continue;
                }

                if (tile == ingredienceTile && !ingredienceOnBoard)
                {
                    tile.Item = new Item(ItemType.Ingredience, ItemColor.Red);
                    ingredienceOnBoard = true;
                }
                else
                {
                    tile.Item = new Item(ItemType.Basic, DrawColorExcept(FilledNeighbourColors(tile)));
                }

                var fall = row - SpawnRow(tile);
                highestFall = Math.Max(highestFall, fall);
                largestFall = Math.Max(largestFall, fall);
                CreateItem(tile, fall, highestFall);
            }

            if (highestFall > 0)
            {
                StartRoutine(After(BoardTiming.GetFallDuration(highestFall), feedback.PiecesLanded));
            }
        }

        StopRoutine(pendingEvaluation);
        if (!stepByStep)
        {
            pendingEvaluation = StartRoutine(After(BoardTiming.GetFallDuration(largestFall), StartMatching));
        }
    }

    /// <summary>
    /// Replaces every basic piece after showing the shuffle dialog; bombs and ingredients stay. Asked for while
    /// the board is busy, it waits until the board is stable; an ended level is not reshuffled.
    /// </summary>
    public void StartShuffle()
    {
        if (Result is not null)
        {
            return;
        }

        if (!IsStable)
        {
            shuffleAsked = true;
            return;
        }

        BeginShuffle();
    }

    private void BeginShuffle()
    {
        // A reshuffle already under way covers this request; a stuck board would otherwise multiply them.
        if (shuffle is { IsFinished: false })
        {
            return;
        }

        shuffleAsked = false;
        StopRoutine(revertReturn);
        SetPuzzleInteractable(false);
        feedback.ShuffleShown(true);
        shuffle = StartRoutine(Shuffle());
    }

    private IEnumerator Shuffle()
    {
        yield return Wait.Seconds(ShuffleDuration);
        shuffle = null;
        feedback.ShuffleShown(false);
        foreach (var tile in ColumnMajor())
        {
            if (tile.IsBasicItem)
            {
                ClearPiece(tile);
            }
        }

        FillMissingItems();
        StartMatching();
    }

    private IEnumerator ResolveSwap(Tile tile, Tile neighbour, SpecialBomb combination, bool tookOverEvaluation)
    {
        yield return Wait.Seconds(BoardTiming.swapDuration);
        if (combination != SpecialBomb.None)
        {
            StartRoutine(DetonateSpecialBomb(tile, neighbour, combination));
        }
        else if (PuzzleMatch.HasAnyMatch())
        {
            StartMatching();
            availableMoves.Value -= 1;
        }
        else if (tookOverEvaluation)
        {
            RevertSwapItemsView(StartMatching);
        }
        else
        {
            RevertSwapItemsView();
            SettleForInput();
        }
    }

    private void RevertSwapItemsView(Action whenBack)
    {
        feedback.SwapReverted();
        RevertSwapItems();
        ExchangeViews(swappedTiles[0], swappedTiles[1]);
        revertReturn = StartRoutine(After(BoardTiming.swapDuration, whenBack));
    }

    private IEnumerator EvaluateMatches()
    {
        SetTestState(TestBoardState.EvaluatingMatches);
        feedback.Matched();
        DetonateBombsInMatches();
        foreach (var (color, matches) in PuzzleMatch.MatchesSortedByColor)
        {
            var newBombs = PlanNewBombs(color, matches);
            ImpactMatchesOfColor(matches);
            CreateNewBombs(newBombs, color);
        }

        PuzzleMatch.Clear();
        existingBombsInMatches = [];
        yield return Wait.Seconds(BoardTiming.killDuration);
        if (!stepByStep)
        {
            TryDetonateImpactedBomb();
        }
    }

    /// <summary>Exchanges the two cells' piece views; each moves to its new cell.</summary>
    private static void ExchangeViews(Tile first, Tile second)
    {
        var (firstView, secondView) = (first.ItemView, second.ItemView);
        first.ItemView = secondView;
        second.ItemView = firstView;
        first.SwapItemView(secondView);
        second.SwapItemView(firstView);
    }

    /// <summary>The lowest empty cell a piece can fall to: it passes pieces and gaps (teleports), never a cell that stops a fall.</summary>
    private static Tile FallTarget(Tile tile)
    {
        var target = tile;
        for (var row = tile.Row + 1; row < Size.y; row++)
        {
            var below = Tiles[tile.Col, row];
            if (below.StopsFall)
            {
                break;
            }

            if (below.IsHole)
            {
                target = below;
            }
        }

        return target;
    }

    /// <summary>The nearest row above whose cell is not an empty Item cell, or −1.</summary>
    private static int SpawnRow(Tile tile)
    {
        for (var row = tile.Row - 1; row >= 0; row--)
        {
            if (!Tiles[tile.Col, row].IsHole)
            {
                return row;
            }
        }

        return -1;
    }

    /// <summary>Colours of the orthogonal neighbours holding a piece, as a bit mask.</summary>
    private static int FilledNeighbourColors(Tile tile)
    {
        var mask = 0;
        for (var d = Direction.Left; d <= Direction.Down; d++)
        {
            if (tile.GetNeighbour(d) is { IsPredefinedItem: true } neighbour)
            {
                mask |= 1 << (int)neighbour.Color;
            }
        }

        return mask;
    }

    private Tile? ChooseIngredienceTile()
    {
        if (gameType != GameType.Ingredience || ingredienceOnBoard || finalBoom)
        {
            return null;
        }

        var candidates = new List<Tile>();
        for (var col = 0; col < Size.x; col++)
        {
            if (Tiles[col, 0].IsHole)
            {
                candidates.Add(Tiles[col, 0]);
            }
        }

        return candidates.Count > 0 ? candidates[GameRandom.Range(0, candidates.Count)] : null;
    }
}
