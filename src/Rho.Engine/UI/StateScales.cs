namespace Rho.Engine.UI;

/// <summary>State scales of a selectable (a button that swells under the pointer and gives when pressed), blended over real seconds.</summary>
public record struct StateScales(float Highlighted, float Pressed, float Selected, float Disabled, float Duration)
{
    public static readonly StateScales Default = new(1.05f, 0.94f, 1.05f, 1f, 0.08f);

    public readonly float this[SelectionState state] => state switch
    {
        SelectionState.Highlighted => Highlighted,
        SelectionState.Pressed => Pressed,
        SelectionState.Selected => Selected,
        SelectionState.Disabled => Disabled,
        _ => 1f,
    };
}
