using Rho.Engine.Raylib;

namespace Rho.Engine.Tests.Rendering;

/// <summary>
/// The layer of a frame's unchanged first draws: what it holds, when its picture is drawn again, and that a
/// change under it never leaves a stale picture on screen. Draws are numbers here; equal numbers are equal draws.
/// </summary>
public sealed class LayerPrefixTests
{
    private const int MinDraws = 4;
    private static readonly (int, int, uint) Window = (1280, 720, 0xFF000000);

    private readonly LayerPrefix<int> prefix = new(MinDraws);
    private List<int> previous = [];

    [Fact]
    public void SharedFirstDraws_AreDrawnOnce_ThenReusedWhileTheFramesStartWithThem()
    {
        Assert.Null(Frame(1, 2, 3, 4, 5, 6, 7));
        Assert.Equal((5, true), Frame(1, 2, 3, 4, 5, 60, 70));
        Assert.Equal((5, false), Frame(1, 2, 3, 4, 5, 61, 71));
        Assert.Equal((5, false), Frame(1, 2, 3, 4, 5, 62));
    }

    [Theory]
    [InlineData(new[] { 1, 2, 9, 4, 5, 6, 7 }, null)]
    [InlineData(new[] { 1, 2, 3, 4, 9, 6, 7 }, 4)]
    [InlineData(new[] { 1, 2, 3, 4 }, 4)]
    public void AChangeUnderTheLayer_DrawsItAgainFromWhatIsSharedNow(int[] changed, int? length)
    {
        Frame(1, 2, 3, 4, 5, 6, 7);
        Frame(1, 2, 3, 4, 5, 6, 70);
        Assert.Equal((6, false), Frame(1, 2, 3, 4, 5, 6, 71));

        var plan = Frame(changed);

        Assert.Equal(length, plan?.Length);
        Assert.True(plan is null || plan.Value.Redraw);
    }

    [Fact]
    public void AnotherWindowSize_OrAForgottenLayer_IsNeverReusedAsItWas()
    {
        Frame(1, 2, 3, 4, 5, 6);
        Assert.Equal((6, true), Frame(1, 2, 3, 4, 5, 6));

        Assert.Null(prefix.Plan([1, 2, 3, 4, 5, 6], previous, (1600, 900, 0xFF000000), sameFrame: false));

        Frame(1, 2, 3, 4, 5, 6);
        prefix.Invalidate();
        Assert.Equal((6, true), Frame(1, 2, 3, 4, 5, 6));
    }

    /// <summary>A dialog pops in over a moving board; once the board and the dialog's frame stay put, the layer takes them in.</summary>
    [Fact]
    public void TheLayerGrows_OnlyOnceMoreOfTheFrameStayedTheSameForTwoFrames()
    {
        Frame(1, 2, 3, 4, 10, 20, 50);
        Assert.Equal((4, true), Frame(1, 2, 3, 4, 11, 20, 51));
        Assert.Equal((4, false), Frame(1, 2, 3, 4, 12, 20, 52));

        Assert.Equal((4, false), Frame(1, 2, 3, 4, 12, 20, 53));
        Assert.Equal((6, true), Frame(1, 2, 3, 4, 12, 20, 54));
        Assert.Equal((6, false), Frame(1, 2, 3, 4, 12, 20, 55));
    }

    [Fact]
    public void FewerSharedDrawsThanWorthALayer_DrawTheFrameWithout()
    {
        Frame(1, 2, 3, 4, 5);
        Assert.Null(Frame(1, 2, 3, 40, 50));
        Assert.Null(Frame(1, 2, 3, 41, 51));
    }

    private (int Length, bool Redraw)? Frame(params int[] draws)
    {
        List<int> current = [.. draws];
        var plan = prefix.Plan(current, previous, Window, sameFrame: true);
        previous = current;
        return plan;
    }
}
