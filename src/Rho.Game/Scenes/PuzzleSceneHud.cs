/*
 * Lays out the HUD in a right-hand column and connects it to the game. Numbers flow one way:
 * `PuzzleScore` components on the labels read the board's counter objects, so no method here
 * pushes updates. Input flows the other way, with each button playing its click and then calling a
 * method of `Puzzle`. `Build` therefore needs a board whose counters are set, and
 * `Puzzle.LevelDef` must be known because the goal text is chosen once.
 */
using System.Numerics;
using Rho.Engine.Core;
using Rho.Engine.Rendering;
using Rho.Engine.UI;
using Rho.Game.Common.UI;
using Rho.Game.Match3;
using Rho.Game.Progress;
using Rho.Game.PuzzleScene;
using Rho.Game.PuzzleScene.Boosters;
using Rho.Game.PuzzleScene.Hud;
using Rho.Game.Common;

namespace Rho.Game.Scenes;

/// <summary>
/// The puzzle HUD on the right of the board: the goal with what is left of it and the moves, the score with
/// its progress bar, top score and flame, the boosters, and the hint, shuffle and help buttons; the way
/// back to the map sits in the top-left corner.
/// </summary>
public static class PuzzleSceneHud
{
    private static readonly TextStyle Caption = new(FontFace.Bold, 40, SkinColors.Navy, Color.Clear);
    private static readonly TextStyle BigNumber = new(FontFace.Bold, 84, SkinColors.Navy, Color.Clear);
    private static readonly TextStyle SmallNumber = new(FontFace.Bold, 34, SkinColors.Navy, Color.Clear);
    // Read from a child's distance at 1280 × 720: the goal in words, and what is left of it as large as the moves.
    private static readonly TextStyle GoalText = new(FontFace.Bold, 40, SkinColors.Navy, Color.Clear);
    private static readonly TextStyle GoalNumber = new(FontFace.Bold, 104, SkinColors.Navy, Color.Clear);
    private static readonly TextStyle FlyingNumber = new(FontFace.Bold, 110, Color.FromHex("#FFE066"), SkinColors.Navy);
    /// <summary>
    /// Shared by the three buttons under the boosters and the back button, so they keep one size.
    /// </summary>
    private static readonly Vector2 RoundButton = new(150, 155);

    public static void Build(Puzzle puzzle, PuzzleBoard board, IReadOnlyList<BoosterSO> boosters)
    {
        var skin = UISkin.Default;
        var canvas = Widgets.Canvas(puzzle.GameObject.Scene, "HUD");
        // Kept because the booster flourish below needs the plate as its `movesPlate`.
        var movesPlate = GoalPanel(skin, canvas, board);
        ScorePanel(skin, canvas, board);

        var counters = BoosterBar.Create(canvas.Transform, boosters, skin);
        var bar = counters.GetRect();
        // Passes the bar's own size back, so only its position changes. At 630 it starts 30 below
        // the score panel, which ends at 330 + 270 = 600.
        bar.Place(Anchor.TopRight, new Vector2(-81, 630), bar.SizeDelta);
        counters.emptyNotice = EmptyNotice(skin, canvas);
        // `plusThree` is a function that makes a new label under the given parent on each call.
        // Its number comes from `Booster.LifeMoves`, so the text follows that constant.
        counters.flourish = canvas.GameObject.AddComponent(new BoosterFlourish
        {
            hammer = skin.Sprite("booster/hammer"),
            movesPlate = movesPlate,
            plusThree = parent => skin.Label(parent, "Plus three", "+" + Booster.LifeMoves, FlyingNumber),
        });

        // The three buttons stand 245 apart. This one's left edge, 530 + 150 = 680 from the right,
        // lines up with the panels above, which reach 40 + 640 = 680.
        Button(skin, canvas, "Hint", "ui/icon_hint", new Vector2(-530, 840), puzzle.ShowHintButtonDown);
        Button(skin, canvas, "Shuffle", "ui/icon_shuffle", new Vector2(-285, 840), puzzle.ShuffleButtonDown);
        Button(skin, canvas, "Help", "ui/icon_help", new Vector2(-40, 840), puzzle.ShowHelp);
        var back = skin.IconButton(canvas, "Back", "ui/icon_back").Place(Anchor.TopLeft, new Vector2(30, 30), RoundButton);
        back.OnClick.AddListener(() =>
        {
            // Without an audio player the click is silent and the question is still asked.
            PuzzleAudioPlayer.Instance?.Button();
            puzzle.AskToLeave();
        });
    }

