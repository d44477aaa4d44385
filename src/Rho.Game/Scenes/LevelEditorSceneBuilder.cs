/*
 * Builds the level editor's scene: the board's frame, a grid of layered tiles over it and a panel
 * of buttons beside it. The level belongs to the EditorSession: BuildLevel reuses the one held
 * there and calls OpenLevel only when there is none. Build makes the tiles first, then the
 * LevelEditor that works on them, then the panel, whose buttons call the editor's methods. Results
 * come back by one path, the editor's changed callback, which rewrites the captions, the scores,
 * the status and the brush highlight.
 */
using System.Globalization;
using System.Numerics;
using PuzzleEditor;
using Rho.Engine.Core;
using Rho.Engine.Rendering;
using Rho.Engine.UI;
using Rho.Game.Common;
using Rho.Game.Common.UI;
using Rho.Game.Match3;
using Rho.Game.Progress;
using Rho.Game.PuzzleScene;

namespace Rho.Game.Scenes;

/// <summary>
/// "Level Editor" (development): the level's 9 × 9 cells over the board's frame on the left, the palette of
/// pieces and cells with the game's art on the right, under it the level's settings, the scores of its
/// stars and the save, play and undo buttons.
/// </summary>
public static class LevelEditorSceneBuilder
{
    private const int Side = LevelSO.BoardSide;

    /// <summary>Left of the puzzle's board, so the palette and the settings fit to its right.</summary>
    private static readonly Vector2 BoardCentre = new(-4.4f, -0.2f);

    private static readonly TextStyle ButtonText = new(FontFace.Bold, 34, Color.White, SkinColors.TextShadow);
    private static readonly TextStyle Value = new(FontFace.Bold, 36, SkinColors.Navy, Color.Clear);
    private static readonly TextStyle Status = new(FontFace.Regular, 28, Color.White, new Color(0, 0, 0, 0.7f));

    public static void Build(Scene scene)
    {
        var content = GameContent.Current;
        var session = EditorSession.Current;
        // The return scene and the entering level are state shared beyond this scene, so both are
        // cleared on entry and nothing left by an earlier play carries over.
        PuzzleRun.Current.ReturnScene = null;
        Puzzle.EnteringLevelDef = null;

        var camera = scene.CreateObject("Main Camera");
        camera.Tag = Camera.MainCameraTag;
        var view = camera.AddComponent<Camera>();
        var background = scene.CreateObject("Background").AddComponent(new SpriteRenderer { SortingOrder = BoardSorting.Background });
        // The fit works on both the camera and the background's renderer, so the background has to
        // be created before this component.
        camera.AddComponent(new PuzzleFrameFit { camera = view, background = background });

        var art = BoardArt.FromSprites(scene.Host.Sprites);
        var board = scene.CreateObject("Board");
        // BuildLevel works out the grid's corner from this same centre, which keeps the cells on
        // the frame when the constant is changed.
        board.Transform.Position = BoardCentre;
        board.AddComponent(new BoardFrame { sprite = art.Frame });
        var level = BuildLevel(scene, art, session);

        // The three lists are the choices the panel's cycle buttons step through; without loaded
        // content they are empty, not null.
        var editor = scene.CreateObject("Level Editor").AddComponent(new LevelEditor
        {
            level = level,
            artParts = content?.ArtParts.Select(a => a.Name).ToList() ?? [],
            backgrounds = Options(content, l => l.backgroundId),
            musics = Options(content, l => l.musicId),
        });
        BuildPanel(scene, editor);
    }

    /// <summary>
    /// Collects the values that the loaded levels already use, each once, so a background or track
    /// that no level names is not offered. Levels naming "b", "a", "b" give "a", "b". Ordinal order
    /// keeps the sequence the same under any system language.
    /// </summary>
    private static List<string> Options(GameContent? content, Func<LevelSO, string> field) =>
        content?.Levels.Select(field).Distinct().Order(StringComparer.Ordinal).ToList() ?? [];

