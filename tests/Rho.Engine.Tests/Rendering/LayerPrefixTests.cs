using System.Numerics;
using Rho.Engine.Raylib;

namespace Rho.Engine.Tests.Rendering;

/// <summary>
/// The layer of a frame's unchanged first draws: what it holds, when its picture is drawn again, and that a
/// change under it never leaves a stale picture on screen. Draws are numbers here (equal numbers are equal
/// draws), placed at the origin unless a test moves them.
/// </summary>
public sealed class LayerPrefixTests
{
    private const int MinDraws = 4;
    private const int Margin = 10;
    private static readonly (int, int, uint) Window = (1280, 720, 0xFF000000);

    private readonly LayerPrefix<Draw> prefix = new(MinDraws, Margin);
    private List<Draw> previous = [];

    [Fact]
    public void SharedFirstDraws_AreDrawnOnce_ThenReusedWhileTheFramesStartWithThem()
    {
        Assert.Null(Frame(1, 2, 3, 4, 5, 6, 7));
        Assert.Equal((5, true, (0, 0)), Frame(1, 2, 3, 4, 5, 60, 70));
        Assert.Equal((5, false, (0, 0)), Frame(1, 2, 3, 4, 5, 61, 71));
        Assert.Equal((5, false, (0, 0)), Frame(1, 2, 3, 4, 5, 62));
    }

    [Theory]
    [InlineData(new[] { 1, 2, 9, 4, 5, 6, 7 }, null)]
    [InlineData(new[] { 1, 2, 3, 4, 9, 6, 7 }, 4)]
    [InlineData(new[] { 1, 2, 3, 4 }, 4)]
    public void AChangeUnderTheLayer_DrawsItAgainFromWhatIsSharedNow(int[] changed, int? length)
    {
        Frame(1, 2, 3, 4, 5, 6, 7);
        Frame(1, 2, 3, 4, 5, 6, 70);
        Assert.Equal((6, false, (0, 0)), Frame(1, 2, 3, 4, 5, 6, 71));

        var plan = Frame(changed);

        Assert.Equal(length, plan?.Length);
        Assert.True(plan is null || plan.Value.Redraw);
    }

    [Fact]
    public void AnotherWindowSize_OrAForgottenLayer_IsNeverReusedAsItWas()
    {
        Frame(1, 2, 3, 4, 5, 6);
        Assert.Equal((6, true, (0, 0)), Frame(1, 2, 3, 4, 5, 6));

        Assert.Null(prefix.Plan([.. Draws(1, 2, 3, 4, 5, 6)], previous, (1600, 900, 0xFF000000), sameFrame: false));

        Frame(1, 2, 3, 4, 5, 6);
        prefix.Invalidate();
        Assert.Equal((6, true, (0, 0)), Frame(1, 2, 3, 4, 5, 6));
    }

    /// <summary>A dialog pops in over a moving board; once the board and the dialog's frame stay put, the layer takes them in.</summary>
    [Fact]
    public void TheLayerGrows_OnlyOnceMoreOfTheFrameStayedTheSameForFourFrames()
    {
        Frame(1, 2, 3, 4, 10, 20, 50);
        Assert.Equal((4, true, (0, 0)), Frame(1, 2, 3, 4, 11, 20, 51));
        Assert.Equal((4, false, (0, 0)), Frame(1, 2, 3, 4, 12, 20, 52));

        Assert.Equal((4, false, (0, 0)), Frame(1, 2, 3, 4, 12, 20, 53));
        Assert.Equal((4, false, (0, 0)), Frame(1, 2, 3, 4, 12, 20, 54));
        Assert.Equal((4, false, (0, 0)), Frame(1, 2, 3, 4, 12, 20, 55));
        Assert.Equal((6, true, (0, 0)), Frame(1, 2, 3, 4, 12, 20, 56));
        Assert.Equal((6, false, (0, 0)), Frame(1, 2, 3, 4, 12, 20, 57));
    }

