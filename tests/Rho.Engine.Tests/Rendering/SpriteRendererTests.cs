/*
 * Checks the texture draws that SpriteRenderer and DrawSliced produce. Place puts a sprite in the
 * host's active scene, and the tests call Draw directly with their own RecordingRenderer, so no
 * frame has to run. In a recorded draw, Dest's X and Y are the point where the pivot lands, and
 * Origin is the pivot's offset inside the drawn rectangle. The default view shows 64 px per unit
 * with the origin at (640, 360), and 96 art pixels make one unit.
 */
using System.Numerics;
using Rho.Engine.Core;
using Rho.Engine.Rendering;

namespace Rho.Engine.Tests.Rendering;

public sealed class SpriteRendererTests
{
    private readonly HeadlessHost host = new();
    private readonly RecordingRenderer renderer = new();

    [Fact]
    public void Draw_PlacesThePivotAtTheWorldPosition_SizedByTheCamera()
    {
        var sprite = MakeSprite(new Vector2(192, 96));
        var sr = Place(sprite, new Vector2(1, 1));

        ((IDrawable)sr).Draw(renderer);

        var draw = Assert.Single(renderer.Draws);
        // World (1, 1) is 64 px right of and above the centre, hence (704, 296). 192 × 96 art
        // pixels are 2 × 1 units, hence 128 × 64.
        Assert.Equal(new RectF(704, 296, 128, 64), draw.Dest);
        Assert.Equal(new Vector2(64, 32), draw.Origin);
        Assert.Equal(new RectF(0, 0, 128, 64), draw.Source);
    }

    [Fact]
    public void Draw_TurnsCounterClockwiseRotationIntoScreenDegrees_AndScalesWithTheParent()
    {
        var parent = host.Scenes.ActiveScene.CreateObject("Parent");
        parent.Transform.LocalScale = new Vector2(2, 2);
        parent.Transform.LocalRotation = 30;
        var sr = host.Scenes.ActiveScene.CreateObject("Child", parent.Transform).AddComponent(new SpriteRenderer { Sprite = MakeSprite(new Vector2(96, 96)) });
        sr.Transform.LocalRotation = 15;

        ((IDrawable)sr).Draw(renderer);

        var draw = Assert.Single(renderer.Draws);
        // Parent and child add up to 45 degrees counter-clockwise, which turns negative on a
        // screen whose y points down.
        Assert.Equal(-45f, draw.Rotation, 3);
        // One unit is 64 px, doubled by the parent's scale.
        Assert.Equal(128f, draw.Dest.Width);
    }

    /// <summary>
    /// The pivot lies 0.125 × 128 = 16 px from the left edge, or 128 - 16 = 112 px once mirrored. A
    /// negative scale mirrors just as FlipX does, so the two together cancel out.
    /// </summary>
    [Theory]
    [InlineData(false, false, 1f, 128f, 64f, 16f)]
    [InlineData(true, false, 1f, -128f, 64f, 112f)]
    [InlineData(false, true, 1f, 128f, -64f, 16f)]
    [InlineData(false, false, -1f, -128f, 64f, 112f)]
    [InlineData(true, false, -1f, 128f, 64f, 16f)]
    public void Flips_MirrorTheSourceAndThePivot(bool flipX, bool flipY, float scaleX, float sourceWidth, float sourceHeight, float originX)
    {
        var sprite = new Sprite("s", renderer.CreateTexture(128, 64, new byte[128 * 64 * 4]), new RectF(0, 0, 128, 64), new Vector2(192, 96)) { Pivot = new Vector2(0.125f, 0.5f) };
        var sr = Place(sprite, Vector2.Zero);
        sr.FlipX = flipX;
        sr.FlipY = flipY;
        sr.Transform.LocalScale = new Vector2(scaleX, 1);

        ((IDrawable)sr).Draw(renderer);

        var draw = Assert.Single(renderer.Draws);
        Assert.Equal((sourceWidth, sourceHeight), (draw.Source.Width, draw.Source.Height));
        Assert.Equal(originX, draw.Origin.X);
        // Mirroring shows in the sign of the source size, while the destination width stays
        // positive.
        Assert.Equal(128f, draw.Dest.Width);
    }

    [Fact]
    public void Draw_SkipsSpritesOutsideTheView()
    {
        // The view reaches 10 units to each side, and this one-unit sprite starts at 11.5.
        var sr = Place(MakeSprite(new Vector2(96, 96)), new Vector2(12, 0));

        ((IDrawable)sr).Draw(renderer);
        Assert.Empty(renderer.Draws);

        // The left edge is at 10.1, just past the view, yet the sprite is still drawn: culling
        // leaves a margin around the exact rectangle.
        sr.Transform.Position = new Vector2(10.6f, 0);
        ((IDrawable)sr).Draw(renderer);
        Assert.Single(renderer.Draws);
    }

