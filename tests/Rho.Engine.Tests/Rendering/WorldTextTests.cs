using System.Numerics;
using Rho.Engine.Core;
using Rho.Engine.Rendering;

namespace Rho.Engine.Tests.Rendering;

public sealed class WorldTextTests
{
    // Line height 0.5 units × scale 2 × 64 px per unit = 64 px; the fake font advances half the size per
    // letter, so "kůň" is 96 px wide; the anchor (1, 0) is at x = 704.
    [Theory]
    [InlineData(TextAlignment.Left, 704f)]
    [InlineData(TextAlignment.Center, 656f)]
    [InlineData(TextAlignment.Right, 608f)]
    public void EachLineIsAlignedOnThePosition_AtItsWorldSize(TextAlignment alignment, float x)
    {
        var host = new HeadlessHost();
        var renderer = new RecordingRenderer();
        var text = host.Scenes.ActiveScene.CreateObject("Label").AddComponent(new WorldText { Text = "Žluťoučký\nkůň", Size = 0.5f, Alignment = alignment });
        text.Transform.Position = new Vector2(1, 0);
        text.Transform.LocalScale = new Vector2(1, 2);

        ((IDrawable)text).Draw(renderer);

        Assert.Equal(["Žluťoučký", "kůň"], renderer.Texts.Select(t => t.Text));
        var (_, position, size) = renderer.Texts[1];
        Assert.Equal(64f, size);
        Assert.Equal(x, position.X);
        Assert.InRange((renderer.Texts[0].Position.Y + position.Y + size) / 2f, 355f, 365f);
    }
}
