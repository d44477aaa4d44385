/*
 * Checks which element a pointer event reaches and which events follow from a sequence of moves,
 * presses and releases. Each test creates its own UITestHost, places buttons or catchers by centre
 * and size in canvas units, and records their events in lists or counters. Input goes through the
 * host's MoveTo, Press, Release and Click, while some tests ask the UI's Raycast directly. Where
 * the timing of presses matters, Host.Advance lets time pass between them.
 */
using System.Numerics;
using Rho.Engine.UI;

namespace Rho.Engine.Tests.UI;

public class PointerRoutingTests
{
    /// <summary>
    /// Ways in which one button can lie above another.
    /// </summary>
    public enum Stacking
    {
        LaterSibling,
        Child,
        HigherCanvas,
    }

    [Theory]
    [InlineData(Stacking.LaterSibling)]
    [InlineData(Stacking.Child)]
    [InlineData(Stacking.HigherCanvas)]
    public void Click_ReachesTheTopmostTargetOnly(Stacking stacking)
    {
        var ui = new UITestHost();
        var lowerCanvas = ui.Canvas;
        var upperCanvas = lowerCanvas;
        if (stacking == Stacking.HigherCanvas)
        {
            // Created first but sorted above: sorting order beats creation.
            upperCanvas = Widgets.Canvas(ui.Host.Scenes.ActiveScene, "Upper", sortingOrder: 5);
            lowerCanvas = Widgets.Canvas(ui.Host.Scenes.ActiveScene, "Lower");
        }

        // Lower covers 300..700 on both axes and Upper covers x 500..700, y 400..600, so (600,
        // 500) lies in both and (350, 500) in Lower alone.
        var lower = ui.Button("Lower", new Vector2(500, 500), new Vector2(400, 400), lowerCanvas);
        var upper = ui.Button("Upper", new Vector2(600, 500), new Vector2(200, 200), stacking == Stacking.Child ? lower : upperCanvas);
        if (stacking == Stacking.Child)
        {
            // As a child the button is positioned within its parent. Lower's corner (300, 300)
            // plus (200, 100) puts it at (500, 400), the same spot as in the other cases.
            upper.Place(Anchor.TopLeft, new Vector2(200, 100), new Vector2(200, 200));
        }

        var clicks = new List<string>();
        lower.OnClick.AddListener(() => clicks.Add("lower"));
        upper.OnClick.AddListener(() => clicks.Add("upper"));

        ui.Click(new Vector2(600, 500));
        Assert.Equal(["upper"], clicks);

        ui.Click(new Vector2(350, 500));
        Assert.Equal(["upper", "lower"], clicks);
    }

    [Fact]
    public void LabelOnAButton_DoesNotCatchTheClick()
    {
        var ui = new UITestHost();
        var button = Widgets.Button(ui.Canvas, "Play", null, "Hrát", ui.Font).Place(Anchor.Center, Vector2.Zero, new Vector2(300, 120));
        var clicked = 0;
        button.OnClick.AddListener(() => clicked++);

        // The click falls on the middle of the button, where the label lies on top. The label has
        // to let it through to the button.
        ui.Click(new Vector2(960, 540));

        Assert.Equal(1, clicked);
    }

    [Fact]
    public void PointerEnterAndExit_FollowThePathFromTheTargetUp()
    {
        var ui = new UITestHost();
        var log = new List<string>();
        var panel = ui.Catcher("Panel", new Vector2(500, 500), new Vector2(400, 400));
        var item = ui.Catcher("Item", new Vector2(100, 100), new Vector2(100, 100), panel);
        // The panel's corner is at (300, 300), so the item covers 350..450 on both axes.
        item.Place(Anchor.TopLeft, new Vector2(50, 50), new Vector2(100, 100));
        foreach (var target in new[] { panel, item })
        {
            target.OnEnter.AddListener(_ => log.Add("enter " + target.Name));
            target.OnExit.AddListener(_ => log.Add("exit " + target.Name));
        }

        ui.MoveTo(new Vector2(400, 400));
        // Enter events start at the innermost element and go up to its parents.
        Assert.Equal(["enter Item", "enter Panel"], log);

        log.Clear();
        // Still inside the panel, so only the item is left; the panel stays entered and gets no
        // second event.
        ui.MoveTo(new Vector2(600, 600));
        Assert.Equal(["exit Item"], log);

        log.Clear();
        ui.MoveTo(new Vector2(1500, 600));
        Assert.Equal(["exit Panel"], log);
    }

