/*
 * Turns a visit into one collected unit and a pile that stays looted in the progress. The base
 * class calls the visit action, which changes the progress, saves, plays the sounds and refreshes
 * the dashboard before UpdateState applies the looted look. The base Start runs UpdateState too,
 * so a pile looted earlier starts out empty.
 */
using Osprey;
using Rho.Engine.Core;
using Rho.Engine.Rendering;
using Rho.Game.Progress;

namespace Rho.Game.Planet.Locations;

/// <summary>A pile of one resource: a visit takes one unit, empties the pile for good and saves.</summary>
public sealed class LocResource : Location
{
    public string locResourceId = "";
    public ResourceIndex resourceIndex;

    /// <summary>The remnant a looted pile leaves; none hides the pile.</summary>
    public Sprite? emptySprite;

    /// <summary>
    /// LocationBuilder casts the map's integer straight to these values, so renumbering them
    /// changes what existing maps hand out.
    /// </summary>
    public enum ResourceIndex
    {
        Paper = 0,
        Plastic = 1,
        Glass = 2,
    }

    public bool HasBeenLooted => GameState.HasLocResourceBeenLooted(this);

    public void SetLooted() => GameState.SetLocResourceAsLooted(this);

    public void AddContentAsCollected() => GameState.CollectResource(resourceIndex);

    public override void UpdateState()
    {
        if (!HasBeenLooted)
        {
            return;
        }

        SetTrigger(false);
        if (visual is not null)
        {
            // Without a remnant the renderer goes off and keeps its old sprite.
            visual.Enabled = emptySprite is not null;
            visual.Sprite = emptySprite ?? visual.Sprite;
        }
    }

    public override void PlayerEnteredLocSpecificAction()
    {
        if (HasBeenLooted)
        {
            Log.Warning(GameObject.Name + " already looted and empty. No action taken.");
            return;
        }

        // Both changes come before the save, so it finds the unit and the looted mark together.
        AddContentAsCollected();
        SetLooted();
        GameController.SaveGameState();
        SaveIndicator.MoveIconToAlternativePosition();
        if (World.SoundDatabase is { } sounds)
        {
            var (fx, vo) = resourceIndex switch
            {
                ResourceIndex.Paper => (sounds.resourcePaperPickedUp, sounds.resourcePaperPickedUpVOSet),
                ResourceIndex.Plastic => (sounds.resourcePlasticPickedUp, sounds.resourcePlasticPickedUpVOSet),
                _ => (sounds.resourceGlassPickedUp, sounds.resourceGlassPickedUpVOSet),
            };
            WorldSound.FX(fx);
            WorldSound.RandomVO(vo);
        }

        RefreshDashboard(Host);
        UpdateState();
    }
}
