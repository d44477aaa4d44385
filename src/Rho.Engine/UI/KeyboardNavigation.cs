using Rho.Engine.Core;
using Rho.Engine.Input;

namespace Rho.Engine.UI;

/// <summary>
/// Keys that act on the selection: Tab and Shift+Tab step through the selectables in hierarchy order
/// (wrapping; from no selection Tab takes the first), arrows move to the nearest selectable that way
/// unless the selected element uses them itself, Enter submits, and Space submits anything but a text input.
/// Only what a tap could reach takes part: behind a dialog's dimming layer nothing is selected or submitted.
/// </summary>
internal sealed class KeyboardNavigation(UISystem ui)
{
    private static readonly (Key Key, MoveDirection Direction)[] Arrows =
    [
        (Key.Left, MoveDirection.Left), (Key.Up, MoveDirection.Up), (Key.Right, MoveDirection.Right), (Key.Down, MoveDirection.Down),
    ];

    public void Process(InputState input)
    {
        if (ui.TabNavigation && input.GetKeyDown(Key.Tab))
        {
            Tab(backwards: input.GetKey(Key.LeftShift) || input.GetKey(Key.RightShift));
            return;
        }

        if (ui.Selected is not { } selected)
        {
            return;
        }

        if (input.GetKeyDown(Key.Enter) || (input.GetKeyDown(Key.Space) && selected is not TextInput))
        {
            if (StillReached(selected))
            {
                Submit(selected);
            }

            return;
        }

        foreach (var (key, direction) in Arrows)
        {
            if (input.GetKeyDown(key))
            {
                if (StillReached(selected))
                {
                    selected.OnMove(direction);
                }

                return;
            }
        }
    }

    // A dialog that came up over the selected element takes the keys from it.
    private bool StillReached(Selectable selected)
    {
        if (ui.IsUncovered(selected))
        {
            return true;
        }

        ui.SetSelected(null, showFocus: false);
        return false;
    }

    private static void Submit(Selectable selected)
    {
        var components = selected.GameObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is ISubmitHandler handler && components[i].IsActiveAndEnabled)
            {
                handler.OnSubmit();
            }
        }
    }

    private void Tab(bool backwards)
    {
        var list = ui.Navigable();
        if (list.Count == 0)
        {
            return;
        }

        var index = ui.Selected.IsAlive() ? list.IndexOf(ui.Selected) : -1;
        var next = index < 0
            ? (backwards ? list.Count - 1 : 0)
            : (index + (backwards ? list.Count - 1 : 1)) % list.Count;
        ui.SetSelected(list[next], showFocus: true);
    }
}