    /// <summary>
    /// Creates the cells with their layers and ties them to the session's level. The tiles hold
    /// direct references to their layer objects, so a new layer needs both a Child call and a field
    /// on EditorTile.
    /// </summary>
    private static EditorLevel BuildLevel(Scene scene, BoardArt art, EditorSession session)
    {
        // The opened level is stored in the session, so a later build of this scene in the same
        // session continues with it and doesn't read the file again.
        session.Level ??= OpenLevel(session);
        var go = scene.CreateObject("Level");
        // Puts the origin on the centre of the top left cell. With 9 cells a side the offset is
        // (-4, 4), giving (-8.4, 3.8), and the middle cell (4, 4) lands back on the board's centre
        // at (-4.4, -0.2).
        go.Transform.Position = BoardCentre + new Vector2(-(Side - 1) / 2f, (Side - 1) / 2f);
        // The game's own item database is preferred; without a config, one is made from the
        // sprites so the editor can still show pieces.
        var database = GameContent.Current?.GameConfig?.itemDatabase ?? ItemArt.CreateDatabase(scene.Host.Sprites.Get);
        var random = scene.Host.Sprites.Get("ui/icon_shuffle");
        var tiles = new EditorTile[Side * Side];
        for (var i = 0; i < tiles.Length; i++)
        {
            // The array runs row by row from the top left: index 10 is column 1, row 1. Rows count
            // downwards while y grows upwards, hence the minus sign in the position below.
            var (col, row) = (i % Side, i / Side);
            var cell = scene.CreateObject($"Cell {col},{row}", go.Transform);
            cell.Transform.LocalPosition = new Vector2(col, -row);
            // Cells alternate like a chessboard: (0,0) is light, (1,0) dark and (1,1) light again.
            Child(cell, "cell", (col + row) % 2 == 0 ? art.CellLight : art.CellDark, BoardSorting.Cells);
            var randomGO = Child(cell, "random", random, BoardSorting.Cells + 1);
            // Scales the icon to half a cell's width whatever the size of its art: a sprite 2
            // units wide gets 0.25. The lower bound of 0.01 prevents a division by zero for a
            // sprite without width.
            randomGO.Transform.LocalScale = new Vector2(0.5f / MathF.Max(random.WorldSize.X, 0.01f));
            randomGO.GetComponent<SpriteRenderer>()!.Color = new Color(1, 1, 1, 0.25f);
            // The piece's layer starts without a sprite; EditorItem is added to the same object,
            // which already has the renderer from Child.
            var item = Child(cell, "item", null, BoardSorting.Pieces);
            item.AddComponent(new EditorItem { random = random });
            tiles[i] = cell.AddComponent(new EditorTile
            {
                itemDatabase = database,
                random = randomGO,
                item = item,
                stone = Child(cell, "stone", art.Stone, BoardSorting.Stone),
                teleport = Child(cell, "teleport", art.TeleportShort, BoardSorting.Teleport),
                jellyGO = Child(cell, "jelly", art.Jelly, BoardSorting.Jelly),
                cageGO = Child(cell, "cage", art.Cage, BoardSorting.Cage),
            });
        }

        var editorLevel = go.AddComponent(new EditorLevel { levelDef = session.Level, tiles = tiles });
        // Loading comes after the level and the full array of tiles have been assigned, since it
        // has both to work with only then.
        editorLevel.LoadConfig();
        return editorLevel;
    }

