using Rho.Engine.Core;
using Rho.Engine.Input;

namespace Rho.Game.PuzzleScene;

/// <summary>Development builds: F3 hides and shows the development overlay, for a clean look at the screen.</summary>
public sealed class DevelopmentOverlayToggle : Component, IUpdatable
{
    public const Key ToggleKey = Key.F3;

    public Engine.Core.GameObject? overlay;

    void IUpdatable.Update()
    {
        if (overlay is not null && Input.GetKeyDown(ToggleKey))
        {
            overlay.SetActive(!overlay.ActiveSelf);
        }
    }
}