    /// <summary>
    /// Returns the moves plate so that `Build` can pass it on to the booster flourish.
    /// </summary>
    private static RectTransform GoalPanel(UISkin skin, Canvas canvas, PuzzleBoard board)
    {
        var panel = skin.Panel(canvas, "Goal").Place(Anchor.TopRight, new Vector2(-40, 30), new Vector2(640, 280));
        // The three icons share one place, so `PuzzleHudGameType` has to leave just one of them
        // visible.
        panel.GameObject.AddComponent(new PuzzleHudGameType
        {
            jellyGfx = GoalIcon(skin, panel, "goal/jelly"),
            jewelGfx = GoalIcon(skin, panel, "goal/ingredient"),
            scoreGfx = GoalIcon(skin, panel, "goal/score"),
        });
        // Begins 8 to the right of the goal icon, which ends at 28 + 140 = 168. With wrapping off,
        // a long number stays on one line.
        var left = skin.Label(panel, "Goal left", "", GoalNumber).Place(Anchor.TopLeft, new Vector2(176, 26), new Vector2(210, 140));
        left.Alignment = LabelAlignment.MiddleLeft;
        left.BestFit = true;
        left.Wrap = false;
        left.GameObject.AddComponent(new PuzzleScore { score = board.limitCounter });

        // Read once while building, so a later change of level would not change this text.
        var goal = skin.Label(panel, "Goal text", GoalDescription(Puzzle.LevelDef?.gameType), GoalText).Place(Anchor.TopLeft, new Vector2(26, 170), new Vector2(360, 96));
        goal.Alignment = LabelAlignment.UpperLeft;
        goal.BestFit = true;

        skin.Label(panel, "Moves caption", GameTexts.Get(PuzzleTexts.Moves), Caption).Place(Anchor.TopRight, new Vector2(-30, 14), new Vector2(230, 50));
        var moves = skin.MovesPlate(panel, "Moves");
        moves.Plate.Place(Anchor.TopRight, new Vector2(-25, 66), new Vector2(230, 192));
        moves.Number.GameObject.AddComponent(new PuzzleScore { score = board.availableMoves });
        return moves.Plate.RectTransform;
    }