    /// <summary>The session's level from its file, or a new one; a file the game refuses is opened as a new level and not written over.</summary>
    private static LevelSO OpenLevel(EditorSession session)
    {
        // A new level needs an art part, so the first loaded one is the default; without content,
        // or with an empty list, the name is empty.
        var artPart = GameContent.Current?.ArtParts is { Count: > 0 } parts ? parts[0].Name : "";
        // A folder set in the session wins, and Resolve is called only when there is none. A null
        // path means that the level id gives no usable file, with the cause in reason.
        var path = LevelFolder.PathOf(session.LevelsFolder ?? LevelFolder.Resolve(GameHost.Running.Platform.IsDevelopmentBuild), session.LevelId, out var reason);
        if (path is null)
        {
            Log.Error($"Editor: {reason}; editing a new level that cannot be saved.");
        }

        // A null level has two causes: no path, already logged above, or a file that was refused.
        // The next check asks for a path as well, so only the second case is logged there.
        var level = path is null ? null : LevelFolder.Open(path, session.LevelId, artPart);
        if (level is null && path is not null)
        {
            Log.Error($"Editor: {path} is refused (see above); editing a new level that will not overwrite it.");
        }

        // The path is remembered only with a level that was read from it. After a refusal it is
        // null, which is what keeps the refused file from being tied to the new level.
        session.FilePath = level is null ? null : path;
        // An empty path asks for a fresh level. This call is relied on to return one, since the
        // log line below reads its id at once.
        level ??= LevelFolder.Open("", "new_level", artPart)!;
        Log.Info($"Editor opened level {level.levelId} ({session.FilePath ?? "no file"})");
        return level;
    }

    /// <summary>
    /// Adds one drawable layer to a cell. A renderer is added even when the sprite is null, so
    /// callers can fetch it without a check and a sprite can be set later.
    /// </summary>
    private static Engine.Core.GameObject Child(Engine.Core.GameObject cell, string name, Sprite? sprite, int order)
    {
        var child = cell.Scene.CreateObject(name, cell.Transform);
        child.AddComponent(new SpriteRenderer { Sprite = sprite, SortingOrder = order });
        return child;
    }

