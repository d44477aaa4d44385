/*
 * Checks that a 16:9 frame is fitted into windows of other shapes, with two equal bars over the
 * rest. The constructor boots a host with an empty scene and creates the frame on it. Resize then
 * changes the null renderer's size and steps one frame, after which the frame, canvas and camera
 * can be read.
 */
using System.Numerics;
using Halvorn.SafeFrame;
using Rho.Engine.Core;
using Rho.Engine.Rendering;
using Rho.Engine.UI;

namespace Rho.Game.Tests.Broadcaster.Shell;

public sealed class SafeFrameTests
{
    private readonly HeadlessHost host = new();
    private readonly NullRenderer window;
    private readonly SafeFrame frame;

    /// <summary>
    /// The scene has to be registered before Boot, and the frame is created on the running host.
    /// </summary>
    public SafeFrameTests()
    {
        window = (NullRenderer)host.Renderer;
        host.Scenes.Register("Scene", _ => { });
        host.Boot();
        frame = SafeFrame.Create(host);
    }

    /// <summary>
    /// The frame takes the full size in the tighter direction. At 1440x1080 the height is 1440 * 9
    /// / 16 = 810, and the remaining 270 make two bars of 135. At 2160x1080 the width is 1920,
    /// leaving two side bars of 120. Strip dimensions are length first, then thickness, whichever
    /// way the bars lie.
    /// </summary>
    [Theory]
    [InlineData(1440, 1080, 1440, 810, 1440, 135)]
    [InlineData(2160, 1080, 1920, 1080, 1080, 120)]
    [InlineData(2520, 1080, 1920, 1080, 1080, 300)]
    [InlineData(1920, 1080, 1920, 1080, 1080, 0)]
    public void TheFrameKeeps16To9_AndTheBarsCoverTheRest(int w, int h, float frameW, float frameH, float barLength, float barThickness)
    {
        Resize(w, h);

        Assert.Equal(new Vector2(frameW, frameH), frame.FrameDimensions);
        Assert.Equal(new Vector2(barLength, barThickness), frame.StripDimensions);
        var covered = frame.Strips.Sum(s => s.Width * s.Height) + (frameW * frameH);
        Assert.Equal(w * h, covered, 1);
        // Cross-multiplied to stay in whole numbers. At exactly 16:9 both sides are equal, so the
        // camera does not count as narrower.
        Assert.Equal(w * 9 < h * 16, frame.CameraIsNarrower());
    }

    [Fact]
    public void TheCanvasAndTheCamera_MapTheDesignOntoTheSameFrame_AfterAResize()
    {
        var canvas = Widgets.Canvas(host.Scenes.ActiveScene, "UI");
        var camera = host.Scenes.ActiveScene.CreateObject("Camera").AddComponent<Camera>();
        Resize(1440, 1080);

        // The 1920x1080 design shrinks by 0.75 to 1440x810 and starts 135 down, so its lower
        // corner lands at 810 + 135 = 945.
        Assert.Equal(new Vector2(0, 135), canvas.CanvasToScreen(Vector2.Zero));
        Assert.Equal(new Vector2(1440, 945), canvas.CanvasToScreen(new Vector2(1920, 1080)));
        // World y points up, so the top left corner is (-10, 5.625). At 72 pixels per unit, 20 by
        // 11.25 units fill the same 1440x810.
        Assert.Equal(new Vector2(0, 135), camera.WorldToScreen(new Vector2(-10, 5.625f)));
        Assert.Equal(new Vector2(1440, 945), camera.WorldToScreen(new Vector2(10, -5.625f)));
        Assert.Equal(new RectF(-10, -5.625f, 20, 11.25f), camera.WorldBounds);
    }

    /// <summary>
    /// Horizontal bars belong to a window that is too narrow and vertical ones to a window that is
    /// too wide. The middle row suppresses the kind that 2160x1080 does not use, so its bars stay
    /// visible.
    /// </summary>
    [Theory]
    [InlineData(true, false, 1440, 1080, false)]
    [InlineData(true, false, 2160, 1080, true)]
    [InlineData(false, true, 2160, 1080, false)]
    public void SuppressedBars_StayHiddenOnTheirSideOnly(bool suppressHorizontal, bool suppressVertical, int w, int h, bool visible)
    {
        frame.suppressHorizontal = suppressHorizontal;
        frame.suppressVertical = suppressVertical;

        Resize(w, h);

        Assert.Equal(visible, frame.StripsVisible);
    }

    [Fact]
    public void NonPositiveDesignDimensions_WarnAndLeaveTheBars()
    {
        var log = host.CaptureLog();
        // Copied before the resize: a square window would normally need other bars, so finding
        // these again shows that the update was abandoned.
        var bars = frame.Strips.ToArray();
        frame.projectDimensions = new Vector2(0, 9);

        Resize(1000, 1000);

        Assert.Contains("Wrong input dimensions 0, 9 !", log.Messages(LogLevel.Warning));
        Assert.Equal(bars, frame.Strips);
    }

    /// <summary>
    /// Setting the size alone moves nothing; the layout follows in the next frame.
    /// </summary>
    private void Resize(int w, int h)
    {
        window.Width = w;
        window.Height = h;
        host.StepFrames(1);
    }
}
