using Rho.Engine.Assets;
using Rho.Engine.Core;
using Rho.Game.Match3;

namespace Rho.Game.Progress;

/// <summary>
/// The game's content outside the puzzle boards, loaded from the content folder and checked at start-up.
/// Every problem is logged as an error line and kept in <see cref="Problems"/>; the game goes on with
/// what could be loaded.
/// </summary>
public sealed class GameContent
{
    public const string ArtPartsFolder = "artparts";
    public const string ArtifactsFolder = "artifacts";
    public const string BoostersFolder = "boosters";
    public const string MessagesFolder = "messages";
    public const string ArtifactDatabaseFile = "artifact_database.json";
    public const string SoundDatabaseFile = "sound_database.json";
    public const string WorldVisualDatabaseFile = "world_visual_database.json";
    public const string GameConfigFile = "game_config.json";

    /// <summary>Levels live beside the content folder, one file each, as the level editor writes them.</summary>
    public const string LevelsFolder = "../levels";

    /// <summary>The player's texts live beside the content folder too.</summary>
    public const string TextsFolder = "..";

    private GameContent(ContentLoader loader) => Loader = loader;

    /// <summary>The loader, to read further assets (levels, configuration) that refer to these by name.</summary>
    public ContentLoader Loader { get; }

    public IReadOnlyList<ArtPartSO> ArtParts { get; private set; } = [];

    public IReadOnlyList<ArtifactSO> Artifacts { get; private set; } = [];

    public ArtifactDatabaseSO? ArtifactDatabase { get; private set; }

    public IReadOnlyList<BoosterSO> Boosters { get; private set; } = [];

    public IReadOnlyList<MessageSO> Messages { get; private set; } = [];

    public SoundDatabaseSO? SoundDatabase { get; private set; }

    public WorldVisualDatabaseSO? WorldVisualDatabase { get; private set; }

    public GameConfigSO? GameConfig { get; private set; }

    /// <summary>The puzzle levels in file-name order, each with its art part resolved.</summary>
    public IReadOnlyList<LevelSO> Levels { get; private set; } = [];

    /// <summary>The player-facing texts by id (<see cref="Common.GameTexts"/> reads them).</summary>
    public TextTable Texts { get; private set; } = null!;

    public IReadOnlyList<string> Problems { get; private set; } = [];

    /// <summary>The running host's content, loaded once at start-up; none before it is set.</summary>
    public static GameContent? Current
    {
        get => GameHost.Current?.Services.Find<GameContent>();
        set => GameHost.Running.Services.Set(value ?? throw new ArgumentNullException(nameof(value)));
    }

    public LevelSO? FindLevel(string levelId) => Levels.FirstOrDefault(l => l.levelId == levelId);

    /// <summary>Loads the content, registering its assets in the given registry (a host's), else in one of its own.</summary>
    public static GameContent Load(string contentFolder, DataAssetRegistry? registry = null)
    {
        // Start-up loads the content on a worker while the fonts and the art upload: its problems are this thread's lines.
        var problems = new CapturingLogSink(thisThreadOnly: true);
        Log.AddSink(problems);
        try
        {
            var loader = new ContentLoader(contentFolder, registry ?? new DataAssetRegistry());

            // Referenced assets first: a file names only assets loaded before it.
            var content = new GameContent(loader)
            {
                ArtParts = loader.LoadFolder<ArtPartSO>(ArtPartsFolder),
            };
            content.Artifacts = loader.LoadFolder<ArtifactSO>(ArtifactsFolder);
            content.ArtifactDatabase = loader.LoadFile<ArtifactDatabaseSO>(ArtifactDatabaseFile);
            content.Boosters = loader.LoadFolder<BoosterSO>(BoostersFolder);
            content.Messages = loader.LoadFolder<MessageSO>(MessagesFolder);
            content.SoundDatabase = loader.LoadFile<SoundDatabaseSO>(SoundDatabaseFile);
            content.WorldVisualDatabase = loader.LoadFile<WorldVisualDatabaseSO>(WorldVisualDatabaseFile);
            content.GameConfig = loader.LoadFile<GameConfigSO>(GameConfigFile);
            content.Texts = TextTable.Load(Path.Combine(loader.ContentFolder, TextsFolder, TextTable.ShippedFile));
            content.Levels = LoadLevels(Path.Combine(loader.ContentFolder, LevelsFolder), loader);
            ContentChecks.Run(content);
            content.Problems = [.. problems.Messages(LogLevel.Error)];
            return content;
        }
        finally
        {
            Log.RemoveSink(problems);
        }
    }

    private static LevelSO[] LoadLevels(string folder, ContentLoader loader)
    {
        if (!Directory.Exists(folder))
        {
            ContentLoader.Report($"Level folder {folder} is missing.");
            return [];
        }

        var levels = new List<LevelSO>();
        foreach (var file in Directory.GetFiles(folder, "*.json").Order(StringComparer.Ordinal))
        {
            if (LevelSO.Load(file) is not { } level)
            {
                continue;
            }

            level.linkedArtPart = loader.Find<ArtPartSO>(level.linkedArtPartId);
            if (level.linkedArtPart is null)
            {
                ContentLoader.Report($"Level {Path.GetFileName(file)}: field 'linkedArtPart' names no art part ('{level.linkedArtPartId}').");
            }

            levels.Add(loader.Adopt(level, $"{Path.GetFileName(LevelsFolder)}/{Path.GetFileName(file)}"));
        }

        return [.. levels];
    }
}
