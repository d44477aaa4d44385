/*
 * Compares the mouse with the state kept from the previous call and sends hover, press, click and
 * drag callbacks to UI components. Process is the entry point: it refreshes Data and the hover
 * chain, then runs at most one of Press, Hold and Release. Press picks the targets by climbing
 * from the hit object; Hold and Release use those stored targets even after the pointer has left
 * them. Handlers share the one Data instance, so its fields must be set before each send.
 */
using System.Numerics;
using Rho.Engine.Core;
using Rho.Engine.Input;

namespace Rho.Engine.UI;

/// <summary>Turns the mouse into UI pointer events; the rules are on <see cref="UISystem"/>.</summary>
internal sealed class PointerRouter(UISystem ui)
{
    /// <summary>
    /// Objects from the last hit up to its canvas; nextHovered is the spare list, swapped in so
    /// that no list is allocated per frame.
    /// </summary>
    private List<GameObject> hovered = [];
    private List<GameObject> nextHovered = [];
    private GameObject? downTarget;
    private GameObject? clickTarget;
    private GameObject? dragTarget;
    private GameObject? lastPressTarget;
    private double lastPressTime = double.NegativeInfinity;
    private float dragThresholdPixels;
    private bool held;
    private bool eligibleForClick;

    public PointerEventData Data { get; } = new();

    public void Process(InputState input, GameTime time)
    {
        var position = input.MousePosition;
        // ScreenPosition still holds the previous position here, so the subtraction must precede
        // the assignment: from (10, 10) to (13, 10) gives (3, 0).
        Data.Delta = position - Data.ScreenPosition;
        Data.ScreenPosition = position;
        var hit = ui.Raycast(position);
        Data.Hovered = hit;
        // Hover comes before the buttons, so an element has had its enter callback by the time it
        // is pressed.
        UpdateHover(hit);

        if (input.GetMouseButtonDown(MouseButton.Left))
        {
            Press(hit, time.RealTimeAsDouble);
        }
        else if (held && input.GetMouseButton(MouseButton.Left))
        {
            Hold();
        }
        else if (held)
        {
            Release(hit);
        }
    }

    /// <summary>
    /// Returns the nearest object, from the target upward, with an enabled T. The canvas object is
    /// still checked, but nothing above it.
    /// </summary>
    private static GameObject? HandlerOf<T>(GameObject? target)
        where T : class
    {
        for (var t = target?.Transform; t is not null; t = t.Parent)
        {
            var node = t.GameObject;
            var components = node.Components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is T && components[i].IsActiveAndEnabled)
                {
                    return node;
                }
            }

            if (node.GetComponent<Canvas>() is not null)
            {
                break;
            }
        }

        return null;
    }

    private static void Send<T>(GameObject? target, PointerEventData data, Action<T, PointerEventData> call)
        where T : class
    {
        // A stored target may have been destroyed since the press, or by a handler that ran just
        // before.
        if (!target.IsAlive())
        {
            return;
        }

        var components = target.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is T handler && components[i].IsActiveAndEnabled)
            {
                call(handler, data);
            }
        }
    }

    private void UpdateHover(GameObject? hit)
    {
        nextHovered.Clear();
        for (var t = hit?.Transform; t is not null; t = t.Parent)
        {
            nextHovered.Add(t.GameObject);
            if (t.GameObject.GetComponent<Canvas>() is not null)
            {
                break;
            }
        }

        // Comparing whole chains means that moving from a parent onto its child sends the parent
        // no exit. Exits go out before enters.
        foreach (var old in hovered)
        {
            if (!nextHovered.Contains(old))
            {
                Send<IPointerExitHandler>(old, Data, static (h, d) => h.OnPointerExit(d));
            }
        }

        foreach (var now in nextHovered)
        {
            if (!hovered.Contains(now))
            {
                Send<IPointerEnterHandler>(now, Data, static (h, d) => h.OnPointerEnter(d));
            }
        }

        (hovered, nextHovered) = (nextHovered, hovered);
    }

    private void Press(GameObject? hit, double now)
    {
        held = true;
        eligibleForClick = true;
        Data.Button = MouseButton.Left;
        Data.PressScreenPosition = Data.ScreenPosition;
        Data.UseDragThreshold = true;
        Data.IsDragging = false;

        downTarget = HandlerOf<IPointerDownHandler>(hit);
        clickTarget = HandlerOf<IPointerClickHandler>(hit);
        dragTarget = HandlerOf<IDragHandler>(hit);
        var pressTarget = downTarget ?? clickTarget;
        // The gap is measured from the previous press, not the first, so a third quick press gives
        // 3; a late one or another target restarts at 1.
        Data.ClickCount = pressTarget == lastPressTarget && now - lastPressTime < UISystem.MultiClickSeconds ? Data.ClickCount + 1 : 1;
        lastPressTarget = pressTarget;
        lastPressTime = now;
        Data.PressTarget = pressTarget;
        dragThresholdPixels = UISystem.DragThreshold * (hit?.GetComponentInParent<Canvas>()?.Scale ?? 1f);

        var selectable = hit?.GetComponentInParent<Selectable>();
        // Selection changes before the down handlers run, and pressing empty space or a disabled
        // control clears it.
        ui.SetSelected(selectable is not null && selectable.IsInteractable() ? selectable : null, showFocus: false);
        Send<IPointerDownHandler>(downTarget, Data, static (h, d) => h.OnPointerDown(d));
        ui.RaisePointerPressed(Data);
    }

    private void Hold()
    {
        if (!Data.IsDragging && dragTarget.IsAlive()
            && (!Data.UseDragThreshold || Vector2.Distance(Data.ScreenPosition, Data.PressScreenPosition) >= dragThresholdPixels))
        {
            Data.IsDragging = true;

            // Dragging something other than what was pressed (a list under a button) cancels the click.
            eligibleForClick = dragTarget == clickTarget;
            Send<IBeginDragHandler>(dragTarget, Data, static (h, d) => h.OnBeginDrag(d));
        }

        // The first drag callback can follow begin-drag in the same frame; a still pointer sends
        // none.
        if (Data.IsDragging && Data.Delta != Vector2.Zero)
        {
            Send<IDragHandler>(dragTarget, Data, static (h, d) => h.OnDrag(d));
        }
    }

    private void Release(GameObject? hit)
    {
        held = false;
        Send<IPointerUpHandler>(downTarget, Data, static (h, d) => h.OnPointerUp(d));
        // The release must resolve to the same click handler as the press, so letting go over a
        // button's child still clicks the button.
        if (eligibleForClick && clickTarget.IsAlive() && HandlerOf<IPointerClickHandler>(hit) == clickTarget)
        {
            Send<IPointerClickHandler>(clickTarget, Data, static (h, d) => h.OnPointerClick(d));
        }

        if (Data.IsDragging)
        {
            Send<IEndDragHandler>(dragTarget, Data, static (h, d) => h.OnEndDrag(d));
        }

        // Cleared last, so the up, click and end-drag handlers can still read the drag flag and
        // press target.
        Data.IsDragging = false;
        Data.PressTarget = null;
        downTarget = clickTarget = dragTarget = null;
    }
}