    [Fact]
    public void DisabledButton_IgnoresClicks_AndDoesNotPassThemOn()
    {
        var ui = new UITestHost();
        var below = ui.Catcher("Below", new Vector2(500, 500), new Vector2(600, 600));
        var button = ui.Button("Button", new Vector2(500, 500), new Vector2(200, 100));
        var clicks = 0;
        var belowClicks = 0;
        button.OnClick.AddListener(() => clicks++);
        below.OnClick.AddListener(_ => belowClicks++);
        button.Interactable = false;

        ui.Click(new Vector2(500, 500));
        // A disabled button still stops the click, so neither it nor the catcher beneath it counts
        // one, and it isn't selected either.
        Assert.Equal((0, 0), (clicks, belowClicks));
        Assert.Equal(SelectionState.Disabled, button.CurrentState);
        Assert.Null(ui.UI.Selected);

        button.Interactable = true;
        ui.Click(new Vector2(500, 500));
        Assert.Equal((1, 0), (clicks, belowClicks));
    }

    [Fact]
    public void ReleaseAwayFromThePressedButton_IsNoClick()
    {
        var ui = new UITestHost();
        var button = ui.Button("Button", new Vector2(500, 500), new Vector2(200, 100));
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);

        ui.MoveTo(new Vector2(500, 500));
        ui.Press();
        Assert.Equal(SelectionState.Pressed, button.CurrentState);
        // The button ends at x = 600, so the release lands outside it and the press doesn't become
        // a click.
        ui.MoveTo(new Vector2(900, 500));
        ui.Release();

