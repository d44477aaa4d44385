using Osprey;
using Rho.Engine.Core;
using Rho.Game.Common.Audio;
using Rho.Game.Match3;
using Rho.Game.Planet.Map;
using Rho.Game.Progress;

namespace Rho.Game.Planet;

/// <summary>
/// The world scene's controller: shared references for the world's components, the registries of the
/// locations, the ambience and the fade-in, and the back key (dismiss the shown dialog, else ask before leaving).
/// </summary>
public sealed class World : Component
{
    public GameConfigSO? gameConfig;
    public LoopedAmbience? ambience;
    public MappedArea? mappedArea;
    public IWorldDialogs? dialogSystem;
    public Player? player;

    /// <summary>The map the scene was built from; locations are read from it.</summary>
    public PlanetMap? map;

    public readonly RuntimeSet<LocationSite> levels = new();
    public readonly RuntimeSet<LocationSite> boosters = new();
    public readonly RuntimeSet<LocationSite> resources = new();

    /// <summary>The running host's world controller; a destroyed one counts as none.</summary>
    public static World? Instance => GameHost.Current?.Services.Find<Registered>()?.World is { } world && world.IsAlive() ? world : null;

    public static GameConfigSO? GameConfig => Instance?.gameConfig;

    public static SoundDatabaseSO? SoundDatabase => GameConfig?.soundDatabase;

    public ScreenFader? ScreenFader { get; private set; }

    /// <summary>
    /// The back key: ignored during a fade; dismisses a shown dialog (the quit question too: the game goes on);
    /// else asks before the game closes, since a child presses it by mistake.
    /// </summary>
    public void AndroidBackButtonDown()
    {
        if (ScreenFader is { Ongoing: true })
        {
            return;
        }

        if (dialogSystem is { IsShowingDialog: true } dialogs)
        {
            dialogs.DismissShownDialog();
            return;
        }

        // Asking to end a game that cannot end would leave the child with a button that does nothing.
        if (PlayerApp.CanExit)
        {
            dialogSystem?.AskToQuit();
        }
    }

    /// <summary>Saves and closes the game: the position is only kept by other saves, so leaving is the last chance to keep it.</summary>
    public void Leave()
    {
        Log.Info("Leaving the game from the world");
        GameController.SaveGameState();
        PlayerApp.Exit();
    }

    protected override void Awake()
    {
        if (Instance is { } other && other != this)
        {
            GameObject.Destroy();
            return;
        }

        Host.Services.Get<Registered>().World = this;
        ScreenFader = ScreenFader.OfMainCamera();
        ScreenFader?.SetOpaque();
    }

    protected override void Start()
    {
        if (Instance != this)
        {
            return;
        }

        if (SoundDatabase is { } sounds)
        {
            ambience?.PlayWithFadeIn(Host.AudioLibrary.Get(sounds.worldAmbience));
        }

        GameController.TotalLevels = levels.Count;
        ScreenFader?.FadeIn();
    }

    private sealed class Registered
    {
        public World? World;
    }
}
