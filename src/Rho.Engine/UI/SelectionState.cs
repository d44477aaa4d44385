namespace Rho.Engine.UI;

/// <summary>The look a selectable shows, in order of precedence from last to first.</summary>
public enum SelectionState
{
    Normal,
    Highlighted,
    Pressed,
    Selected,
    Disabled,
}
