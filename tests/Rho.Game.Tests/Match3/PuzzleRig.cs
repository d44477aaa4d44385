using System.Numerics;
using GameObject = Rho.Engine.Core.GameObject;
using Rho.Engine.Core;
using Rho.Game.Common.Diagnostics;
using Rho.Game.Match3;
using Rho.Game.Progress;
using Rho.Game.PuzzleScene;
using Rho.Game.PuzzleScene.Hud;

namespace Rho.Game.Tests.Match3;

/// <summary>A headless puzzle scene around one level, stepped on the virtual clock.</summary>
internal sealed class PuzzleRig : IDisposable
{
    private PuzzleRig(LevelSO level, int seed, bool stepByStep)
    {
        GameRandom.Seed(seed);

        // A win is recorded and saved: into a fresh record in a folder of the test's own.
        Host = new HeadlessHost(assets: GameAssets.Layout);
        Host.Storage.Open(dataFolder.FullName);
        level.linkedArtPart ??= new ArtPartSO { artPartId = "test_part", Name = "test_part" };
        Recorder = DiagnosticRecorder.Attach(Host);
        Log = new TimedLogSink(() => Host.Time.TimeAsDouble);
        Host.SetLogSinks(Log);
        Puzzle.EnteringLevelDef = level;
        Host.Scenes.Register("3 Puzzle", _ => Build(stepByStep, level.typeArray.Length));
        Host.Boot("3 Puzzle");
    }

    private readonly DirectoryInfo dataFolder = Directory.CreateTempSubdirectory("rho-puzzle-");

    public HeadlessHost Host { get; }

    public TimedLogSink Log { get; }

    public Puzzle Puzzle { get; private set; } = null!;

    public PuzzleBoard Board { get; private set; } = null!;

    public PuzzleAudioPlayer Audio { get; private set; } = null!;

    /// <summary>The sounds, effects and results of the run.</summary>
    public DiagnosticRecorder Recorder { get; }

    /// <summary>The last result shown: true completed, false game over; none while playing.</summary>
    public bool? ShownResult => Recorder.Results.Count > 0 ? Recorder.Results[^1] : null;

    public PuzzleHudScoreBar ScoreBar { get; private set; } = null!;

    public GameObject ShuffleDialog { get; private set; } = null!;

    public double Now => Host.Time.TimeAsDouble;

    public int Score => Board.score.Value;

    public int Moves => Board.availableMoves.Value;

    public bool IsStable => Board.testState == PuzzleBoard.TestBoardState.UserInput && Board.puzzleInteractable;

    public bool HasEnded => ShownResult is not null;

    public Tile this[int col, int row] => PuzzleBoard.Tiles[col, row];

    /// <summary>Builds the scene, runs the set-up and, unless told otherwise, waits for the first stable board.</summary>
    public static PuzzleRig Start(LevelSO level, int seed = 1, bool stepByStep = false, bool untilStable = true, bool allowMatches = false)
    {
        var rig = new PuzzleRig(level, seed, stepByStep);
        rig.Host.StepFrames(1);
        if (!allowMatches && PuzzleMatch.GetMatches().Count > 0)
        {
            rig.Dispose();
            throw new InvalidOperationException("The hand-built board already holds a match.");
        }

        if (untilStable)
        {
            rig.StepUntilStable();
        }

        return rig;
    }

    /// <summary>Presses and releases the pointer on a piece, a frame each.</summary>
    public void Click(int col, int row)
    {
        Drag(Board.GetTileWorldPosition(this[col, row]), hold: false);
        Host.StepFrames(1);
    }

    /// <summary>Presses the pointer at a world position and moves it through the given offsets, a frame each; true holds it.</summary>
    public void Drag(Vector2 from, bool hold, params Vector2[] offsets)
    {
        Host.Script.MoveMouse(from);
        Host.Script.PressButton();
        Host.StepFrames(1);
        foreach (var offset in offsets)
        {
            Host.Script.MoveMouse(from + offset);
            Host.StepFrames(1);
        }

        if (!hold)
        {
            Host.Script.ReleaseButton();
        }
    }

    public void Swap(int col, int row, Direction direction) => Board.SwapItemsView(this[col, row], this[col, row].GetNeighbour(direction)!);

    public void StepUntilStable(int maxFrames = 20000) => Host.StepUntil(() => IsStable || HasEnded, maxFrames);

    public void StepUntilEnded(int maxFrames = 20000) => Host.StepUntil(() => HasEnded, maxFrames);

    /// <summary>Steps until the log line is written once more than now.</summary>
    public void StepUntilLogged(string message)
    {
        var before = Log.Count(message);
        Host.StepUntil(() => Log.Count(message) > before);
    }

    /// <summary>Steps until the clock has moved on by the given seconds from <paramref name="from"/>.</summary>
    public void StepTo(double from, double seconds) => Host.StepUntil(() => Now >= from + seconds - 1e-6);

    public List<double> SoundTimes(string sound) => [.. Recorder.Sounds.Where(p => p.Sound == sound).Select(p => p.Time)];

    public void Dispose()
    {
        dataFolder.Delete(recursive: true);
    }

    private void Build(bool stepByStep, int cells)
    {
        var side = (int)Math.Round(Math.Sqrt(cells));
        var root = Host.Scenes.ActiveScene.CreateObject("Puzzle");
        Puzzle = root.AddComponent<Puzzle>();
        Audio = Host.Scenes.ActiveScene.CreateObject("Audio").AddComponent<PuzzleAudioPlayer>();
        Host.Scenes.ActiveScene.CreateObject("Effects").AddComponent<PuzzleEffects>();
        ScoreBar = Host.Scenes.ActiveScene.CreateObject("ScoreBar").AddComponent<PuzzleHudScoreBar>();
        ShuffleDialog = Host.Scenes.ActiveScene.CreateObject("ShuffleDialog");
        ShuffleDialog.SetActive(false);
        Puzzle.shuffleDialog = ShuffleDialog;
        Board = Host.Scenes.ActiveScene.CreateObject("Board").AddComponent(new PuzzleBoard
        {
            feedback = new PuzzleBoardReactions(Puzzle),
            levelSource = () => Puzzle.LevelDef,
            itemPrefab = ItemView.CreateFromTemplate,
            tilePrefab = TileView.CreateFromTemplate,
            stepByStep = stepByStep,
            size = (side, side),
            tileSpread = 1f,
        });
        Puzzle.board = Board;
    }
}
