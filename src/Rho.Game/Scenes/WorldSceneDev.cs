/*
 * Adds a corner label on its own canvas and an object with three helper components, which get the
 * world, the canvas and the label to work on. WorldSceneBuilder calls it last, and just when the
 * platform reports a development build.
 */
using System.Numerics;
using Rho.Engine.Core;
using Rho.Engine.Rendering;
using Rho.Engine.UI;
using Rho.Game.Common;
using Rho.Game.Common.UI;
using Rho.Game.Planet;
using Rho.Game.PuzzleScene;

namespace Rho.Game.Scenes;

/// <summary>Development builds only: the frame timer in the top-left corner (F3 hides it) and the layout line for tests.</summary>
public static class WorldSceneDev
{
    private static readonly TextStyle Small = new(FontFace.Regular, 20, Color.White, new Color(0, 0, 0, 0.7f));

    public static void Build(Scene scene, World world)
    {
        // Order 20 draws above the dialogs' canvas, which uses 10.
        var canvas = Widgets.Canvas(scene, "Development", sortingOrder: 20);
        var timer = UISkin.Default.Label(canvas, "Frame timer", "", Small).Place(Anchor.TopLeft, new Vector2(20, 20), new Vector2(230, 80));
        timer.Alignment = LabelAlignment.UpperLeft;
        timer.RaycastTarget = false;

        // Separate from the canvas on purpose of function: a toggle placed on the object it hides
        // would go inactive with it.
        var tools = scene.CreateObject("Development tools");
        tools.AddComponent(new WorldLayoutLog { world = world });
        tools.AddComponent(new DevelopmentOverlayToggle { overlay = canvas.GameObject });
        tools.AddComponent(new FrameTimer { text = timer });
    }
}
