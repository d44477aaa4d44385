/*
 * Assembles the puzzle scene in code. `Build` creates the camera, background and `Puzzle` first,
 * then the dialogs and the board, and stores references to them in the fields of `Puzzle`, which
 * ties the parts together. The coach and the HUD come after the board because they take the
 * finished `PuzzleBoard`, the HUD for its counters. The level is read from the static
 * `Puzzle.LevelDef` once the `Puzzle` component has been added, and it may be null. Sounds and
 * sprites are looked up by id through the host.
 */
using System.Numerics;
using Osprey;
using Osprey.AndroidBack;
using Osprey.Variables;
using Rho.Engine.Audio;
using Rho.Engine.Core;
using Rho.Engine.Rendering;
using Rho.Game.Match3;
using Rho.Game.Progress;
using Rho.Game.PuzzleScene;
using Rho.Game.PuzzleScene.Effects;

namespace Rho.Game.Scenes;

/// <summary>
/// "3 Puzzle": the level's background and music, the board over its frame left of centre, the HUD on the
/// right, the shuffle and result dialogs, and in development builds the step button, log and frame timer.
/// </summary>
public static class PuzzleSceneBuilder
{
    /// <summary>The board's centre in world units: centre-left, where the backgrounds keep calm.</summary>
    public static readonly Vector2 BoardCentre = new(-2.5f, -0.15f);

    /// <summary>The level <c>--level</c> opens directly; none opens the first level.</summary>
    public static LevelSO? SimulatedLevel { get => PuzzleRun.Current.SimulatedLevel; set => PuzzleRun.Current.SimulatedLevel = value; }

    public static void Build(Scene scene)
    {
        // Without content the scene is still built: a blank config, no level to fall back on, and
        // an empty booster list for the HUD.
        var content = GameContent.Current;
        var config = content?.GameConfig ?? new GameConfigSO();
        var camera = scene.CreateObject("Main Camera");
        camera.Tag = Camera.MainCameraTag;
        var view = camera.AddComponent<Camera>();
        ScreenFader.CreateUnder(camera.Transform);
        // A static hook, so it outlives this scene. It looks up `Camera.Main` on each call instead
        // of capturing `view`, and returns the point unchanged when there is no main camera.
        ItemView.ScreenToWorld = p => Camera.Main?.ScreenToWorld(p) ?? p;
        SharedSound.Add(scene);

        var background = scene.CreateObject("Background").AddComponent(new SpriteRenderer { SortingOrder = BoardSorting.Background });
        camera.AddComponent(new PuzzleFrameFit { camera = view, background = background });
        // The simulated level wins, then the first level of the content, then null. With null
        // content the comparison `null > 0` is false, so `content.Levels[0]` is not reached.
        var puzzle = scene.CreateObject("Puzzle").AddComponent(new Puzzle
        {
            simulatedLevel = SimulatedLevel ?? (content?.Levels.Count > 0 ? content.Levels[0] : null),
            gameConfig = config,
            background = background,
        });
        // Read after the component above has been added. The audio, the coach and the goal voice
        // share this one value, while the board asks for `Puzzle.LevelDef` again through its
        // `levelSource`.
        var level = Puzzle.LevelDef;

        scene.CreateObject("Puzzle Audio").AddComponent(Sounds(level));

        var dialogs = PuzzleSceneDialogs.Build(puzzle, config);
        var board = BuildBoard(puzzle, config);
        puzzle.board = board;
        puzzle.dialog = dialogs.Result;
        puzzle.shuffleDialog = dialogs.Shuffle;
        puzzle.help = dialogs.Help;
        puzzle.goalBanner = dialogs.Banner;
        puzzle.leaveConfirm = dialogs.Leave;
        // Needs both the board and the teach caption, so it follows the two builds above.
        puzzle.coach = Coach(scene, board, dialogs.Teach, level, content);
        puzzle.goalVoice = level is null ? null : Clip(GoalVoiceId(level.gameType));
        dialogs.Result.confetti = Confetti.Create(scene, puzzle.Host.Sprites.Get("fx/confetti"), 20f, 6.4f);
        // The HUD binds its labels to the board's `limitCounter`, `availableMoves` and `score`
        // objects, so `BuildBoard` must have set them by now.
        PuzzleSceneHud.Build(puzzle, board, content?.Boosters ?? []);

        var back = scene.CreateObject("Back").AddComponent(new AndroidBackEvent { escOnAnyPlatform = true });
        back.onAndroidBackButtonDown += puzzle.AndroidBackButtonDown;

        // A missing host counts as a release build.
        if (GameHost.Current?.Platform.IsDevelopmentBuild ?? false)
        {
            PuzzleSceneDev.Build(puzzle, board);
        }
    }

