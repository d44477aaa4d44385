using System.Text.Json;
using Osprey;
using Rho.Engine.Core;

namespace Rho.Game.Progress;

/// <summary>The run's game flow: the level count, first-time flags, and saving, loading and deleting progress.</summary>
public static class GameController
{
    /// <summary>The template copied once per accepted save to show that progress was saved.</summary>
    public const string SaveIndicatorTemplate = "SaveIndicator";

    public static int TotalLevels { get => R.TotalLevels; set => R.TotalLevels = value; }

    /// <summary>Set when the player leaves the planet at the end of the game; the home screen consumes it.</summary>
    public static bool ShowContestForm { get => R.ShowContestForm; set => R.ShowContestForm = value; }

    /// <summary>True on the first read in a run, false on every later read.</summary>
    public static bool FirstTimeInHomeScene
    {
        get
        {
            var first = R.FirstTimeInHomeScene;
            R.FirstTimeInHomeScene = false;
            return first;
        }
    }

    // The flow of the running host's game.
    private static Run R => GameHost.Running.Services.Get<Run>();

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
        R.AsyncLoadCallback = onStateLoaded;
        backEnd.LoadSerializedProgress(LoadGameStateCallback);
    }

    public static void LoadGameStateCallback(string serializedLoadedState)
    {
        var present = !string.IsNullOrEmpty(serializedLoadedState);
        if (present && !TryAdopt(serializedLoadedState))
        {
            R.AsyncLoadCallback?.Invoke(false);
            return;
        }

        Log.Info("Progress loaded:\n" + serializedLoadedState);
        R.AsyncLoadCallback?.Invoke(present);
    }

    public static void DeleteSavedState()
    {
        Log.Info("GameController.DeleteSavedState()");
        GameDataSync.GetImplementation().ClearSavedProgress();
    }

    // Tools and tests save without a running scene or a registered indicator; they show none.
    private static void ShowSaveIndicator()
    {
        if (TemplateRegistry.TryGet(SaveIndicatorTemplate, out var indicator))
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

    private sealed class Run
    {
        public int TotalLevels { get; set; } = 9;

        public bool ShowContestForm { get; set; }

        public bool FirstTimeInHomeScene { get; set; } = true;

        public Action<bool>? AsyncLoadCallback { get; set; }
    }
}
