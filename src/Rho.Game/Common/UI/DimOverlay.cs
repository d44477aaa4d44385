using Rho.Engine.Core;
using Rho.Engine.UI;

namespace Rho.Game.Common.UI;

/// <summary>
/// A modal dialog's dimming of the screen. What floats above every scene (the options opener) dims with the
/// strongest one shown, so it does not read as a part of the dialog.
/// </summary>
public sealed class DimOverlay : Component
{
    public Image? image;

    /// <summary>The opacity of the strongest overlay shown now; 0 when none is.</summary>
    public static float Strongest(GameHost host)
    {
        var strongest = 0f;
        foreach (var overlay in host.Services.Get<Shown>().overlays)
        {
            if (overlay.image is { IsActiveAndEnabled: true } image)
            {
                strongest = Math.Max(strongest, image.Color.A);
            }
        }

        return strongest;
    }

    protected override void Awake() => Host.Services.Get<Shown>().overlays.Add(this);

    protected override void OnDestroy() => Host.Services.Get<Shown>().overlays.Remove(this);

    private sealed class Shown
    {
        public readonly List<DimOverlay> overlays = [];
    }
}
