using Osprey;
using Rho.Engine.Core;

namespace Rho.Game.Progress;

/// <summary>The run's game flow: the level count, first-time flags, and saving, loading and deleting progress.</summary>
public static class GameController
{
    /// <summary>The template copied once per accepted save to show that progress was saved.</summary>
    public const string SaveIndicatorTemplate = "SaveIndicator";

    /// <summary>The template copied once per failed save to tell the player that progress was not saved.</summary>
    public const string SaveFailedNoticeTemplate = "SaveFailedNotice";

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

    /// <summary>Saves the progress; a failed save tells the player, and the next save tries again.</summary>
    public static void SaveGameState()
    {
        var text = GameState.ToJson(prettyPrint: GameHost.Current?.Platform.IsDevelopmentBuild ?? false);
        Log.Info(text);
        bool saved;
        if (R.UnkeptDamagedRecord is { } damaged && GameDataSync.GetImplementation().KeepUnreadableProgress(damaged) is null)
        {
            Log.Error("Progress is not saved: the stored record that did not read back cleanly could not be copied, and a save would replace it.");
            saved = false;
        }
        else
        {
            R.UnkeptDamagedRecord = null;
            saved = GameDataSync.GetImplementation().SaveSerializedProgress(text);
        }

        Show(saved ? SaveIndicatorTemplate : SaveFailedNoticeTemplate);
    }

    /// <summary>Loads the stored record into the state; the callback hears whether a record was loaded.</summary>
    public static void LoadGameState(Action<bool> onStateLoaded)
    {
        var backEnd = GameDataSync.GetImplementation();
        R.AsyncLoadCallback = onStateLoaded;
        backEnd.LoadSerializedProgress(LoadGameStateCallback);
    }

    /// <summary>Adopts the stored record, of a damaged one what reads back cleanly, after keeping a copy of it.</summary>
    public static void LoadGameStateCallback(string serializedLoadedState)
    {
        var present = !string.IsNullOrEmpty(serializedLoadedState);
        if (present && GameState.OverwriteWithReadableData(serializedLoadedState) is { Count: > 0 } problems)
        {
            KeepDamaged(serializedLoadedState, problems);
        }

        Log.Info("Progress loaded:\n" + serializedLoadedState);
        R.AsyncLoadCallback?.Invoke(present);
    }

    public static void DeleteSavedState()
    {
        Log.Info("GameController.DeleteSavedState()");
        GameDataSync.GetImplementation().ClearSavedProgress();
        LevelStars.Forget();
    }

    // Tools and tests save without a running scene or a registered template; they show nothing.
    private static void Show(string template)
    {
        if (TemplateRegistry.TryGet(template, out var indicator))
        {
            TemplateUtils.InstantiateTemplate(indicator);
        }
    }

    // The copy keeps the whole record safe from the next save, which stores only what could be read.
    private static void KeepDamaged(string record, IReadOnlyList<string> problems)
    {
        var copy = GameDataSync.GetImplementation().KeepUnreadableProgress(record);
        R.UnkeptDamagedRecord = copy is null ? record : null;
        Log.Error($"Saved progress does not read back cleanly: {string.Join(" ", problems)} " +
            (copy is null ? "No copy could be kept, so it is not overwritten until one can be." : $"A copy is kept as {copy}.") +
            " The game goes on with what could be read.");
    }

    private sealed class Run
    {
        public int TotalLevels { get; set; } = 9;

        public bool ShowContestForm { get; set; }

        public bool FirstTimeInHomeScene { get; set; } = true;

        public Action<bool>? AsyncLoadCallback { get; set; }

        /// <summary>A damaged stored record not yet copied beside the store: no save may replace it before it is.</summary>
        public string? UnkeptDamagedRecord { get; set; }
    }
}
