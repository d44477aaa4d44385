using System.Globalization;
using Osprey;
using Rho.Engine.Core;
using Rho.Engine.UI;
using Rho.Game.Planet.Locations;
using Rho.Game.Progress;
using Rho.Game.Screens.Map;

namespace Rho.Game.Screens.Debug;

/// <summary>
/// The world's progress panel for testers: set the resource amounts, collect art parts of the first artifact,
/// save, load or reset the progress. Hidden until something (the cheat code) shows it.
/// </summary>
public sealed class WorldDebug : Component
{
    /// <summary>The resource of each field, in the panel's order.</summary>
    public static readonly IReadOnlyList<LocResource.ResourceIndex> FieldResources =
        [LocResource.ResourceIndex.Glass, LocResource.ResourceIndex.Paper, LocResource.ResourceIndex.Plastic];

    public GameObject? worldDebugCanvas;
    public TextInput? res0;
    public TextInput? res1;
    public TextInput? res2;
    public List<Button> artPartButtons = [];

    private static ArtifactSO? FirstArtifact => GameContent.Current?.GameConfig?.artifactDatabase?.artifacts.FirstOrDefault();

    private TextInput?[] Fields => [res0, res1, res2];

    /// <summary>Shows the panel filled from the progress, or hides it when it is showing.</summary>
    public void Toggle()
    {
        if (worldDebugCanvas is null)
        {
            return;
        }

        worldDebugCanvas.SetActive(!worldDebugCanvas.ActiveSelf);
        Log.Info(worldDebugCanvas.ActiveSelf ? "Progress panel shown" : "Progress panel hidden");
        if (worldDebugCanvas.ActiveSelf)
        {
            InitializeProgressPanel();
        }
    }

    public void InitializeProgressPanel()
    {
        for (var i = 0; i < FieldResources.Count; i++)
        {
            if (Fields[i] is { } field)
            {
                field.Text = GameState.GetResourceAmount(FieldResources[i]).ToString(CultureInfo.InvariantCulture);
            }
        }

        var parts = FirstArtifact?.artParts ?? [];
        for (var j = 0; j < artPartButtons.Count && j < parts.Count; j++)
        {
            artPartButtons[j].Interactable = parts[j].GetState() != ArtPartSO.State.Collected;
        }
    }

    /// <summary>Sets the typed amounts and saves; text that is not a whole number changes nothing.</summary>
    public void WriteProgressUpdate()
    {
        var amounts = new int[FieldResources.Count];
        for (var i = 0; i < amounts.Length; i++)
        {
            if (!int.TryParse(Fields[i]?.Text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out amounts[i]))
            {
                Log.Error($"Progress update failed: '{Fields[i]?.Text}' is not a whole number.");
                return;
            }
        }

        for (var i = 0; i < amounts.Length; i++)
        {
            GameState.SetResourceAmount(FieldResources[i], amounts[i]);
        }

        Saved();
    }

    public void ArtPartButtonDown(int artPartIndex)
    {
        FirstArtifact?.artParts[artPartIndex].SetCollected();
        Saved();
    }

    public void SaveProgress() => GameController.SaveGameState();

    public void LoadProgress() => GameController.LoadGameState(loaded =>
    {
        if (loaded)
        {
            PlayerApp.Scenes.RestartCurrentScene();
        }
        else
        {
            Log.Error("Load failed");
        }
    });

    public void ResetProgress()
    {
        GameController.DeleteSavedState();
        GameState.Reset();
        PlayerApp.Scenes.RestartCurrentScene();
    }

    protected override void OnEnable() => worldDebugCanvas?.SetActive(false);

    private void Saved()
    {
        GameController.SaveGameState();
        Dashboard.Of(Host)?.UpdateShownValues();
        InitializeProgressPanel();
    }
}
