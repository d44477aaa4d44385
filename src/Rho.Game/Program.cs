using Halvorn.Core;
using Halvorn.Network;
using Halvorn.Options;
using Halvorn.SafeFrame;
using Osprey;
using PuzzleEditor;
using Rho.Engine.Assets;
using Rho.Engine.Audio;
using Rho.Engine.Core;
using Rho.Engine.Net;
using Rho.Engine.Raylib;
using Rho.Engine.Storage;
using Rho.Game.Common;
using Rho.Game.Common.Audio;
using Rho.Game.Match3;
using Rho.Game.Planet;
using Rho.Game.Progress;
using Rho.Game.PuzzleScene;
using Rho.Game.Scenes;
using Rho.Game.Screens.Debug;

namespace Rho.Game;

public static class Program
{
    public static int Main(string[] args)
    {
        GameOptions options;
        try
        {
            options = GameOptions.Parse(args, debugBuild: IsDebugBuild);
        }
        catch (ArgumentException e)
        {
            return Refuse(e.Message);
        }

        if (options.Help)
        {
            Console.WriteLine(GameOptions.Usage);
            return 0;
        }

        if (options.ValidateContent)
        {
            return ContentValidator.Run(GameAssets.Layout.Root);
        }

        if (!RaylibPlatform.DisplayAvailable(out var reason))
        {
            Console.Error.WriteLine($"Cannot open the game window. {reason}");
            return 3;
        }

        if (options.ScreenProblem(RaylibPlatform.ScreenSize()) is { } problem)
        {
            return Refuse(problem);
        }

        // While the window opens and the art is still loading: a silent puzzle on a headless board. It must
        // end before the game's host is made, so that host is the current one.
        var earlyLines = new PendingLogSink();
        Log.SetSinks(new ConsoleLogSink(), earlyLines);
        var warmUp = Task.Run(PuzzleWarmUp.Run);

        // The log file opens, the art loads, the glyphs rasterise, the sounds render and the code compiles on
        // other cores while the window opens, the warm-up plays, and the content loads; even starting them is
        // left to a worker, so the window starts opening at once. What is said before the log file is open
        // waits for it.
        var assets = GameAssets.Layout;
        var logging = Task.Run(() =>
        {
            var file = GameLog.Open();
            GameLog.StartJitProfile();
            return file;
        });
        // The content and the network settings need no host: they load beside the window too, into the
        // registry the game's host takes over.
        var dataAssets = new DataAssetRegistry();
        var loading = Task.Run(() => GameContent.Load(assets.Get(ContentValidator.ContentFolderName), dataAssets));
        var network = Task.Run(() => NetworkConfig.Load(options.NetworkConfigPath ?? assets.Get("config", NetworkConfig.ShippedFile)));
        var started = Task.Run(() =>
        {
            RaylibPlatform.PrepareFonts((assets.FontFiles ?? []).Select(file => assets.Get(file)), Engine.Rendering.Fonts.LargestCrispSize);
            CodeWarmUp.Start(typeof(Program).Assembly, typeof(GameHost).Assembly);
            var audio = Task.Run(() => AudioLibrary.ReadFolder(assets.Audio!, new SynthCache(Path.Combine(UserCacheFolder.Resolve(), "audio"))));
            return (Art: Sprites.StartLoading(assets, options.Height), Audio: audio);
        });

        // The title comes with the texts, which load with the content: the window does not wait for them.
        using var platform = RaylibPlatform.Open("", options.Width, options.Height, options.Development);

        warmUp.GetAwaiter().GetResult();
        var (art, audio) = started.GetAwaiter().GetResult();
        if (options.Seed is { } seed)
        {
            GameRandom.Seed(seed);
        }

        var host = new GameHost(platform, assets, dataAssets);
        using var logFile = logging.GetAwaiter().GetResult();
        earlyLines.Forward(logFile);
        GameLog.ReportUnwritableDataFolder();
        host.Fonts.Load();
        host.Sprites.Use(art);

        // Waits for the art.
        var sprites = host.Sprites.Store;

        var content = GameContent.Current = loading.GetAwaiter().GetResult();
        var title = GameTexts.Get(CommonTexts.Title);
        platform.SetTitle(title);
        if (content.GameConfig is { } config)
        {
            config.itemDatabase = ItemArt.CreateDatabase(sprites.Get);
        }
        host.AudioLibrary.Add(audio.Result);
        platform.Audio.Prepare(host.AudioLibrary.Clips);
        using var web = new HttpWebClient();
        host.Web = web;
        NetworkConfig.Current = network.GetAwaiter().GetResult();
        OptionsMenuBuilder.Build(host.Scenes.PersistentScene);
        GameScenes.Register(host.Scenes, ApplicationConfig.Load(assets.Get("config")));
        SaveIndicatorTemplate.Register();
        SafeFrame.Create(host);
        host.Scenes.SceneLoaded += scene => Log.Info($"Scene {scene.Name} loaded");
        Log.Info($"{title} starting ({(options.Development ? "development" : "release")} build)");

        // Every way in, a level opened directly too, plays on top of the stored progress.
        GameController.LoadGameState(_ => { });
        SoundSettings.Apply();
        host.Boot(FirstScene(options, content, host.Scenes));
        if (options.Development)
        {
            DevelopmentOutlines.Create(host);
        }

        platform.Run(host);

        // Closing the window in the world keeps the avatar's place, which only other saves store (leaving
        // by the back key has saved already).
        if (World.Instance is not null && !host.QuitRequested)
        {
            GameController.SaveGameState();
        }

        Log.Info("Game closed");
        return 0;
    }

