/*
 * Checks what the UI sends to the renderer: order, rectangles, colours, clipping and rotation. The
 * constructor builds a host around a recording renderer with a 1280 × 720 window and puts a canvas
 * in the active scene. Each test adds widgets, calls DrawFrame and inspects the recorded calls.
 * Unless a test changes the reference resolution, the canvas is 1920 × 1080 units, so lengths
 * shrink by 2/3 on their way to the window.
 */
using System.Numerics;
using Rho.Engine.Core;
using Rho.Engine.Input;
using Rho.Engine.Rendering;
using Rho.Engine.Tests.Rendering;
using Rho.Engine.UI;

namespace Rho.Engine.Tests.UI;

public class DrawingTests
{
    private readonly RecordingRenderer renderer = new(1280, 720);
    private readonly GameHost host;
    private readonly Canvas canvas;

    public DrawingTests()
    {
        host = RecordingPlatform.Host(renderer);
        canvas = Widgets.Canvas(host.Scenes.ActiveScene);
    }

    /// <summary>
    /// Advances the host by 1/60 s before drawing, so input and blends move on with each call. The
    /// button test reads index 0 after many frames and so relies on the returned list holding just
    /// the latest frame.
    /// </summary>
    private List<(string Kind, RectF Rect, Color Color, string Text)> DrawFrame()
    {
        host.Frame(1 / 60.0);
        host.Draw();
        return renderer.Calls;
    }

    [Fact]
    public void GroupOpacity_MultipliesDownTheHierarchy()
    {
        var outer = Widgets.Rect(canvas, "Dialog").Stretch();
        outer.GameObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var inner = Widgets.Rect(outer, "Page").Stretch();
        inner.GameObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
        Widgets.Image(inner, "Picture", null, new Color(1, 1, 1, 0.8f));
        Widgets.Image(outer, "Frame", null);

        // Picture comes first because its branch was added before Frame: 0.8 × 0.5 × 0.5 = 0.2.
        // Frame lies under the outer group alone, giving 1 × 0.5.
        var alphas = DrawFrame().Select(c => c.Color.A).ToArray();

        Assert.Equal([0.2f, 0.5f], alphas, (a, b) => MathF.Abs(a - b) < 1e-5f);
    }

    [Fact]
    public void FullyTransparentGroup_DrawsNothingBelowIt()
    {
        var dialog = Widgets.Image(canvas, "Dialog", null);
        Widgets.Label(dialog, "Title", "Nápověda", renderer.LoadFont("f", 32), 40);
        // The group sits on the dialog itself, so its own image must vanish as well as the label
        // below it.
        dialog.GameObject.AddComponent<CanvasGroup>().Alpha = 0;

        Assert.Empty(DrawFrame());
    }

    [Fact]
    public void Hierarchy_DrawsParentsFirst_ThenChildrenInSiblingOrder_AndCanvasesBySortingOrder()
    {
        var top = Widgets.Canvas(host.Scenes.ActiveScene, "Options", sortingOrder: 10);
        var font = renderer.LoadFont("f", 32);
        // This label is added before the lower canvas gets any content, yet it must be drawn last
        // because of its canvas's sorting order.
        Widgets.Label(top, "L", "over all", font, 10);
        var panel = Widgets.Image(canvas, "Panel", null);
        Widgets.Label(panel, "L", "first child", font, 10);
        Widgets.Label(Widgets.Rect(panel, "Group"), "L", "grandchild", font, 10);
        Widgets.Label(panel, "L", "last child", font, 10);
        Widgets.Label(canvas, "L", "next sibling", font, 10);

        // Text calls are named by their text and others by their kind. The plain "Group" rectangle
        // draws nothing, so it leaves no entry.
        var order = DrawFrame().Select(c => c.Kind == "text" ? c.Text : c.Kind).ToArray();

        Assert.Equal(["texture", "first child", "grandchild", "last child", "next sibling", "over all"], order);
    }

    [Fact]
    public void Rectangles_MapToTheWindowThroughTheCanvasScale()
    {
        Widgets.Image(canvas, "Badge", null).Place(Anchor.TopRight, new Vector2(-30, 30), new Vector2(300, 150));

        var rect = Assert.Single(DrawFrame()).Rect;

        // The right edge is at 1920 - 30 = 1890 and the left at 1590. Times 2/3 that gives x =
        // 1060, and y = 30 becomes 20.
        Assert.Equal(new RectF(1060, 20, 200, 100), rect);
    }

    [Fact]
    public void SlicedImage_KeepsItsCornersAtArtSizeTimesTheCanvasScale()
    {
        // 160 × 168 art pixels rasterised at 2 texture pixels each, 48-pixel corners.
        var sprite = new Sprite("ui/panel", renderer.CreateTexture(320, 336, []), new RectF(0, 0, 320, 336), pixelsPerUnit: 2)
        {
            ArtBorder = new Vector4(48),
        };
        // In the window the panel covers 600 × 400 pixels from (100, 200). A corner is 48 × 2/3 =
        // 32 pixels, so the last piece starts at 100 + 600 - 32 = 668 and 200 + 400 - 32 = 568.
        Widgets.Image(canvas, "Panel", sprite).Place(Anchor.TopLeft, new Vector2(150, 300), new Vector2(900, 600));

        var pieces = DrawFrame();

        Assert.Equal(9, pieces.Count);
        Assert.Equal(new RectF(100, 200, 32, 32), pieces[0].Rect);
        Assert.Equal(new RectF(668, 568, 32, 32), pieces[8].Rect);
    }

