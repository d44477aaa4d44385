using Osprey;
using Rho.Engine.Core;
using Rho.Game.Progress;

namespace Rho.Game.Screens.Debug;

/// <summary>The home screen's panel for testers: deletes the stored progress (the run's progress stays) and reloads the screen.</summary>
public sealed class HomeDebug : Component
{
    public GameObject? debugCanvas;

    /// <summary>Shows the panel, or hides it when it is showing.</summary>
    public void Toggle()
    {
        if (debugCanvas is not null)
        {
            debugCanvas.SetActive(!debugCanvas.ActiveSelf);
            Log.Info(debugCanvas.ActiveSelf ? "Progress panel shown" : "Progress panel hidden");
        }
    }

    /// <summary>The home screen then finds no record and offers only a new game.</summary>
    public void ResetAndDeleteProgress()
    {
        GameDataSync.GetImplementation().ClearSavedProgress();
        PlayerApp.Scenes.RestartCurrentScene();
    }

    protected override void Awake() => debugCanvas?.SetActive(false);

    protected override void OnEnable() => debugCanvas?.SetActive(false);
}
