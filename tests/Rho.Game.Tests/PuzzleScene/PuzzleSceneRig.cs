using Osprey;
using Rho.Engine.Audio;
using Rho.Engine.Core;
using Rho.Engine.Input;
using Rho.Game.Match3;
using Rho.Game.Progress;
using Rho.Game.PuzzleScene;
using Rho.Game.Scenes;

namespace Rho.Game.Tests.PuzzleScene;

/// <summary>
/// The real "3 Puzzle" scene, built headless from the shipped content on the virtual clock, with its own
/// progress folder; the world scene only counts how often it is loaded.
/// </summary>
internal sealed class PuzzleSceneRig : IDisposable
{
    /// <summary>The clips the result dialog and the music play, a second each.</summary>
    public static readonly string[] ResultClips =
        ["vo/very_first_win", "vo/win_1", "vo/win_2", "vo/win_3", "vo/repeat_win", "vo/final_win", "vo/lost_1", "vo/lost_2", "vo/goal_reached", "vo/goal_score", "vo/goal_jelly", "vo/teach_swap", "sfx/star_1", "sfx/star_2", "sfx/star_3", "sfx/win_sting", "sfx/fail_sting", "music/puzzle_1", "music/puzzle_2", "music/puzzle_3"];

    private readonly DirectoryInfo dataFolder = Directory.CreateTempSubdirectory("rho-scene-");

    public PuzzleSceneRig(string? enteredLevelId = "level_1", LevelSO? simulated = null, Action? progress = null, bool developmentBuild = true)
    {
        Host = new HeadlessHost(developmentBuild, GameAssets.Layout);
        Host.SetLogSinks(LogLines);
        Host.Storage.Open(dataFolder.FullName);
        foreach (var id in ResultClips)
        {
            Host.AudioLibrary.Register(AudioClip.FromSamples(id, new short[1000], 1000));
        }

        GameRandom.Seed(3);
        Content = GameContent.Current = GameContent.Load(GameAssets.Layout.Get(ContentValidator.ContentFolderName), Host.DataAssets);
        SaveIndicatorTemplate.Register();
        progress?.Invoke();
        Puzzle.EnteringLevelDef = enteredLevelId is null ? null : Content.FindLevel(enteredLevelId);
        Scenes.PuzzleSceneBuilder.SimulatedLevel = simulated;
        Host.Scenes.Register(GameScenes.Puzzle, Scenes.PuzzleSceneBuilder.Build);
        Host.Scenes.Register(GameScenes.World, _ => WorldLoads++);
        Host.Boot(GameScenes.Puzzle);
        Host.StepFrames(1);
    }

    public HeadlessHost Host { get; }

    public GameContent Content { get; }

    public CapturingLogSink LogLines { get; } = new();

    public int WorldLoads { get; private set; }

    public Puzzle Puzzle => Host.Scenes.FindObjectOfType<Puzzle>()!;

    public PuzzleDialogSystem Dialog => Host.Scenes.FindObjectOfType<PuzzleDialogSystem>(includeInactive: true)!;

    public NullAudioDevice Device => (NullAudioDevice)Host.Audio;

    public IEnumerable<string> Playing => Device.PlayingVoices.Select(v => v.Clip.Id);

    public string? StoredRecord => Host.Storage.Preferences.HasKey(PlayerPrefsGameDataSync.SavedStateKey)
        ? Host.Storage.Preferences.GetString(PlayerPrefsGameDataSync.SavedStateKey)
        : null;

    /// <summary>Marks the art parts of the named levels collected, as earlier wins would have.</summary>
    public static void Finished(GameContent content, params string[] levelIds)
    {
        foreach (var id in levelIds)
        {
            content.FindLevel(id)!.linkedArtPart!.SetCollected();
        }
    }

    /// <summary>Holds a key for two frames.</summary>
    public void PressKey(Key key) => Host.PressKey(key);

    public void Dispose()
    {
        dataFolder.Delete(recursive: true);
    }
}
