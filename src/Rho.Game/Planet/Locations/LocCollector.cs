using Rho.Engine.Rendering;
using Rho.Game.Match3;
using Rho.Game.Progress;
using Rho.Game.Screens.Dialogs;

namespace Rho.Game.Planet.Locations;

/// <summary>
/// A recycling collector of one resource: each of its tiers, paid for in that resource, reveals a level
/// for the locator to find. All tiers unlocked, it shows its finished look.
/// </summary>
public sealed class LocCollector : Location
{
    public LocResource.ResourceIndex colResourceIndex;
    public List<Tier> tiers = [];
    public Sprite? finishedVisual;

    public enum TierState
    {
        Next = 0,
        Pending = 1,
        Unlocked = 2,
    }

    private int Held => GameState.GetResourceAmount(colResourceIndex);

    public override void UpdateState()
    {
        if (AllTiersUnlocked() && visual is not null && finishedVisual is not null)
        {
            visual.Sprite = finishedVisual;
        }
    }

    public override void PlayerEnteredLocSpecificAction() => Dialogs?.ShowLocationDialog(this);

    public bool AllTiersUnlocked() => tiers.All(t => t.levelDef.HasBeenRevealed);

    public TierState GetTierState(int tierIndex)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(tierIndex);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(tierIndex, tiers.Count);
        if (tiers[tierIndex].levelDef.HasBeenRevealed)
        {
            return TierState.Unlocked;
        }

        return tiers.Take(tierIndex).All(t => t.levelDef.HasBeenRevealed) ? TierState.Next : TierState.Pending;
    }

    /// <summary>The first hidden tier the player can pay for now; a dearer one before it does not stop the search.</summary>
    public Tier? NextTierAvailableToReveal() =>
        tiers.FirstOrDefault(t => t.levelDef.GetState() == LevelSO.State.Hidden && t.resourceAmount <= Held);

    /// <summary>Pays for and reveals the next affordable tier; whether another one is affordable now.</summary>
    public bool UnlockTier()
    {
        var tier = NextTierAvailableToReveal() ?? throw new InvalidOperationException($"{GameObject.Name}: no tier can be unlocked now.");
        GameState.ReleaseResource(colResourceIndex, tier.resourceAmount);
        tier.levelDef.SetState(LevelSO.State.Discoverable);
        Engine.Core.Log.Info($"{GameObject.Name}: tier of {tier.levelDef.levelId} unlocked.");
        WorldSound.FX("sfx/collector_unlock");
        CollectorDialog.AutoOpenMapOnDismiss = true;
        GameController.SaveGameState();
        Osprey.SaveIndicator.MoveIconToAlternativePosition();
        UpdateState();
        RefreshDashboard(Host);
        return NextTierAvailableToReveal() is not null;
    }

    /// <summary>The progress the collector dialog shows for a tier.</summary>
    public int GetResourcesAvailableForUnlockingNextTier(int tierIndex) => GetTierState(tierIndex) switch
    {
        TierState.Unlocked => tiers[tierIndex].resourceAmount,
        TierState.Next => Held,
        _ => 0,
    };

    /// <summary>What unlocking a tier costs and the level it reveals.</summary>
    public sealed record Tier(int resourceAmount, LevelSO levelDef);
}
