using Osprey;
using Rho.Engine.Core;
using Rho.Engine.Rendering;
using Rho.Engine.UI;

namespace Halvorn.Options;

/// <summary>The round button that opens the menu, closes it, and leads back from a panel.</summary>
public sealed class Opener : Component
{
    public Image? svgImage;

    public void Opener_Handler()
    {
        // The menu outlives scenes: opened while the screen is being left, it would greet the player on the
        // next screen instead of the one they tapped on.
        if (Options.Instance is { } options && !(options.State == Options.MenuState.Closed && ScreenFader.OfMainCamera() is { FadingOut: true }))
        {
            options.ChangeState(options.State == Options.MenuState.Menu ? Options.MenuState.Closed : Options.MenuState.Menu);
        }
    }

    public void ChangeState(Color color, Sprite sprite)
    {
        if (svgImage is not null)
        {
            svgImage.Color = color;
            svgImage.Sprite = sprite;
        }
    }

    protected override void Awake() => GetComponent<Button>()?.OnClick.AddListener(Opener_Handler);
}