    /// <summary>The development scenes and a level opened directly skip the start-up screen.</summary>
    private static string? FirstScene(GameOptions options, GameContent content, SceneManager scenes) =>
        options.EditorLevelId is { } edited ? OpenEditor(edited)
        : options.SceneName is { } name ? NamedScene(name, scenes)
        : options.Gallery ? GameScenes.Gallery
        : options.UIDemo ? GameScenes.UIDemo
        : options.HelpDemo ? GameScenes.HelpDemo
        : options.LevelId is { } levelId && FindLevel(content, levelId, options.Development) is { } level ? OpenDirectly(level)
        : null;

    /// <summary>The editor on a level id; an id that names no plain file of the level folder is refused.</summary>
    private static string? OpenEditor(string levelId)
    {
        if (LevelFolder.PathOf(LevelFolder.Shipped, levelId, out var reason) is null)
        {
            Log.Error($"--editor {levelId}: {reason}; the game starts as usual.");
            return null;
        }

        EditorSession.Current.LevelId = levelId;
        return GameScenes.LevelEditor;
    }

    private static string? NamedScene(string name, SceneManager scenes)
    {
        if (scenes.CanLoad(name))
        {
            return name;
        }

        var known = string.Join(", ", Enumerable.Range(0, scenes.SceneCount).Select(i => $"\"{scenes.NameAt(i)}\""));
        Log.Error($"--scene {name}: no such scene (the scenes are {known}); the game starts as usual.");
        return null;
    }

    /// <summary>A level by id; development builds also take a level file (<see cref="LevelFileArgument"/>).</summary>
    private static LevelSO? FindLevel(GameContent content, string levelId, bool development)
    {
        if (content.FindLevel(levelId) is { } level)
        {
            return level;
        }

        if (!development)
        {
            Log.Error($"--level {levelId}: no such level; the game starts as usual.");
            return null;
        }

        var fixtures = LevelFileArgument.FixturesFolder(AppContext.BaseDirectory);
        if (LevelFileArgument.Resolve(levelId, fixtures, out var reason) is not { } path)
        {
            Log.Error($"--level {levelId}: {reason}; the game starts as usual.");
            return null;
        }

        if (LevelSO.Load(path) is not { } file)
        {
            Log.Error($"--level {levelId}: the level file could not be read; the game starts as usual.");
            return null;
        }

        file.linkedArtPart = content.Loader.Find<ArtPartSO>(file.linkedArtPartId);
        return file;
    }

    private static int Refuse(string reason)
    {
        Console.Error.WriteLine(reason);
        Console.Error.WriteLine(GameOptions.Usage);
        return 2;
    }

    private static string OpenDirectly(LevelSO level)
    {
        PuzzleSceneBuilder.SimulatedLevel = level;
        return GameScenes.Puzzle;
    }

#if DEBUG
    private const bool IsDebugBuild = true;
#else
    private const bool IsDebugBuild = false;
#endif
}
