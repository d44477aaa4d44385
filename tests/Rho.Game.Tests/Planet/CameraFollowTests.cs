/*
 * Checks where the planet camera comes to rest: inside the map at its corners and after a resize,
 * centred when the view is too wide, ahead of a walking avatar, and rounded when asked. Most tests
 * place or walk the avatar in a WorldSceneRig, let time pass and read the camera; the rounding
 * test builds a bare scene with only the camera parts.
 */
using System.Numerics;
using Rho.Engine.Core;
using Rho.Engine.Rendering;
using Rho.Game.Planet;

namespace Rho.Game.Tests.Planet;

public class CameraFollowTests
{
    private static readonly RectF Map = new(0, 0, 80, 56);

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(1000, 1000)]
    [InlineData(720, 1280)]
    [InlineData(3000, 720)]
    public void AtEveryCornerOfTheMap_TheViewStaysInsideIt(int width, int height)
    {
        using var rig = new WorldSceneRig(width: width, height: height).Ready();
        // The points lie 1.5 units inside the corners, so a view centred on the avatar would reach
        // past the edge.
        foreach (var corner in new Vector2[] { new(1.5f, 1.5f), new(78.5f, 1.5f), new(78.5f, 54.5f), new(1.5f, 54.5f) })
        {
            rig.Movement.WarpToPosition(corner);
            rig.Host.Advance(6);
            AssertInside(Map, rig.Camera.WorldBounds);
        }
    }

    [Fact]
    public void WindowResizedAfterTheStart_StillShowsNothingPastTheEdge()
    {
        using var rig = new WorldSceneRig().Ready();
        rig.Movement.WarpToPosition(new Vector2(1.5f, 54.5f));
        rig.Host.Advance(6);

        ((NullRenderer)rig.Host.Renderer).Width = 2400;
        // A single frame is allowed, so the view must be corrected at once and not by slowly
        // following.
        rig.Host.StepFrames(1);

        AssertInside(Map, rig.Camera.WorldBounds);
    }

    [Fact]
    public void ViewWiderThanTheMap_CentresOnIt()
    {
        // The view keeps 16:9 in any window (the design frame), so a view wider than the map is a zoomed-out one.
        using var rig = new WorldSceneRig().Ready();
        // Taken as half the height, 40 gives a view 80 high and about 142 wide, larger than the 80
        // by 56 map. The middle is then x = 40.
        rig.Camera.OrthographicSize = 40f;
        rig.Host.StepFrames(30);

        Assert.Equal(40f, rig.Camera.Transform.Position.X, 0.01f);
    }

    [Fact]
    public void Walking_TheCameraFollowsAPointAheadOfHim_AndSettlesOnItWhenHeStands()
    {
        using var rig = new WorldSceneRig().Ready();

        // Down the sandy path, eastwards.
        rig.Tap(WorldSceneRig.Start + new Vector2(9, -4));
        rig.WalkUntilStopped();

        rig.Host.Advance(8);
        var settled = rig.Camera.Transform.Position;
        rig.Host.Advance(1);
        Assert.Equal(settled, rig.Camera.Transform.Position);
        // The lower bound proves that the camera does not simply centre on him.
        Assert.InRange(settled.X - rig.Position.X, 0.1f, CameraFollow2D.LookAhead);
        Assert.True(settled.Y < rig.Position.Y, "he walked south-east, so the point ahead lies below him too");
    }

    [Fact]
    public void Rounding_ToThousandths_GoesToTheEvenThousandthOnTies()
    {
        var host = new HeadlessHost();
        host.Scenes.Register("A", _ => { });
        host.Boot();
        var go = host.Scenes.ActiveScene.CreateObject("Camera");
        var follow = go.AddComponent(new CameraFollow2D { linkedCamera = go.AddComponent<Camera>(), roundCamPos = true });

        // 1/16 and 3/16 are exact in binary, so these are true ties: 62.5 thousandths go down to
        // 62, and 187.5 go up to 188.
        follow.WarpToPosition(new Vector2(0.0625f, 0.1875f));

        Assert.Equal(new Vector2(0.062f, 0.188f), go.Transform.Position);
    }

    private static void AssertInside(RectF area, RectF view)
    {
        const float slack = 0.01f;
        // An axis is checked only if the view fits on it. A view 32 wide on a map 80 wide may have
        // its left edge from 0 to 48.
        if (view.Width <= area.Width)
        {
            Assert.InRange(view.X, area.X - slack, area.Right - view.Width + slack);
        }

        if (view.Height <= area.Height)
        {
            Assert.InRange(view.Y, area.Y - slack, area.Bottom - view.Height + slack);
        }
    }
}
