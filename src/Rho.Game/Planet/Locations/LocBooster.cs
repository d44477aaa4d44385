using Rho.Engine.Core;
using Rho.Engine.Rendering;
using Rho.Game.Progress;

namespace Rho.Game.Planet.Locations;

/// <summary>A booster cache: a visit shows the booster found, adds it to the stock, opens the cache for good and saves.</summary>
public sealed class LocBooster : Location
{
    public string locBoosterId = "";
    public BoosterSO? boosterDef;
    public Sprite? collectedSprite;

    public bool HasBeenLooted => GameState.HasLocBoosterBeenLooted(this);

    public void SetLooted() => GameState.SetLocBoosterAsLooted(this);

    public override void UpdateState()
    {
        if (!HasBeenLooted)
        {
            return;
        }

        SetTrigger(false);
        if (visual is not null && collectedSprite is not null)
        {
            visual.Sprite = collectedSprite;
        }
    }

    public override void PlayerEnteredLocSpecificAction()
    {
        if (HasBeenLooted)
        {
            Log.Warning(GameObject.Name + " already looted and empty. No action taken.");
            return;
        }

        // With another dialog open the booster dialog is dropped; the booster is taken all the same.
        Dialogs?.ShowLocationDialog(this);
        boosterDef?.AddAsCollected();
        SetLooted();
        GameController.SaveGameState();
        UpdateState();
    }
}
