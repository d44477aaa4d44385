using Osprey;
using Rho.Engine.Core;
using Rho.Engine.Rendering;
using Rho.Engine.UI;
using Rho.Game.Common.Diagnostics;
using Rho.Game.Match3;
using Rho.Game.Progress;
using Rho.Game.PuzzleScene.Hud;
using Rho.Game.Screens.HelpDialogs;

namespace Rho.Game.PuzzleScene;

/// <summary>
/// The puzzle scene's controller: chooses the level, sets up the scene around the board, forwards the
/// scene's buttons to the board, reports the result to the game flow and shows the result dialog.
/// </summary>
public sealed class Puzzle : Component, ILateUpdatable
{
    /// <summary>Lines the on-screen log keeps.</summary>
    public const int LogLines = 14;

    /// <summary>Played when the scene is opened without an entered level (during development).</summary>
    public LevelSO? simulatedLevel;
    public GameConfigSO? gameConfig;
    public PuzzleBoard? board;

    /// <summary>The reshuffle notice over the board, shown while the board reshuffles.</summary>
    public Engine.Core.GameObject? shuffleDialog;

    /// <summary>The on-screen log of development builds; none in release builds.</summary>
    public Label? log;
    public Help? help;
    public PuzzleDialogSystem? dialog;
    public SpriteRenderer? background;
    /// <summary>The scene is being left: back to the world map, or played again.</summary>
    public bool leaving;

    private readonly Queue<string> logLines = new();
    private bool logChanged;

    /// <summary>The level being played.</summary>
    public static LevelSO? LevelDef { get => PuzzleRun.Current.LevelDef; set => PuzzleRun.Current.LevelDef = value; }

    /// <summary>The level the game asked to enter; kept across scene loads.</summary>
    public static LevelSO? EnteringLevelDef { get => PuzzleRun.Current.EnteringLevelDef; set => PuzzleRun.Current.EnteringLevelDef = value; }

    /// <summary>The scene's fader, among the main camera's children.</summary>
    public ScreenFader? ScreenFader { get; set; }

    /// <summary>Appends a line to the on-screen log, which keeps the latest <see cref="LogLines"/>.</summary>
    public void Log(string s)
    {
        if (log is null)
        {
            return;
        }

        logLines.Enqueue(s);
        while (logLines.Count > LogLines)
        {
            logLines.Dequeue();
        }

        logChanged = true;
    }

    // A screen that is being left (back to the map, or played again) takes no more input.
    public void NextButtonClick()
    {
        if (!leaving)
        {
            board?.Next();
        }
    }

    public void ShowHintButtonDown()
    {
        if (!leaving)
        {
            board?.Hint();
        }
    }

    /// <summary>Reshuffles at any time; the notice tells that the player asked for it.</summary>
    public void ShuffleButtonDown()
    {
        if (leaving)
        {
            return;
        }

        if (shuffleDialog is { ActiveSelf: false } notice)
        {
            notice.GetComponent<ShuffleNotice>()?.Asked();
        }

        board?.StartShuffle();
    }

    /// <summary>Pauses the game (routines and animations stop) while the help dialog is open.</summary>
    public void ShowHelp()
    {
        if (help is null || leaving)
        {
            return;
        }

        Time.TimeScale = 0f;
        help.ShowHelpDialog(HelpClosed);
    }

    public void HelpClosed() => Time.TimeScale = 1f;

    /// <summary>Starts the level afresh; excludes a return to the map, and the other way round.</summary>
    public void PlayAgainButtonDown()
    {
        if (leaving)
        {
            return;
        }

        leaving = true;
        PlayerApp.Scenes.Puzzle.Load();
    }

    /// <summary>Leaves for the world map (or the editor that test-plays the level) once, after the fade-out; the board stops taking input. Nothing is saved here.</summary>
    public void BackToWorldButtonDown()
    {
        if (leaving)
        {
            return;
        }

        board?.SetPuzzleInteractable(false);
        leaving = true;
        Action leave = PuzzleRun.Current.ReturnScene is { } editor ? () => Host.Scenes.LoadScene(editor) : PlayerApp.Scenes.World.Load;
        if (ScreenFader is { } fader)
        {
            fader.FadeOut(leave);
        }
        else
        {
            leave();
        }
    }

    /// <summary>The back key: ignored while a fade runs or the scene is being left; closes the help dialog first.</summary>
    public void AndroidBackButtonDown()
    {
        if (leaving || (ScreenFader?.Ongoing ?? false))
        {
            return;
        }

        if (help is { HelpDialogShown: true })
        {
            help.dialog.Dismiss();
            return;
        }

        BackToWorldButtonDown();
    }

    /// <summary>The level is completed: dialog first, then the HUD, then the game flow records the win.</summary>
    public void LevelFinished(int score)
    {
        DiagnosticRecorder.Of(Host)?.FinishedScores.Add(score);
        ShowDialog(true);
        PuzzleHudFlame.Instance?.SetDone();
        var beaten = PuzzleHudHighScore.Instance?.CheckHighscore(score) ?? false;
        if (LevelDef is not null)
        {
            GameController.LevelFinished(LevelDef, beaten);

            // The result dialog takes the indicator's usual corner.
            SaveIndicator.MoveIconToAlternativePosition();
        }
    }

    public void ShowDialog(bool completed)
    {
        DiagnosticRecorder.Of(Host)?.Results.Add(completed);
        PuzzleAudioPlayer.Instance?.Dialog(completed);
        dialog?.Show(completed);
    }

    // The label is laid out again once a frame however many lines arrived.
    void ILateUpdatable.LateUpdate()
    {
        if (logChanged && log is not null)
        {
            log.Text = string.Join('\n', logLines) + "\n";
            logChanged = false;
        }
    }

    protected override void Awake()
    {
        LevelDef = GetEnteredLevel();
        ScreenFader = ScreenFader.OfMainCamera();
        ScreenFader?.SetOpaque();
        if (background is not null && LevelDef is not null)
        {
            background.Sprite = Host.Sprites.Get(LevelDef.backgroundId);
        }
    }

    protected override void Start()
    {
        logLines.Clear();
        if (log is not null)
        {
            log.Text = "";
        }

        if (gameConfig is not null)
        {
            gameConfig.puzzleScore.Value = 0;
        }

        ScreenFader?.FadeIn();
    }

    private LevelSO? GetEnteredLevel()
    {
        if (EnteringLevelDef is null)
        {
            // Release builds have no editor: there a level opened directly came from the command line.
            Engine.Core.Log.Warning(Host.Platform.IsDevelopmentBuild
                ? "Opening Puzzle Scene directly from Editor - using simulated Level value: " + simulatedLevel?.levelId
                : "Opening the puzzle directly (--level): " + simulatedLevel?.levelId);
            return simulatedLevel;
        }

        Engine.Core.Log.Info("Entering the Puzzle, about to play level: " + EnteringLevelDef.levelId);
        return EnteringLevelDef;
    }
}
