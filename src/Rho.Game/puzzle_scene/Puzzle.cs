using Rho.Engine.Core;
using Rho.Game.Match3;

namespace Rho.Game.PuzzleScene;

/// <summary>
/// The puzzle scene's controller, as far as the board needs it: which level is played, and where the
/// level's end is reported. The result dialog, HUD and game flow hook in here.
/// </summary>
public sealed class Puzzle : Component
{
    /// <summary>Played when the scene is opened without an entered level (during development).</summary>
    public LevelSO? simulatedLevel;

    /// <summary>The level being played.</summary>
    public static LevelSO? LevelDef { get; set; }

    /// <summary>The level the game asked to enter; kept across scene loads.</summary>
    public static LevelSO? EnteringLevelDef { get; set; }

    /// <summary>The result shown at the level's end: true completed, false game over; none while playing.</summary>
    public bool? ShownResult { get; private set; }

    /// <summary>The final score reported by a completed level.</summary>
    public int? FinishedScore { get; private set; }

    public void LevelFinished(int score)
    {
        FinishedScore = score;
        ShowDialog(true);
    }

    public void ShowDialog(bool completed)
    {
        PuzzleAudioPlayer.Instance?.Dialog(completed);
        ShownResult = completed;
    }

    protected override void Awake() => LevelDef = GetEnteredLevel();

    private LevelSO? GetEnteredLevel()
    {
        if (EnteringLevelDef is null)
        {
            Log.Warning("Opening Puzzle Scene directly from Editor - using simulated Level value: " + simulatedLevel?.levelId);
            return simulatedLevel;
        }

        Log.Info("Entering the Puzzle, about to play level: " + EnteringLevelDef.levelId);
        return EnteringLevelDef;
    }
}