        Assert.Equal(0, clicks);
    }

    [Fact]
    public void ClickCount_CountsQuickPressesOnTheSameTarget()
    {
        var ui = new UITestHost();
        var a = ui.Catcher("A", new Vector2(300, 300), new Vector2(200, 200));
        var b = ui.Catcher("B", new Vector2(800, 300), new Vector2(200, 200));
        var counts = new List<int>();
        a.OnDown.AddListener(e => counts.Add(e.ClickCount));
        b.OnDown.AddListener(e => counts.Add(e.ClickCount));

        ui.Click(new Vector2(300, 300));
        ui.Click(new Vector2(300, 300));
        ui.Click(new Vector2(800, 300));
        // Half a second is too long for a repeated click, so the second press on B counts as 1
        // again. The press before it was 1 because the target had changed.
        ui.Host.Advance(0.5);
        ui.Click(new Vector2(800, 300));

        Assert.Equal([1, 2, 1, 1], counts);
    }

    [Fact]
    public void Drag_BeginsPastTheThreshold_FollowsThePointer_AndEndsOnRelease()
    {
        var ui = new UITestHost();
        var handle = ui.Catcher("Handle", new Vector2(500, 500), new Vector2(100, 100));
        var log = new List<string>();
        handle.OnBeginDrag.AddListener(_ => log.Add("begin"));
        handle.OnDrag.AddListener(e => log.Add($"drag {e.Delta.X}"));
        handle.OnEndDrag.AddListener(_ => log.Add("end"));

        ui.MoveTo(new Vector2(500, 500));
        ui.Press();
        // Five units is still within the threshold, so no drag starts yet.
        ui.MoveTo(new Vector2(505, 500));
        Assert.Empty(log);

        // Begin and the first drag come from the same move. Its delta is counted from the previous
        // position, not from the press: 530 - 505 = 25.
        ui.MoveTo(new Vector2(530, 500));
        ui.MoveTo(new Vector2(700, 500));
        // The pointer has long left the handle, which covers 450..550, but the handle that was
        // pressed still gets the drag and its end.
        ui.Release();

        Assert.Equal(["begin", "drag 25", "drag 170", "end"], log);
    }

    /// <summary>
    /// What lies under the pointer when it is moved to the canvas centre; Nothing adds no element
    /// at all.
    /// </summary>
    public enum Cover
    {
        BlockingImage,
        LabelOnly,
        GroupNotBlocking,
        Hidden,
        Nothing,
    }

    [Theory]
    [InlineData(Cover.BlockingImage, true)]
    [InlineData(Cover.LabelOnly, false)]
    [InlineData(Cover.GroupNotBlocking, false)]
    [InlineData(Cover.Hidden, false)]
    [InlineData(Cover.Nothing, false)]
    public void IsPointerOverUI_OnlyOverRaycastBlockingElements(Cover cover, bool expected)
    {
        var ui = new UITestHost();
        switch (cover)
        {
            case Cover.BlockingImage:
                Widgets.Image(ui.Canvas, "Hud", null).Stretch();
                break;
            case Cover.LabelOnly:
                Widgets.Label(ui.Canvas, "Score", "120", ui.Font, 40).Stretch();
                break;
            case Cover.GroupNotBlocking:
                // The image would block by itself; the group on the same object switches that off.
                Widgets.Image(ui.Canvas, "Hud", null).Stretch().GameObject.AddComponent<CanvasGroup>().BlocksRaycasts = false;
                break;
            case Cover.Hidden:
                Widgets.Image(ui.Canvas, "Hud", null).Stretch().GameObject.SetActive(false);
                break;
        }

        ui.MoveTo(new Vector2(960, 540));

        Assert.Equal(expected, ui.UI.IsPointerOverUI);
    }

    [Fact]
    public void PointerPressed_ReportsEveryPress_WithItsClickCount_AndWhetherUIWasHit()
    {
        var ui = new UITestHost();
        ui.Button("Map", new Vector2(100, 100), new Vector2(100, 100));
        var presses = new List<(bool OverUI, int Count)>();
        // This event belongs to the UI as a whole, so presses on empty space are reported too, and
        // their click count rises even without a target.
        ui.UI.PointerPressed += e => presses.Add((e.IsOverUI, e.ClickCount));

        ui.Click(new Vector2(1000, 600));
        ui.Click(new Vector2(1000, 600));
        ui.Host.Advance(0.5);
        ui.Click(new Vector2(100, 100));

        Assert.Equal([(false, 1), (false, 2), (true, 1)], presses);
    }

    /// <summary>
    /// The smaller of the two window-to-canvas ratios is the scale, and the spare room is split
    /// evenly. For 1280 × 1024 that is 1280 / 1920 = 2/3, leaving (1024 - 720) / 2 = 152 above; for
    /// 2560 × 1080 it is 1, leaving (2560 - 1920) / 2 = 320 at the left.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 2f / 3, 0, 0)]
    [InlineData(1280, 1024, 2f / 3, 0, 152)]
    [InlineData(2560, 1080, 1, 320, 0)]
    public void Canvas_FitsTheWindow_AndPointerMapsBack(int width, int height, float scale, float offsetX, float offsetY)
    {
        var ui = new UITestHost(width, height);
        var button = ui.Button("Corner", new Vector2(1820, 980), new Vector2(200, 200));
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);

        Assert.Equal(scale, ui.Canvas.Scale, 4);
        Assert.Equal(new Vector2(offsetX, offsetY), ui.Canvas.Offset);
        // The point is given in canvas units, near the far corner, where a wrong scale or offset
        // would miss the button.
        ui.Click(new Vector2(1900, 1060));

        Assert.Equal(1, clicks);
    }

    [Fact]
    public void ScaledAndTurnedElements_CatchThePointerWhereTheyAreDrawn()
    {
        var ui = new UITestHost();
        var big = ui.Catcher("Big", new Vector2(500, 500), new Vector2(100, 100));
        big.Transform.LocalScale = new Vector2(2, 2);
        // Turned about its centre, at (1200, 500).
        var turned = Widgets.Image(ui.Canvas, "Turned", null).Place(Anchor.Center, new Vector2(240, -40), new Vector2(400, 40));
        turned.Transform.LocalRotation = 90;

        // Unscaled, the element would end at 550, so 590 hits only if the scale counts.
        Assert.Same(big.GameObject, ui.UI.Raycast(new Vector2(590, 590)));
        // After the turn the bar covers x 1180..1220 and y 300..700. The next point, (1380, 500),
        // would lie inside only if the bar were not turned.
        Assert.Same(turned.GameObject, ui.UI.Raycast(new Vector2(1200, 680)));
        Assert.Null(ui.UI.Raycast(new Vector2(1380, 500)));
    }

    [Fact]
    public void RectMask_HidesChildrenOutsideItFromThePointer()
    {
        var ui = new UITestHost();
        var viewport = Widgets.Rect(ui.Canvas, "Pages").Place(Anchor.TopLeft, new Vector2(100, 100), new Vector2(400, 400));
        viewport.GameObject.AddComponent<RectMask>();
        var content = Widgets.Rect(viewport, "Content").Stretch();
        var page2 = ui.Catcher("Page 2", Vector2.Zero, Vector2.One, content);
        // The page starts at x = 500, just where the viewport ends, so it is entirely hidden at
        // first.
        page2.Place(Anchor.TopLeft, new Vector2(400, 0), new Vector2(400, 400));

        Assert.Null(ui.UI.Raycast(new Vector2(700, 300)));

        // Moving the content brings the page to x 100..500, inside the mask, and the raycast sees
        // this without a frame step.
        content.AnchoredPosition = new Vector2(-400, 0);
        Assert.Same(page2.GameObject, ui.UI.Raycast(new Vector2(300, 300)));
    }
}
