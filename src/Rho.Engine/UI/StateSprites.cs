using Rho.Engine.Rendering;

namespace Rho.Engine.UI;

/// <summary>Sprites a selectable's image shows in its states; an unset one keeps the image's own sprite.</summary>
public record struct StateSprites(Sprite? Highlighted, Sprite? Pressed, Sprite? Selected, Sprite? Disabled)
{
    public readonly Sprite? this[SelectionState state] => state switch
    {
        SelectionState.Highlighted => Highlighted,
        SelectionState.Pressed => Pressed,
        SelectionState.Selected => Selected,
        SelectionState.Disabled => Disabled,
        _ => null,
    };
}
