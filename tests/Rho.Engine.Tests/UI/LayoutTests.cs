/*
 * Checks how a rectangle's place follows from its parent, anchors, pivot, offsets and scale. Each
 * test builds a parent and a child on the host's canvas and reads the child's result without
 * stepping a frame, so layout has to be current as soon as a property is set. Y grows downwards.
 */
using System.Numerics;
using Rho.Engine.Rendering;
using Rho.Engine.UI;

namespace Rho.Engine.Tests.UI;

public class LayoutTests
{
    private readonly UITestHost ui = new();

    /// <summary>
    /// Size is the anchor span plus the size delta, and the pivot lands on the anchor point plus
    /// the position. In the fourth row the width is 1000 - 40 = 960 and x is 100 + 500 - 480 = 120.
    /// In the last row the span is half of 1000, x is 100 + 250 + 5 = 355 and y is 50 + 250 - 30 =
    /// 270.
    /// </summary>
    public static TheoryData<Vector2, Vector2, Vector2, Vector2, Vector2, RectF> Placements => new()
    {
        // AnchorMin, AnchorMax, Pivot, anchored position, size delta → rectangle in a 1000 × 500 parent at (100, 50)
        { Anchor.Center, Anchor.Center, Anchor.Center, Vector2.Zero, new(200, 100), new RectF(500, 250, 200, 100) },
        { Anchor.TopLeft, Anchor.TopLeft, Anchor.TopLeft, new(10, 20), new(200, 100), new RectF(110, 70, 200, 100) },
        { Anchor.BottomRight, Anchor.BottomRight, Anchor.BottomRight, new(-10, -20), new(200, 100), new RectF(890, 430, 200, 100) },
        { Anchor.TopLeft, Anchor.TopRight, Anchor.Top, new(0, 10), new(-40, 80), new RectF(120, 60, 960, 80) },
        { Anchor.TopLeft, Anchor.BottomRight, Anchor.Center, Vector2.Zero, Vector2.Zero, new RectF(100, 50, 1000, 500) },
        { new(0.25f, 0.5f), new(0.75f, 0.5f), Anchor.Left, new(5, 0), new(0, 60), new RectF(355, 270, 500, 60) },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void Rectangle_FollowsAnchorsPivotAndOffsets(Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 position, Vector2 size, RectF expected)
    {
        var parent = Widgets.Rect(ui.Canvas, "Parent").Place(Anchor.TopLeft, new Vector2(100, 50), new Vector2(1000, 500));
        var child = Widgets.Rect(parent, "Child");
        child.AnchorMin = anchorMin;
        child.AnchorMax = anchorMax;
        child.Pivot = pivot;
        child.AnchoredPosition = position;
        child.SizeDelta = size;

        Assert.Equal(expected, child.LayoutRect);
    }

    [Fact]
    public void Stretch_InsetsByItsMargins_AndFollowsTheParent()
    {
        var parent = Widgets.Rect(ui.Canvas, "Parent").Place(Anchor.TopLeft, new Vector2(100, 100), new Vector2(800, 400));
        // Margins run left, top, right, bottom: width 800 - 10 - 30 = 760, height 400 - 20 - 40 =
        // 340.
        var child = Widgets.Rect(parent, "Child").Stretch(10, 20, 30, 40);

        Assert.Equal(new RectF(110, 120, 760, 340), child.LayoutRect);

        parent.SizeDelta = new Vector2(1000, 600);
        Assert.Equal(new RectF(110, 120, 960, 540), child.LayoutRect);
    }

    [Fact]
    public void ScaleOfAParent_AppliesAboutItsPivot_ToItsChildren()
    {
        var bar = Widgets.Rect(ui.Canvas, "Bar").Place(Anchor.TopLeft, new Vector2(100, 100), new Vector2(400, 40));
        var fill = Widgets.Rect(bar, "Fill").Stretch();
        // The pivot is the top left corner, so the halved bar spans x 100..300. Mapping back
        // undoes the scale: (145 - 100) / 0.5 = 90.
        bar.Transform.LocalScale = new Vector2(0.5f, 1);

        Assert.True(fill.ContainsCanvasPoint(new Vector2(290, 120)));
        Assert.False(fill.ContainsCanvasPoint(new Vector2(310, 120)));
        Assert.Equal(new Vector2(90, 20), fill.ScreenToRect(new Vector2(145, 120)));
    }
}
