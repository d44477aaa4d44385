using System.Numerics;
using Rho.Engine.Rendering;
using Rho.Engine.UI;
using Rho.Game.Common;
using Rho.Game.Common.UI;
using Rho.Game.Match3;
using Rho.Game.PuzzleScene;

namespace Rho.Game.Scenes;

/// <summary>
/// Development builds only, in the left margin: the frame timer, the step-by-step switch with its Next
/// button, the on-screen log (F3 hides them), and the board's layout in the log for the end-to-end tests.
/// </summary>
public static class PuzzleSceneDev
{
    private static readonly TextStyle Small = new(FontFace.Regular, 20, Color.White, new Color(0, 0, 0, 0.7f));
    private static readonly TextStyle Button = new(FontFace.Bold, 30, Color.White, SkinColors.TextShadow);

    public static void Build(Puzzle puzzle, PuzzleBoard board)
    {
        var skin = UISkin.Default;
        var canvas = Widgets.Canvas(puzzle.GameObject.Scene, "Development", sortingOrder: 20);

        var timer = skin.Label(canvas, "Frame timer", "", Small).Place(Anchor.TopLeft, new Vector2(20, 200), new Vector2(230, 80));
        timer.Alignment = LabelAlignment.UpperLeft;

        var step = skin.Toggle(canvas, "Step by step", isOn: false).Place(Anchor.TopLeft, new Vector2(20, 300), new Vector2(108, 60));
        step.OnValueChanged.AddListener(on => board.stepByStep = on);
        skin.Label(canvas, "Step caption", "steps", Small).Place(Anchor.TopLeft, new Vector2(136, 300), new Vector2(110, 60)).Alignment = LabelAlignment.MiddleLeft;
        var next = skin.Button(canvas, "Next step", "Next", new ButtonStyle("ui/button_blue", Button)).Place(Anchor.TopLeft, new Vector2(20, 370), new Vector2(210, 90));
        next.OnClick.AddListener(puzzle.NextButtonClick);

        // Clipped to its strip of the margin, newest line at the bottom.
        var strip = Widgets.Rect(canvas, "Log").Place(Anchor.TopLeft, new Vector2(10, 480), new Vector2(250, 590));
        strip.GameObject.AddComponent<RectMask>();
        var log = skin.Label(strip, "Lines", "", Small).Stretch();
        log.Alignment = LabelAlignment.LowerLeft;
        log.Wrap = true;
        log.Color = new Color(1, 1, 1, 0.85f);
        puzzle.log = log;
        canvas.GameObject.AddComponent(new OnScreenLog { puzzle = puzzle });

        // Apart from the overlay, so the lines for tests go on while F3 hides it.
        var tools = puzzle.GameObject.Scene.CreateObject("Development tools");
        tools.AddComponent(new BoardLayoutLog { board = board });
        tools.AddComponent(new DevelopmentOverlayToggle { overlay = canvas.GameObject });
        tools.AddComponent(new FrameTimer { text = timer });
        tools.AddComponent(new DevelopmentWinKey { puzzle = puzzle });
    }
}