    /// <summary>
    /// Builds the board's tree. The cell and frame components sit on the root, pieces, cells and
    /// effects hang under a masked child, and the keyboard cursor hangs under the root, outside the
    /// mask.
    /// </summary>
    private static PuzzleBoard BuildBoard(Puzzle puzzle, GameConfigSO config)
    {
        var art = BoardArt.FromSprites(puzzle.Host.Sprites);
        var go = puzzle.GameObject.Scene.CreateObject("Board");
        go.Transform.Position = BoardCentre;
        go.AddComponent(new BoardCells { light = art.CellLight, dark = art.CellDark });
        go.AddComponent(new BoardFrame { sprite = art.Frame });

        // Pieces falling in from above and stripes running past the edge stay inside the frame.
        var frameHalf = art.Frame.WorldSize / 2f;
        var inside = go.Scene.CreateObject("Inside frame", go.Transform);
        // The mask is centred on the child's own origin, which is the board's centre. A frame of 8
        // by 6 units gives a half size of (4, 3) and the rectangle (-4, -3, 8, 6).
        inside.Transform.Mask = new RectF(-frameHalf.X, -frameHalf.Y, frameHalf.X * 2f, frameHalf.Y * 2f);
        var pieces = go.Scene.CreateObject("Pieces", inside.Transform);
        var cells = go.Scene.CreateObject("Cells", inside.Transform);
        PuzzleEffectTemplates.Assign(go.Scene.CreateObject("Effects", inside.Transform).AddComponent<PuzzleEffects>(), puzzle.Host.Sprites.Get);
        var database = config.itemDatabase ?? ItemArt.CreateDatabase(puzzle.Host.Sprites.Get);
        // `score` is the config's own object, the same one the result dialog receives, so both
        // show one value. The other two counters are new for each build. The level and the prefabs
        // are passed as functions, to be called when the board needs them.
        var board = go.AddComponent(new PuzzleBoard
        {
            feedback = new PuzzleBoardReactions(puzzle),
            levelSource = () => Puzzle.LevelDef,
            score = config.puzzleScore,
            limitCounter = new IntSO(),
            availableMoves = new IntSO(),
            itemPrefab = parent => ItemView.Create(parent, database, art.SelectionGlow),
            tilePrefab = parent => TileView.Create(parent, art),
            itemParent = pieces.Transform,
            tileParent = cells.Transform,
        });
        go.Scene.CreateObject("Keyboard cursor", go.Transform).AddComponent(new BoardCursor { board = board, puzzle = puzzle, sprite = art.Cursor });
        return board;
    }

    /// <summary>
    /// Game types without a recording of their own fall back to the score voice.
    /// </summary>
    private static string GoalVoiceId(PuzzleBoard.GameType type) => type switch
    {
        PuzzleBoard.GameType.Jelly => "vo/goal_jelly",
        PuzzleBoard.GameType.Ingredience => "vo/goal_ingredients",
        _ => "vo/goal_score",
    };

    private static SwapCoach Coach(Scene scene, PuzzleBoard board, GameObject caption, LevelSO? level, GameContent? content)
    {
        // A root object: the hand reaches over the board's frame, so it stays out of the frame's mask.
        var go = scene.CreateObject("Swap coach");
        var hand = scene.CreateObject("Hand", go.Transform).AddComponent(new SpriteRenderer { Sprite = scene.Host.Sprites.Get("ui/hand"), SortingOrder = BoardSorting.Frame + 10 });
        hand.GameObject.SetActive(false);
        // Teaching from the start requires the first level of the content, not yet finished. A
        // null level, empty content or any later level gives false.
        return go.AddComponent(new SwapCoach
        {
            board = board,
            hand = hand,
            caption = caption,
            voice = scene.Host.AudioLibrary.Get("vo/teach_swap"),
            teachFromStart = level is not null && content?.Levels.Count > 0 && content.Levels[0] == level && !level.HasBeenFinished,
        });
    }

    /// <summary>
    /// An id the library does not know leaves a single clip null and shortens an array, so the
    /// player must accept both. Music is null when there is no level.
    /// </summary>
    private static PuzzleAudioPlayer Sounds(LevelSO? level) => new()
    {
        matchClipArray = Clips("sfx/match_1", "sfx/match_2", "sfx/match_3"),
        swapClipArray = Clips("sfx/swap_1", "sfx/swap_2"),
        swapRevertClip = Clip("sfx/swap_revert"),
        fallClipArray = Clips("sfx/fall_1", "sfx/fall_2"),
        specialBombClipArray = Clips("sfx/special_bomb_1", "sfx/special_bomb_2"),
        cageClip = Clip("sfx/cage"),
        jellyClip = Clip("sfx/jelly"),
        colorBombExplosionClip = Clip("sfx/colour_bomb_explosion"),
        strippedBombExplosionClip = Clip("sfx/striped_bomb_explosion"),
        wrappedBombExplosionClip = Clip("sfx/wrapped_bomb_explosion"),
        colorBombSpawnClip = Clip("sfx/colour_bomb_spawn"),
        strippedBombSpawnClip = Clip("sfx/striped_bomb_spawn"),
        wrappedBombSpawnClip = Clip("sfx/wrapped_bomb_spawn"),
        hintClip = Clip("sfx/hint"),
        coinClip = Clip("sfx/coin"),
        buttonClip = Clip("sfx/button"),
        endSucces = Clip("sfx/win_sting"),
        endFail = Clip("sfx/fail_sting"),
        winSpeechArray = Clips("vo/win_1", "vo/win_2", "vo/win_3"),
        lostSpeechArray = Clips("vo/lost_1", "vo/lost_2"),
        veryFirstWin = Clip("vo/very_first_win"),
        repeatWin = Clip("vo/repeat_win"),
        finalWin = Clip("vo/final_win"),
        music = level is null ? null : Clip(level.musicId),
    };

    private static AudioClip? Clip(string id) => GameHost.Running.AudioLibrary.Get(id);

    /// <summary>
    /// `OfType` drops the nulls: three ids with one unknown give an array of two, so an index need
    /// not match the position of its id.
    /// </summary>
    private static AudioClip[] Clips(params string[] ids) => [.. ids.Select(GameHost.Running.AudioLibrary.Get).OfType<AudioClip>()];
}
