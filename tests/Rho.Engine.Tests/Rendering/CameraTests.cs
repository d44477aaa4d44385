/*
 * Checks the mapping between world units and window pixels, and which camera Camera.Main picks.
 * The view is 20 by 11.25 units with y pointing up, while screen y points down from the top edge.
 * Camera.Main is static, so those tests also check that unloaded scenes and earlier hosts drop out
 * of it.
 */
using System.Numerics;
using Rho.Engine.Core;
using Rho.Engine.Rendering;

namespace Rho.Engine.Tests.Rendering;

public sealed class CameraTests
{
    [Theory]
    [InlineData(1280, 720, 0f, 0f, 640f, 360f)]
    [InlineData(1280, 720, 10f, 5.625f, 1280f, 0f)]
    [InlineData(1280, 720, -10f, -5.625f, 0f, 720f)]
    [InlineData(1920, 1080, 1f, 1f, 1056f, 444f)]
    public void WorldToScreen_MapsTheTwentyByElevenUnitViewOntoTheWindow(int width, int height, float wx, float wy, float sx, float sy)
    {
        var view = new View(Vector2.Zero, Camera.DefaultOrthographicSize, width, height);

        Assert.Equal(new Vector2(sx, sy), view.WorldToScreen(new Vector2(wx, wy)));
        Assert.Equal(new Vector2(wx, wy), view.ScreenToWorld(new Vector2(sx, sy)));
    }

    [Fact]
    public void Camera_FollowsItsTransform_AndReportsItsBounds()
    {
        var host = new HeadlessHost();
        var camera = host.Scenes.ActiveScene.CreateObject("Camera").AddComponent<Camera>();
        camera.Transform.Position = new Vector2(3, -2);

        Assert.Equal(new Vector2(640, 360), camera.WorldToScreen(new Vector2(3, -2)));
        // The point is 64 pixels, or one unit, right of and below the centre, hence x + 1 and y -
        // 1.
        Assert.Equal(new Vector2(4, -3), camera.ScreenToWorld(new Vector2(704, 424)));
        Assert.Equal(64f, camera.PixelsPerUnit);
        // The rectangle starts at its lowest x and y: 3 - 10 = -7 and -2 - 5.625 = -7.625.
        Assert.Equal(new RectF(-7, -7.625f, 20, 11.25f), camera.WorldBounds);
    }

    [Fact]
    public void Main_PrefersTheTaggedCamera_AndForgetsCamerasOfAnUnloadedScene()
    {
        var host = new HeadlessHost();
        Camera? built = null;
        host.Scenes.Register("A", scene =>
        {
            // The untagged camera is created first, so taking the oldest one would fail the first
            // assertion.
            scene.CreateObject("Other").AddComponent<Camera>();
            var main = scene.CreateObject("Main");
            main.Tag = Camera.MainCameraTag;
            built = main.AddComponent<Camera>();
        });
        host.Scenes.Register("B", _ => { });

        host.Boot("A");
        Assert.Same(built, Camera.Main);

        built!.GameObject.SetActive(false);
        Assert.Equal("Other", Camera.Main?.Name);

        host.Scenes.LoadScene("B");
        // One frame is run for the scene change before looking again.
        host.StepFrames(1);
        Assert.Null(Camera.Main);
    }

    [Fact]
    public void Main_IgnoresCamerasOfAnotherHost()
    {
        var old = new HeadlessHost();
        old.Scenes.ActiveScene.CreateObject("Camera").AddComponent<Camera>();

        // Creating another host is enough; the old one is neither shut down nor unloaded.
        _ = new HeadlessHost();

        Assert.Null(Camera.Main);
    }
}