    /// <summary>
    /// The panel shows `board.score`, the object from the config that the lost dialog also reads,
    /// so the two cannot disagree.
    /// </summary>
    private static void ScorePanel(UISkin skin, Canvas canvas, PuzzleBoard board)
    {
        var panel = skin.Panel(canvas, "Score").Place(Anchor.TopRight, new Vector2(-40, 330), new Vector2(640, 270));
        var caption = skin.Label(panel, "Caption", GameTexts.Get(PuzzleTexts.Score), Caption).Place(Anchor.TopLeft, new Vector2(30, 20), new Vector2(200, 50));
        caption.Alignment = LabelAlignment.MiddleLeft;
        var score = skin.Label(panel, "Score", "0", BigNumber).Place(Anchor.TopLeft, new Vector2(30, 62), new Vector2(440, 96));
        score.Alignment = LabelAlignment.MiddleLeft;
        score.Wrap = false;
        score.GameObject.AddComponent(new PuzzleScore { score = board.score });

        var flame = skin.Image(panel, "Flame", "hud/flame").Place(Anchor.TopRight, new Vector2(-34, 20), new Vector2(100, 125));
        // Same place and size as `flame`: `PuzzleHudFlame` gets both objects so it can swap one
        // for the other.
        var flameDone = skin.Image(panel, "Flame done", "hud/flame_done").Place(Anchor.TopRight, new Vector2(-34, 20), new Vector2(100, 125));
        flame.PreserveAspect = flameDone.PreserveAspect = true;
        panel.GameObject.AddComponent(new PuzzleHudFlame { flame = flame.GameObject, flameDone = flameDone.GameObject });

        var bar = skin.ProgressBar(panel, "Progress");
        // Ends at 158 + 64 = 222, exactly where the top score row begins; a taller bar would cover
        // that row.
        bar.Frame.Place(Anchor.TopLeft, new Vector2(30, 158), new Vector2(580, 64));
        bar.Fill.GameObject.AddComponent<PuzzleHudScoreBar>();

        var top = skin.Label(panel, "Top caption", GameTexts.Get(PuzzleTexts.TopScoreCaption), SmallNumber).Place(Anchor.TopLeft, new Vector2(30, 222), new Vector2(150, 40));
        top.Alignment = LabelAlignment.MiddleLeft;
        var topScore = skin.Label(panel, "Top score", "0", SmallNumber).Place(Anchor.TopLeft, new Vector2(180, 222), new Vector2(300, 40));
        topScore.Alignment = LabelAlignment.MiddleLeft;
        topScore.GameObject.AddComponent<PuzzleHudHighScore>();
    }

    // Over the booster bar, on the HUD's right column; it never takes the pointer.
    private static EmptyBoosterNotice EmptyNotice(UISkin skin, Canvas canvas)
    {
        // Ends at 470 + 160 = 630, the top of the booster bar, and covers the lower part of the
        // score panel while it is shown.
        var panel = skin.Panel(canvas, "Empty booster notice").Place(Anchor.TopRight, new Vector2(-40, 470), new Vector2(640, 160));
        panel.RaycastTarget = false;
        var text = skin.Label(panel, "Text", GameTexts.Get(PuzzleTexts.BoosterEmpty), GoalText).Stretch(24, 12, 24, 12);
        text.BestFit = true;
        var notice = panel.GameObject.AddComponent(new EmptyBoosterNotice { voice = canvas.Host.AudioLibrary.Get("vo/booster_empty") });
        panel.GameObject.SetActive(false);
        return notice;
    }

    /// <summary>
    /// The sprite id also serves as the object's name. The position is fixed, so icons made for the
    /// same panel lie on top of each other.
    /// </summary>
    private static GameObject GoalIcon(UISkin skin, Component panel, string spriteId)
    {
        var icon = skin.Image(panel, spriteId, spriteId).Place(Anchor.TopLeft, new Vector2(28, 30), new Vector2(140, 140));
        icon.PreserveAspect = true;
        return icon.GameObject;
    }

    /// <summary>
    /// Positions count from the top right corner, so a negative x moves the button left. The click
    /// plays before the action, and the action runs even when no audio player exists.
    /// </summary>
    private static void Button(UISkin skin, Canvas canvas, string name, string icon, Vector2 position, Action action)
    {
        var button = skin.IconButton(canvas, name, icon).Place(Anchor.TopRight, position, RoundButton);
        button.OnClick.AddListener(() =>
        {
            PuzzleAudioPlayer.Instance?.Button();
            action();
        });
    }

    /// <summary>
    /// A null type, as when no level is loaded, matches neither named case and gets the score text,
    /// like any other type.
    /// </summary>
    private static string GoalDescription(PuzzleBoard.GameType? type) => GameTexts.Get(type switch
    {
        PuzzleBoard.GameType.Jelly => PuzzleTexts.GoalJelly,
        PuzzleBoard.GameType.Ingredience => PuzzleTexts.GoalIngredients,
        _ => PuzzleTexts.GoalScore,
    });
}