    /// <summary>
    /// A positive LocalRotation reaches the renderer with its sign flipped, so 90 becomes -90,
    /// while a half turn is expected as 180.
    /// </summary>
    [Theory]
    [InlineData(180f, 180f)]
    [InlineData(90f, -90f)]
    public void TurnedImage_IsDrawnTurned_AboutItsPivot_EvenByAHalfTurn(float turn, float screenDegrees)
    {
        var sprite = new Sprite("ui/icon_play", renderer.CreateTexture(96, 96, []), new RectF(0, 0, 96, 96), pixelsPerUnit: 1);
        var arrow = Widgets.Image(canvas, "Arrow", sprite).Place(Anchor.TopLeft, new Vector2(300, 300), new Vector2(150, 150));
        // Place had put the pivot at the top left. Changing it afterwards keeps the anchored
        // position and moves the rectangle around it.
        arrow.GetRect().Pivot = Anchor.Center; // now centred on (300, 300): (200, 200) in the window
        arrow.Transform.LocalRotation = turn;

        DrawFrame();
        var draw = Assert.Single(renderer.Draws);

        Assert.Equal(screenDegrees, draw.Rotation, 3);
        Assert.Equal(100, draw.Dest.Width, 3);
        var centre = new Vector2(200, 200);
        var corner = new Vector2(draw.Dest.X, draw.Dest.Y);
        // Dest's X and Y say where the image's corner lands. For a 100-pixel square it stays half
        // a diagonal, about 70.7, from the pivot at any angle.
        Assert.Equal(MathF.Sqrt(2) * 50, Vector2.Distance(centre, corner), 2);
    }

    [Fact]
    public void RectMask_ClipsItsChildren_AndNestedMasksIntersect()
    {
        var outer = Widgets.Rect(canvas, "Outer").Place(Anchor.TopLeft, new Vector2(0, 0), new Vector2(600, 600));
        outer.GameObject.AddComponent<RectMask>();
        var inner = Widgets.Rect(outer, "Inner").Place(Anchor.TopLeft, new Vector2(300, 300), new Vector2(600, 600));
        inner.GameObject.AddComponent<RectMask>();
        Widgets.Image(inner, "Picture", null);

        var calls = DrawFrame().Select(c => (c.Kind, c.Rect)).ToArray();

        // The inner mask alone would reach from (200, 200) to (600, 600), but the outer one cuts
        // it at 400. Leaving the inner mask restores the outer clip, and leaving the outer one
        // ends clipping. The picture's rectangle is compared with itself, as only its place in the
        // order matters here.
        Assert.Equal(
        [
            ("clip", new RectF(0, 0, 400, 400)),
            ("clip", new RectF(200, 200, 200, 200)),
            ("texture", calls[2].Rect),
            ("clip", new RectF(0, 0, 400, 400)),
            ("unclip", default),
        ], calls);
    }

    [Fact]
    public void Button_ShowsHoverAndPressLooks_BlendedOnRealTime()
    {
        var image = Widgets.Image(canvas, "Play", null).Place(Anchor.Center, Vector2.Zero, new Vector2(300, 120));
        var button = image.GameObject.AddComponent<Button>();
        button.TargetGraphic = image;
        button.Look = StateLook.ColorTint | StateLook.Scale;
        // Game time stands still, so the looks can only change if the blend runs on unscaled time.
        host.Time.TimeScale = 0;
        var script = (ScriptedInputSource)host.Platform.InputSource;
        DrawFrame();
        var normal = DrawFrame()[0];

        // The scripted mouse takes window pixels, and (640, 360) is the window's centre, over the
        // button.
        script.MoveMouse(new Vector2(640, 360));
        // Together with the frame read afterwards this gives the blend 11/60 s, about 0.18 s, to
        // finish. The exact colour checks fail if it is still under way.
        for (var i = 0; i < 10; i++)
        {
            DrawFrame();
        }

        var hover = DrawFrame()[0];
        script.PressButton();
        for (var i = 0; i < 10; i++)
        {
            DrawFrame();
        }

        var pressed = DrawFrame()[0];

        Assert.Equal(Color.White, normal.Color);
        Assert.Equal(button.Colors.Highlighted, hover.Color);
        Assert.Equal(button.Colors.Pressed, pressed.Color);
        // 300 canvas units make 200 window pixels before the state's scale is applied.
        Assert.Equal(200 * button.Scales.Highlighted, hover.Rect.Width, 3);
        Assert.Equal(200 * button.Scales.Pressed, pressed.Rect.Width, 3);
    }

    [Theory]
    [InlineData(LabelAlignment.UpperLeft, 100, 100)]
    [InlineData(LabelAlignment.MiddleCenter, 200, 130)]
    [InlineData(LabelAlignment.LowerRight, 300, 160)]
    public void Label_PlacesItsLinesByAlignment(LabelAlignment alignment, float x, float y)
    {
        // 1:1 with the window: 20-unit letters, 40-unit lines in a 400 × 100 box at (100, 100).
        var label = Widgets.Label(canvas, "Caption", "abcdefghij", renderer.LoadFont("f", 32), 40);
        canvas.ReferenceResolution = new Vector2(1280, 720);
        label.Place(Anchor.TopLeft, new Vector2(100, 100), new Vector2(400, 100));
        label.Alignment = alignment;
        label.Wrap = false;

        var origin = Assert.Single(DrawFrame()).Rect;

        Assert.Equal(new Vector2(x, y), new Vector2(origin.X, origin.Y));
    }
}
