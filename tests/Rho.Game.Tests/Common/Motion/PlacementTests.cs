/*
 * Tests two placement components: one that moves, turns and scales an object on chosen platforms,
 * and one that adjusts the camera's size to the window. Platform choice comes from static
 * PlayerApp flags, which the tests set and Dispose puts back. The camera tests set the null
 * renderer's size and check the orthographic size and visible width.
 */
using System.Numerics;
using Osprey;
using Rho.Engine.Core;
using Rho.Engine.Rendering;
using Rho.Game.Common.Motion;

namespace Rho.Game.Tests.Common.Motion;

public sealed class PlacementTests : IDisposable
{
    private readonly HeadlessHost host = new();

    /// <summary>
    /// The flags outlive the test instance, so they return to standalone for whichever test runs
    /// next.
    /// </summary>
    public void Dispose()
    {
        PlayerApp.StandalonePlatform = true;
        PlayerApp.WebGLPlatform = false;
        PlayerApp.MobilePlatform = false;
    }

    [Theory]
    [InlineData(true, false, false, true)]
    [InlineData(false, true, false, false)]
    [InlineData(false, false, true, true)]
    public void PlatformSpecificTranslate_AppliesOnlyOnTickedPlatforms_AndResets(bool standalone, bool webGL, bool mobile, bool applies)
    {
        (PlayerApp.StandalonePlatform, PlayerApp.WebGLPlatform, PlayerApp.MobilePlatform) = (standalone, webGL, mobile);
        // The flags are already set here, because the component applies its placement when added:
        // the first assertion runs without a frame being stepped.
        var go = host.Create("Button");
        go.Transform.LocalPosition = new Vector2(1, 1);
        var move = go.AddComponent(new PlatformSpecificTranslate
        {
            STANDALONE = true,
            ANDROID = true,
            positionOffset = new Vector2(0, 2),
            localRotation = 90f,
            localScale = new Vector2(0.5f),
        });

        // Standalone and mobile match the ticked STANDALONE and ANDROID, so (1, 1) plus the offset
        // (0, 2) gives (1, 3). WebGL is not ticked, so the object keeps its placement.
        Assert.Equal(applies ? (new Vector2(1, 3), 90f, new Vector2(0.5f)) : (new Vector2(1, 1), 0f, Vector2.One), Placement(go));

        // Applying again does not stack the offset on the moved position.
        move.TranslateOnSelectedPlatforms();
        Assert.Equal(applies ? new Vector2(1, 3) : new Vector2(1, 1), go.Transform.LocalPosition);
        move.ResetToInitialPositionAndScale();
        Assert.Equal((new Vector2(1, 1), 0f, Vector2.One), Placement(go));
    }

    // The camera draws into the window's 16:9 design frame, which already keeps the visible width whole.
    [Theory]
    [InlineData(1280, 720, 5f)]
    [InlineData(1024, 768, 5f)]
    [InlineData(2000, 1000, 5f)]
    [InlineData(720, 1280, 5f)]
    public void Unzoom_KeepsTheVisibleWidth_WhichTheDesignFrameHoldsInAnyWindow(int width, int height, float size)
    {
        var camera = Camera(width, height);

        Assert.Equal(size, camera.OrthographicSize, 3);
    }

    [Fact]
    public void Unzoom_AWindowTurnedWide_KeepsTheSameView()
    {
        var camera = Camera(1024, 768);
        var renderer = (NullRenderer)host.Renderer;
        (renderer.Width, renderer.Height) = (2000, 1000);

        // Gives the component frames in which to react to the new window size before the view is
        // checked.
        host.StepFrames(15);
        Assert.Equal(5f, camera.OrthographicSize);
        // An orthographic size of 5 is half the height, so the view is 10 high and 10 × 16 / 9 =
        // 17.778 wide.
        Assert.Equal(17.778f, camera.WorldBounds.Width, 3);
    }

    private static (Vector2, float, Vector2) Placement(GameObject go) => (go.Transform.LocalPosition, go.Transform.LocalRotation, go.Transform.LocalScale);

    /// <summary>
    /// The window size is set before the component is added, because one caller reads the camera's
    /// size straight away, without stepping a frame.
    /// </summary>
    private Camera Camera(int width, int height)
    {
        var renderer = (NullRenderer)host.Renderer;
        (renderer.Width, renderer.Height) = (width, height);
        var go = host.Create("Main Camera");
        var camera = go.AddComponent(new Camera { OrthographicSize = 5f });
        go.AddComponent<UnzoomOnNarrowViewports>();
        return camera;
    }
}
