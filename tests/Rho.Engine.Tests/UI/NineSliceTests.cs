/*
 * Checks how a bordered sprite is cut into source and destination pieces for stretching, both at a
 * roomy size and at one narrower than its borders.
 */
using System.Numerics;
using Rho.Engine.Rendering;
using Rho.Engine.UI;

namespace Rho.Engine.Tests.UI;

public class NineSliceTests
{
    // 100 × 60 texture pixels at 2 pixels per canvas unit, borders 20 left and right, 10 top and bottom.
    private static readonly Sprite Panel = new("ui/panel", new NullRenderer().CreateTexture(100, 60, []), new RectF(0, 0, 100, 60), 2)
    {
        Border = new Vector4(20, 10, 20, 10),
    };

    /// <summary>
    /// The buffer has room for the largest result; Cut returns how many entries it filled, and the
    /// rest are sliced off.
    /// </summary>
    private static (RectF Source, RectF Dest)[] Cut(RectF dest)
    {
        var pieces = new (RectF, RectF)[NineSlice.MaxPieces];
        return pieces[..NineSlice.Cut(Panel, dest, pieces)];
    }

    [Fact]
    public void CornersKeepTheirSize_WhileEdgesAndCentreStretch()
    {
        var pieces = Cut(new RectF(0, 0, 400, 200));

        // Pieces run row by row from the top left, so 4 is the centre and 8 the bottom right.
        // Borders of 20 and 10 texture pixels become 10 and 5 units.
        Assert.Equal(9, pieces.Length);
        Assert.Equal((new RectF(0, 0, 20, 10), new RectF(0, 0, 10, 5)), pieces[0]);
        Assert.Equal((new RectF(20, 10, 60, 40), new RectF(10, 5, 380, 190)), pieces[4]);
        Assert.Equal((new RectF(80, 50, 20, 10), new RectF(390, 195, 10, 5)), pieces[8]);
    }

    [Fact]
    public void TooSmallADestination_ShrinksBothBordersInProportion_AndDropsTheEmptyMiddle()
    {
        var pieces = Cut(new RectF(0, 0, 10, 100));

        // Side borders need 10 + 10 units but have 10, so each halves to 5, while the heights stay
        // 5. The middle column has no width and drops out, leaving 2 × 3 pieces, with the right
        // corner at index 1.
        Assert.Equal(6, pieces.Length);
        Assert.Equal(new RectF(0, 0, 5, 5), pieces[0].Dest);
        Assert.Equal(new RectF(5, 0, 5, 5), pieces[1].Dest);
    }
}
