/*
 * Boots the UI demo scene with the real assets once per test, then inspects the log and the images
 * in the scene for missing or distorted art.
 */
using Rho.Engine.Core;
using Rho.Engine.UI;
using Rho.Game.Scenes;

namespace Rho.Game.Tests.Common.UI;

/// <summary>The skin against the real art, through the UI demo that shows every skinned element.</summary>
public sealed class UISkinTests : IDisposable
{
    private readonly CapturingLogSink log = new();
    private readonly HeadlessHost host = new(assets: GameAssets.Layout);

    public UISkinTests()
    {
        // The sink goes in before the boot, or messages logged while the scene loads would be
        // missed.
        host.SetLogSinks(log);
        GameScenes.Register(host.Scenes, applicationConfig: null);
        host.Boot(GameScenes.UIDemo);
        host.StepFrames(2);
    }

    public void Dispose()
    {
    }

    [Fact]
    public void EverySpriteTheSkinNames_Exists()
    {
        Assert.Empty(log.Messages(LogLevel.Error));
        Assert.Empty(log.Messages(LogLevel.Warning));
    }

    [Fact]
    public void NoImageIsStretchedOutOfShape_UnlessItIsNineSliced()
    {
        var distorted = host.Scenes.FindObjectsOfType<Image>()
            .Where(i => i.Sprite is not null && !i.PreserveAspect && i.Type == ImageType.Simple)
            .Where(i =>
            {
                var rect = i.RectTransform.Size;
                var art = i.Sprite!.Size;
                // The tolerance is 2% of the art's own ratio: 200 × 100 art has ratio 2, so 203 ×
                // 100 passes and 205 × 100 is reported.
                return MathF.Abs((rect.X / rect.Y) - (art.X / art.Y)) > 0.02f * (art.X / art.Y);
            })
            .Select(i => $"{i.Name} ({i.Sprite!.Id})");

        Assert.Empty(distorted);
    }
}
