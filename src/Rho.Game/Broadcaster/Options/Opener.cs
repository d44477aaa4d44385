using Osprey;
using Rho.Engine.Core;
using Rho.Engine.Rendering;
using Rho.Engine.UI;
using Rho.Game.Common.UI;

namespace Halvorn.Options;

/// <summary>
/// The round button that opens the menu, closes it, and leads back from a panel. It floats above every
/// scene, so while the menu is closed it dims with a scene's modal dialog (and still opens the menu).
/// </summary>
public sealed class Opener : Component, IUpdatable
{
    public Image? svgImage;

    /// <summary>The button's shape in the dimming colour, over the button.</summary>
    public Image? dim;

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

    void IUpdatable.Update()
    {
        if (dim is not null)
        {
            var closed = Options.Instance is not { State: not Options.MenuState.Closed };
            dim.Color = dim.Color with { A = closed ? DimOverlay.Strongest(Host) : 0f };
        }
    }

    protected override void Awake() => GetComponent<Button>()?.OnClick.AddListener(Opener_Handler);
}
