using System.Text.Json;
using Osprey;
using Rho.Engine.Core;

namespace Rho.Game.Progress;

/// <summary>The run's game flow: the level count, first-time flags, and saving, loading and deleting progress.</summary>
public static class GameController
{
    /// <summary>The template copied once per accepted save to show that progress was saved.</summary>
    public const string SaveIndicatorTemplate = "SaveIndicator";

    public static int TotalLevels = 9;

    /// <summary>Set when the player leaves the planet at the end of the game; the home screen consumes it.</summary>
    public static bool ShowContestForm;

    private static bool firstTimeInHomeScene = true;
    private static Action<bool>? asyncLoadCallback;

    /// <summary>True on the first read in a run, false on every later read.</summary>
    public static bool FirstTimeInHomeScene
    {
        get
        {
            var first = firstTimeInHomeScene;
            firstTimeInHomeScene = false;
            return first;
        }
    }

    /// <summary>A won level: the first win collects its art part and saves; a replay saves only a beaten top score.</summary>
    public static void LevelFinished(IProgressLevel finishedLevelDef, bool topScoreBeaten)
    {
        if (!GameState.HasLevelBeenFinished(finishedLevelDef))
        {
            if (finishedLevelDef.LinkedArtPart is { } artPart)
            {
                artPart.SetCollected();
            }
            else
            {
                Log.Error($"Level {finishedLevelDef.LevelId} has no linked art part; its win collects nothing.");
            }
        }
        else if (!topScoreBeaten)
        {
            return;
        }

        SaveGameState();
    }

    public static void SaveGameState()
    {
        var text = GameState.ToJson(prettyPrint: GameHost.Current?.Platform.IsDevelopmentBuild ?? false);
        Log.Info(text);
        if (GameDataSync.GetImplementation().SaveSerializedProgress(text))
        {
            ShowSaveIndicator();
        }
    }

    /// <summary>Loads the stored record into the state; the callback hears whether a record was loaded.</summary>
    public static void LoadGameState(Action<bool> onStateLoaded)
    {
        var backEnd = GameDataSync.GetImplementation();
        asyncLoadCallback = onStateLoaded;
        backEnd.LoadSerializedProgress(LoadGameStateCallback);
    }

    public static void LoadGameStateCallback(string serializedLoadedState)
    {
        var present = !string.IsNullOrEmpty(serializedLoadedState);
        if (present && !TryAdopt(serializedLoadedState))
        {
            asyncLoadCallback?.Invoke(false);
            return;
        }

        Log.Info("Progress loaded:\n" + serializedLoadedState);
        asyncLoadCallback?.Invoke(present);
    }

    public static void DeleteSavedState()
    {
        Log.Info("GameController.DeleteSavedState()");
        GameDataSync.GetImplementation().ClearSavedProgress();
    }

    // Tools and tests save without a running scene or a registered indicator; they show none.
    private static void ShowSaveIndicator()
    {
        if (GameHost.Current is not null && TemplateRegistry.TryGet(SaveIndicatorTemplate, out var indicator))
        {
            TemplateUtils.InstantiateTemplate(indicator);
        }
    }

    // An unreadable record is reported as nothing loaded; the copy keeps it safe from the next save.
    private static bool TryAdopt(string serializedLoadedState)
    {
        try
        {
            return GameState.OverwriteWithJsonData(serializedLoadedState);
        }
        catch (JsonException e)
        {
            var copy = GameDataSync.GetImplementation().KeepUnreadableProgress(serializedLoadedState);
            Log.Error($"Saved progress cannot be read ({e.Message}); {(copy is null ? "no copy could be kept" : "a copy is kept as " + copy)}. The game goes on without it.");
            return false;
        }
    }

    /// <summary>The values a run starts with; for tests.</summary>
    internal static void ResetRun()
    {
        TotalLevels = 9;
        ShowContestForm = false;
        firstTimeInHomeScene = true;
        asyncLoadCallback = null;
    }
}
