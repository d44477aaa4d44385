using Rho.Engine.Core;
using Rho.Engine.UI;
using Osprey;
using Rho.Game.Planet;
using Rho.Game.Planet.Locations;
using Rho.Game.Screens.Dialogs;

namespace Rho.Game.Screens.Map;

/// <summary>The world's HUD: the comet's parts, the resources carried, and the map button.</summary>
public sealed class Dashboard : Component
{
    public Button? mapButton;
    public float mapAutoOpenDelay = 1f;
    public DashboardArtParts? artParts;
    public DashboardResources? resources;
    public World? world;

    /// <summary>The dashboard of the host's scene, if it has one.</summary>
    public static Dashboard? Of(GameHost host) => host.Scenes.FindObjectOfType<Dashboard>();

    public void UpdateShownValues()
    {
        artParts?.UpdateShownValues();
        resources?.UpdateShownValues();
    }

    public void MapButtonOnClickHandler()
    {
        if (World.SoundDatabase is { } sounds)
        {
            WorldSound.FX(sounds.uiClick);
        }

        world?.player?.playerMovement?.StopPFMovement();
        world?.player?.DisableTargetPlacement();
        (world?.dialogSystem as DialogSystem)?.ShowMapDialog();
    }

    /// <summary>After a tier revealed levels: the map opens by itself with a voice-over.</summary>
    public void MapDelayedAutoOpen() => this.Invoke(AutoOpen, mapAutoOpenDelay);

    protected override void Awake() => mapButton?.OnClick.AddListener(MapButtonOnClickHandler);

    protected override void Start() => UpdateShownValues();

    private void AutoOpen()
    {
        WorldSound.RandomVO(World.SoundDatabase?.mapAutoOpenedRevealLevelVOSet);
        MapButtonOnClickHandler();
    }
}