    /// <summary>Pieces that rest a moment in a cascade: a layer grown over them is soon drawn anew, so the next growth waits twice as long.</summary>
    [Fact]
    public void AGrownLayerThatSoonChanged_MakesTheNextGrowthWaitLonger()
    {
        Frame(1, 2, 3, 4, 10, 20, 50);
        Frame(1, 2, 3, 4, 11, 20, 51);
        var steady = Enumerable.Range(0, 5).Select(i => Frame(1, 2, 3, 4, 12, 20, 52 + i)).ToList();
        Assert.Equal((6, true, (0, 0)), steady[4]);
        Assert.Equal((4, true, (0, 0)), Frame(1, 2, 3, 4, 13, 20, 60));

        var grown = Enumerable.Range(0, 9).Select(i => Frame(1, 2, 3, 4, 14, 20, 61 + i)).ToList();

        Assert.All(grown[..8], plan => Assert.Equal((4, false, (0, 0)), plan));
        Assert.Equal((6, true, (0, 0)), grown[8]);
    }

    [Fact]
    public void FewerSharedDrawsThanWorthALayer_DrawTheFrameWithout()
    {
        Frame(1, 2, 3, 4, 5);
        Assert.Null(Frame(1, 2, 3, 40, 50));
        Assert.Null(Frame(1, 2, 3, 41, 51));
    }

    /// <summary>A shaking view moves the board's draws together; the layer of them is shown moved, not drawn again.</summary>
    [Fact]
    public void DrawsAllMovedByOneOffset_ShowTheLayerMovedByWholePixels()
    {
        Frame(1, 2, 3, 4, 5, 6);
        Assert.Equal((5, true, (0, 0)), Frame(1, 2, 3, 4, 5, 60));

        Assert.Equal((5, false, (3, -2)), Moved(new Vector2(3.2f, -1.6f), 61, 1, 2, 3, 4, 5));
        Assert.Equal((5, false, (-4, 0)), Moved(new Vector2(-4f, 0.4f), 62, 1, 2, 3, 4, 5));
        Assert.Equal((5, false, (0, 0)), Frame(1, 2, 3, 4, 5, 63));
    }

    /// <summary>The first frame of a shake moves what the last frame drew; its layer is drawn from the moved draws.</summary>
    [Fact]
    public void AShakeStartingBeforeALayerExists_DrawsTheLayerFromTheMovedDraws_ThenMovesIt()
    {
        Frame(1, 2, 3, 4, 5, 6);
        Assert.Equal((5, true, (0, 0)), Moved(new Vector2(2, 2), 60, 1, 2, 3, 4, 5));
        Assert.Equal((5, false, (-2, -2)), Frame(1, 2, 3, 4, 5, 61));
    }

    [Theory]
    [InlineData(Margin + 1, 0)]
    [InlineData(0, -Margin - 1)]
    public void MovedFartherThanTheMargin_DrawsTheLayerAgain(float x, float y)
    {
        Frame(1, 2, 3, 4, 5, 6);
        Frame(1, 2, 3, 4, 5, 60);

        Assert.Equal((5, true, (0, 0)), Moved(new Vector2(x, y), 61, 1, 2, 3, 4, 5));
    }

    [Fact]
    public void DrawsMovedApart_OrChangedAsTheyMoved_AreNeverShownAsTheLayerMoved()
    {
        Frame(1, 2, 3, 4, 5, 6);
        Frame(1, 2, 3, 4, 5, 60);
        List<Draw> apart = [new(1, 3, 0), new(2, 3, 0), new(3, 3, 0), new(4, 3, 0), new(5, 6, 0)];
        List<Draw> changed = [new(1, 3, 0), new(2, 3, 0), new(3, 3, 0), new(9, 3, 0), new(5, 3, 0)];

        Assert.Equal((4, true, (0, 0)), Next(apart));
        Assert.Null(Next(changed));
    }

    private static IEnumerable<Draw> Draws(params int[] ids) => ids.Select(id => new Draw(id, 0, 0));

    private (int Length, bool Redraw, (int, int) Shift)? Frame(params int[] draws) => Next([.. Draws(draws)]);

    /// <summary>The draws moved by an offset, then one more in its place.</summary>
    private (int Length, bool Redraw, (int, int) Shift)? Moved(Vector2 by, int last, params int[] draws) =>
        Next([.. draws.Select(id => new Draw(id, by.X, by.Y)), new Draw(last, 0, 0)]);

    private (int Length, bool Redraw, (int, int) Shift)? Next(List<Draw> current)
    {
        var plan = prefix.Plan(current, previous, Window, sameFrame: true);
        previous = current;
        return plan;
    }

    private readonly record struct Draw(int Id, float X, float Y) : IMovable<Draw>
    {
        public bool IsMoved(Draw rest, out Vector2? offset)
        {
            offset = new Vector2(X - rest.X, Y - rest.Y);
            return Id == rest.Id;
        }
    }
}
