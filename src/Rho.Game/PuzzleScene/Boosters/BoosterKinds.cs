namespace Rho.Game.PuzzleScene.Boosters;

/// <summary>The one list of booster kinds, in the bar's order; the bar, the counters and the tests read it.</summary>
public static class BoosterKinds
{
    public static readonly IReadOnlyList<BoosterKind> All =
    [
        new(Booster.Type.Hammer, "hammer", "booster/hammer", "hammer", Pieces: 1, (board, pieces) => board.ImpactTileByHammer(pieces[0])),
        new(Booster.Type.Swapper, "swapper", "booster/swapper", "swapper", Pieces: 2, (board, pieces) => board.SwapItemsView(pieces[0], pieces[1])),
        new(Booster.Type.Life, "life", "booster/life", "life", Pieces: 0, (board, _) => board.availableMoves.Value += Booster.LifeMoves),
    ];

    /// <summary>The kind's line; none for <see cref="Booster.Type.None"/>.</summary>
    public static BoosterKind? Of(Booster.Type type)
    {
        foreach (var kind in All)
        {
            if (kind.Type == type)
            {
                return kind;
            }
        }

        return null;
    }
}