    [Fact]
    public void DrawSliced_KeepsCornersAndShrinksBordersThatDoNotFit()
    {
        // The texture has half a pixel per art pixel, so the 40 and 20 borders take 20 and 10
        // pixels from the source but cover 40 and 20 px on screen at scale 1.
        var sprite = new Sprite("panel", renderer.CreateTexture(100, 50, new byte[100 * 50 * 4]), new RectF(0, 0, 100, 50), new Vector2(200, 100)) { ArtBorder = new Vector4(40, 20, 40, 20) };

        renderer.DrawSliced(sprite, new RectF(0, 0, 400, 300), 1f, Color.White);

        // Parts come row by row: 0 is the top left corner, 4 the centre and 8 the bottom right
        // corner.
        Assert.Equal(9, renderer.Draws.Count);
        Assert.Equal(new RectF(0, 0, 20, 10), renderer.Draws[0].Source);
        Assert.Equal(new RectF(0, 0, 40, 20), renderer.Draws[0].Dest);
        Assert.Equal(new RectF(40, 20, 320, 260), renderer.Draws[4].Dest);
        Assert.Equal(new RectF(80, 40, 20, 10), renderer.Draws[8].Source);

        renderer.Draws.Clear();
        renderer.DrawSliced(sprite, new RectF(0, 0, 40, 300), 1f, Color.White);

        // Two 40 px borders do not fit into 40 px, so each shrinks to 20 and the middle column
        // vanishes, leaving 2 × 3 parts. The height still fits, so the vertical borders stay at
        // 20.
        Assert.Equal(6, renderer.Draws.Count);
        Assert.Equal(new RectF(0, 0, 20, 20), renderer.Draws[0].Dest);
        Assert.Equal(new RectF(20, 0, 20, 20), renderer.Draws[1].Dest);

        // A frame around an opening: the eight border parts, nothing over the middle.
        renderer.Draws.Clear();
        renderer.DrawSliced(sprite, new RectF(0, 0, 400, 300), 1f, Color.White, drawCentre: false);

        Assert.Equal(8, renderer.Draws.Count);
        Assert.DoesNotContain(renderer.Draws, d => d.Dest == new RectF(40, 20, 320, 260));
    }

    [Fact]
    public void MaterialOffset_WrapsTheTextureAroundTheSprite_AndMirrorsWithAFlip()
    {
        var material = new Material { TextureOffset = new Vector2(0.25f, 0) };
        var sr = Place(MakeSprite(new Vector2(192, 96)), new Vector2(1, 1));
        sr.Material = material;

        ((IDrawable)sr).Draw(renderer);

        // A quarter of 128 is 32, so the sprite starts at source x 32 with a 96 px piece, and the
        // wrapped 32 px follow. Their origin is 64 - 96 = -32, which places them to the right of
        // the first piece.
        Assert.Equal(
            [(new RectF(32, 0, 96, 64), 96f, new Vector2(64, 32)), (new RectF(0, 0, 32, 64), 32f, new Vector2(-32, 32))],
            renderer.Draws.Select(d => (d.Source, d.Dest.Width, d.Origin)));
        // Both pieces share the pivot's position and differ in origin, so a rotation would turn
        // them as one sprite.
        Assert.All(renderer.Draws, d => Assert.Equal((704f, 296f), (d.Dest.X, d.Dest.Y)));

        renderer.Draws.Clear();
        sr.FlipX = true;
        ((IDrawable)sr).Draw(renderer);
        // Mirrored, the 96 px piece fills the right side and begins 32 px in, so its origin is 64
        // - 32 = 32.
        Assert.Equal((-96f, new Vector2(32, 32)), (renderer.Draws[0].Source.Width, renderer.Draws[0].Origin));
    }

    [Fact]
    public void RendererTiling_OverridesTheSharedMaterial_AndOffsetYScrollsUp()
    {
        var sr = Place(MakeSprite(new Vector2(192, 96)), new Vector2(1, 1));
        sr.Material = new Material { TextureOffset = new Vector2(0.5f, 0) };
        // X and Y are the tiling, Z and W the offset. The zero in Z must win over the material's
        // 0.5, or the tiles would also be split across.
        sr.TextureScaleOffset = new Vector4(2, 1, 0, 0.5f);

        ((IDrawable)sr).Draw(renderer);

        // Two tiles across, each split where the half-height offset wraps: the texture's top half shows below.
        Assert.Equal(4, renderer.Draws.Count);
        // Draws 0 and 1 form the lower row: an origin y of 0 puts their top edge on the pivot.
        // Draw 2 starts the upper row.
        Assert.Equal((new RectF(0, 0, 128, 32), 64f, 32f, new Vector2(64, 0)), (renderer.Draws[0].Source, renderer.Draws[0].Dest.Width, renderer.Draws[0].Dest.Height, renderer.Draws[0].Origin));
        Assert.Equal((new RectF(0, 32, 128, 32), new Vector2(64, 32)), (renderer.Draws[2].Source, renderer.Draws[2].Origin));
    }

    private Sprite MakeSprite(Vector2 size)
    {
        // Two thirds is the default view's 64 px per unit over 96 art pixels per unit, so a sprite
        // has one texture pixel per screen pixel at scale 1.
        var (w, h) = ((int)(size.X * 2 / 3), (int)(size.Y * 2 / 3));
        return new Sprite("s", renderer.CreateTexture(w, h, new byte[w * h * 4]), new RectF(0, 0, w, h), size);
    }

    private SpriteRenderer Place(Sprite sprite, Vector2 position)
    {
        var sr = host.Scenes.ActiveScene.CreateObject("Sprite").AddComponent(new SpriteRenderer { Sprite = sprite });
        // The position is set after the component is added; Draw reads the transform when called,
        // so the sprite is found where it was put.
        sr.Transform.Position = position;
        return sr;
    }
}
