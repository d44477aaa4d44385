/*
 * Checks the static component search, which is given no scene and so works on the host constructed
 * last. One test covers which object is found, the other what is logged when there is none.
 */
using Osprey;
using Rho.Engine.Core;

namespace Rho.Game.Tests.Common;

public sealed class ObjectUtilsTests
{
    [Fact]
    public void FindOfType_FindsTheFirstComponentOnAnActiveObject()
    {
        var host = new HeadlessHost(assets: GameAssets.Layout);
        // Created first, so a search that ignored the active state would return this one and fail
        // the test.
        var hidden = host.Scenes.ActiveScene.CreateObject("hidden");
        hidden.AddComponent<Controller>();
        hidden.SetActive(false);
        var shown = host.Scenes.ActiveScene.CreateObject("shown").AddComponent<Controller>();

        Assert.True(ObjectUtils.FindOfType<Controller>(out var found));
        Assert.Same(shown, found);
    }

    /// <summary>
    /// The error needs both a development build and assertPresence; the result is false and null in
    /// each case.
    /// </summary>
    [Theory]
    [InlineData(true, true, 1)]
    [InlineData(true, false, 0)]
    [InlineData(false, true, 0)]
    public void FindOfType_WhenNoneExists_ReportsItInDevelopmentBuildsOnly(bool developmentBuild, bool assertPresence, int errors)
    {
        var log = new HeadlessHost(developmentBuild).CaptureLog();

        Assert.False(ObjectUtils.FindOfType<Controller>(out var found, assertPresence));
        Assert.Null(found);
        Assert.Equal(errors, log.Messages(LogLevel.Error).Count());
    }

    /// <summary>
    /// Private to these tests, so the scene holds no other component of this type.
    /// </summary>
    private sealed class Controller : Component
    {
    }
}