    /// <summary>
    /// Lays out the panel and connects it both ways with the editor. The settings rows share the
    /// running position y, so the order of the calls below is the order on screen: seven rows from
    /// 486 in steps of 64, the last at 870. It ends at 930, just above the action buttons, which
    /// start at 940.
    /// </summary>
    private static void BuildPanel(Scene scene, LevelEditor editor)
    {
        var skin = UISkin.Default;
        var canvas = Widgets.Canvas(scene, "Editor");
        var panel = skin.Panel(canvas, "Panel").Place(Anchor.TopRight, new Vector2(-20, 20), new Vector2(880, 1040));
        var title = skin.Label(panel, "Title", "", Value).Place(Anchor.Top, new Vector2(0, 20), new Vector2(800, 60));

        // The palette: a column per colour, a row per kind of piece, the specials and the cells beside them.
        var highlight = skin.Image(panel, "Chosen", "puzzle/selection_glow");
        // The glow is larger than a brush button, so it must not take clicks meant for the buttons
        // around it.
        highlight.RaycastTarget = false;
        // Remembers where each brush was placed, so the glow can be moved to it. A brush that is
        // not in the palette has no entry, and the lookup in the changed callback would throw.
        var brushes = new Dictionary<EditorBrush, Vector2>();
        for (var i = 0; i < EditorBrush.Palette.Count; i++)
        {
            // Declared inside the loop so that each click handler keeps its own brush; a variable
            // shared by the loop would leave all the buttons with the last one.
            var brush = EditorBrush.Palette[i];
            // The first 20 brushes fill five columns of four, and the rest continue from column 5,
            // also four to a column. Brush 6 goes to column 1, row 2, which is (172, 288); brush
            // 21 goes to column 5, row 1.
            var (col, row) = i < 20 ? (i / 4, i % 4) : (5 + ((i - 20) / 4), (i - 20) % 4);
            var at = new Vector2(60 + (col * 112), 96 + (row * 96));
            skin.IconButton(panel, "Brush " + brush.Name, brush.Icon).Place(Anchor.TopLeft, at, new Vector2(88, 88))
                .OnClick.AddListener(() => editor.Select(brush));
            brushes[brush] = at;
        }

        var style = new ButtonStyle("ui/button_blue", ButtonText);
        var small = new ButtonStyle("ui/button_orange", ButtonText);
        const float rowHeight = 60;
        const float rowStep = 64;
        // The palette's fourth row starts at 384 and is 88 high, so it ends at 472 and the
        // settings begin 14 below it.
        var y = 486f;
        Button Wide(string name, Action click)
        {
            // The caption starts empty and is filled by the changed callback, because it shows the
            // current value.
            var button = skin.Button(panel, name, "", style).Place(Anchor.TopLeft, new Vector2(60, y), new Vector2(560, rowHeight));
            button.OnClick.AddListener(() => click());
            y += rowStep;
            return button;
        }

        var type = Wide("Goal type", editor.CycleGameType);
        // The tuple is evaluated from left to right and each call moves y on, so Goal takes the
        // row above Moves.
        var (goal, moves) = (Stepper("Goal", editor.ChangeLimit), Stepper("Moves", editor.ChangeMoves));
        var artPart = Wide("Art part", editor.CycleArtPart);
        var backdrop = Wide("Background", editor.CycleBackground);
        // Beside the music row, over the right end of the star scores' row.
        var propose = skin.Button(panel, "Stars propose", GameTexts.Get(EditorTexts.StarsPropose), style).Place(Anchor.TopLeft, new Vector2(662, y), new Vector2(196, rowHeight));
        propose.OnClick.AddListener(editor.ProposeStarScores);
        skin.Star(propose, "Star", earned: true).Place(Anchor.Left, new Vector2(14, -4), new Vector2(40, 40)).RaycastTarget = false;
        propose.GameObject.GetComponentInChildren<Label>()!.Stretch(50, 8, 14, 20);
        // Takes the same y as the propose button above, which doesn't move it on. Swapping the two
        // would put that button a row lower, on the star scores.
        var music = Wide("Music", editor.CycleMusic);
        var stars = StarScores();

        Label Stepper(string name, Action<int> change)
        {
            var value = skin.Label(panel, name, "", Value).Place(Anchor.TopLeft, new Vector2(60, y), new Vector2(400, rowHeight));
            value.Alignment = LabelAlignment.MiddleLeft;
            // The step buttons read the current y, so they have to be placed before it moves to
            // the next row.
            StepButtons(name, 470, 84, change);
            y += rowStep;
            return value;
        }

        void StepButtons(string name, float x, float width, Action<int> change)
        {
            // Each pass has its own sign, which the handler keeps: the left button passes -1 and
            // the right one 1. With x 470 and width 84 they start at 470 and 560.
            foreach (var sign in new[] { -1, 1 })
            {
                var step = skin.Button(panel, name + (sign < 0 ? " less" : " more"), sign < 0 ? "-" : "+", small)
                    .Place(Anchor.TopLeft, new Vector2(x + (sign < 0 ? 0 : width + 6), y), new Vector2(width, rowHeight));
                step.GameObject.GetComponentInChildren<Label>()!.Stretch(6, 6, 6, 16);
                step.OnClick.AddListener(() => change(sign));
            }
        }

        // One row across the panel: for one, two and three stars a numbered star, its score and the step buttons.
        Label[] StarScores()
        {
            var values = new Label[LevelStars.Most];
            for (var i = 0; i < values.Length; i++)
            {
                // Both values are new in each pass, so the handler below keeps its own star count.
                // The group for two stars starts at 326; a group is 264 wide up to the end of its
                // second step button, which fits the step of 266.
                var (stars, x) = (i + 1, 60 + (i * 266));
                var star = skin.Star(panel, $"Star {stars}", earned: true).Place(Anchor.TopLeft, new Vector2(x, y + 2), new Vector2(52, 52));
                star.RaycastTarget = false;
                skin.Label(star, "Stars", stars.ToString(CultureInfo.InvariantCulture), Value with { Size = 26 }).Stretch(0, 8, 0, 0);
                values[i] = skin.Label(panel, $"Star {stars} score", "", Value with { Size = 30 }).Place(Anchor.TopLeft, new Vector2(x + 54, y), new Vector2(90, rowHeight));
                // Lets a long score shrink to the 90 units between the star and the step buttons.
                values[i].BestFit = true;
                StepButtons($"Star {stars}", x + 146, 56, sign => editor.ChangeStarScore(stars, sign));
            }

            y += rowStep;
            return values;
        }

        var actions = new (string Name, string Text, ButtonStyle Style, Action Click)[]
        {
            ("Undo", EditorTexts.Undo, ButtonStyle.Orange, editor.Undo),
            ("Save", EditorTexts.Save, ButtonStyle.Blue, () => editor.Save()),
            ("Play", EditorTexts.Play, ButtonStyle.Green, editor.TestPlay),
        };
        for (var i = 0; i < actions.Length; i++)
        {
            // Each style keeps its own button image but takes the panel's caption style. The
            // buttons start at 60, 320 and 580 and are 240 wide, so the last ends at 820 inside
            // the 880 of the panel.
            var (name, text, look, click) = actions[i];
            skin.Button(panel, name, GameTexts.Get(text), look with { Caption = ButtonText }).Place(Anchor.BottomLeft, new Vector2(60 + (i * 260), -16), new Vector2(240, 84))
                .OnClick.AddListener(() => click());
        }

        // Sits right of the settings rows and ends at 786, above the propose button, which starts
        // at 806 in the same strip.
        var help = skin.Label(panel, "Help", GameTexts.Get(EditorTexts.Help), Value).Place(Anchor.TopLeft, new Vector2(662, 486), new Vector2(196, 300));
        help.FontSize = 26;
        help.Wrap = true;
        help.Alignment = LabelAlignment.UpperLeft;
        var status = skin.Label(canvas, "Status", "", Status).Place(Anchor.BottomLeft, new Vector2(100, -8), new Vector2(900, 44));
        status.Alignment = LabelAlignment.MiddleLeft;
        status.BestFit = true;

        // Redraws everything from the editor's state on each call, so an action needs no display
        // code of its own. It is set last because it writes to the widgets made above, and the
        // empty captions stay empty until the editor first calls it.
        editor.changed = e =>
        {
            // Two members differ only by case: Level carries the ids shown here, while level is
            // the EditorLevel component, which supplies the goal type, the moves and the star
            // scores.
            var level = e.Level;
            title.Text = $"{GameTexts.Get(EditorTexts.Title)}: {level.levelId}";
            Caption(type, GameTexts.Get(GoalText(e.level.gameType)));
            goal.Text = $"{GameTexts.Get(EditorTexts.Goal)}: {e.Goal}";
            moves.Text = $"{GameTexts.Get(EditorTexts.Moves)}: {e.level.availableMoves}";
            Caption(artPart, $"{GameTexts.Get(EditorTexts.ArtPart)}: {level.linkedArtPartId}");
            Caption(backdrop, $"{GameTexts.Get(EditorTexts.Background)}: {level.backgroundId}");
            Caption(music, $"{GameTexts.Get(EditorTexts.Music)}: {level.musicId}");
            // The problem concerns the scores as a set, so one refusal colours all of them and not
            // just a single value.
            var refused = e.StarScoresProblem is not null;
            for (var i = 0; i < stars.Length; i++)
            {
                var score = e.level.starScores[i];
                // A score of 0 is shown as a dash, to read as not set.
                stars[i].Text = score == 0 ? "–" : score.ToString(CultureInfo.InvariantCulture);
                stars[i].Color = refused ? SkinColors.Refused : SkinColors.Navy;
            }

            status.Text = e.Status;
            // The glow reaches 14 past the button on every side, 88 + 28 = 116. For the brush at
            // (172, 288) it starts at (158, 274).
            highlight.Place(Anchor.TopLeft, brushes[e.Brush] - new Vector2(14, 14), new Vector2(116, 116));
        };
    }

    /// <summary>
    /// Writes to the first label under the button, so it needs a button that was built with a
    /// caption, even an empty one.
    /// </summary>
    private static void Caption(Button button, string text) => button.GameObject.GetComponentInChildren<Label>()!.Text = text;

    /// <summary>
    /// Returns the key of a text, which the caller looks up in GameTexts. A goal type not named
    /// here falls back to the score text.
    /// </summary>
    private static string GoalText(PuzzleBoard.GameType type) => type switch
    {
        PuzzleBoard.GameType.Ingredience => PuzzleTexts.GoalIngredients,
        PuzzleBoard.GameType.Jelly => PuzzleTexts.GoalJelly,
        _ => PuzzleTexts.GoalScore,
    };
}
