/*
 * Checks a hand-made sprite's sizes in its three units: at 2 texture pixels per art pixel, 100 ×
 * 60 pixels become 50 × 30 art pixels, and 96 art pixels make one world unit.
 */
using System.Numerics;
using Rho.Engine.Rendering;

namespace Rho.Engine.Tests.Rendering;

public sealed class SpriteTests
{
    [Fact]
    public void ATextureMadeByHand_IsSizedByItsPixelsPerArtPixel_WithBordersGivenInTexturePixels()
    {
        var sprite = new Sprite("ui/panel", new NullRenderer().CreateTexture(100, 60, []), new RectF(0, 0, 100, 60), 2f)
        {
            Border = new Vector4(20, 10, 20, 10),
        };

        Assert.Equal(new Vector2(50, 30), sprite.Size);
        Assert.Equal(new Vector4(10, 5, 10, 5), sprite.ArtBorder);
        Assert.Equal(new Vector4(20, 10, 20, 10), sprite.Border);
        Assert.Equal(new Vector2(50, 30) / 96f, sprite.WorldSize);
    }
}
