/*
 * Keeps a number within a range and shows it by moving the horizontal anchors of the fill and
 * handle. Presses, drags and arrow keys end in the Value setter, which clamps, stores and then
 * notifies listeners. ShowValue turns the number into a fraction of the range, and runs again when
 * the range, a rectangle or the value is set.
 */
using System.Numerics;

namespace Rho.Engine.UI;

/// <summary>
/// A value between <see cref="MinValue"/> and <see cref="MaxValue"/>, left to right. Pressing the track
/// jumps there and dragging follows the pointer; Left and Right step by a tenth (or by one for whole
/// numbers). <see cref="FillRect"/> stretches from the left to the value and <see cref="HandleRect"/>
/// sits at it; the track is the handle's parent (else the fill's parent, else the slider itself).
/// </summary>
public sealed class Slider : Selectable, IDragHandler
{
    private float value;

    public float MinValue
    {
        get;
        set
        {
            field = value;
            ShowValue();
        }
    }

    public float MaxValue
    {
        get;
        set
        {
            field = value;
            ShowValue();
        }
    } = 1f;

    public bool WholeNumbers { get; set; }

    public RectTransform? FillRect
    {
        get;
        set
        {
            field = value;
            ShowValue();
        }
    }

    public RectTransform? HandleRect
    {
        get;
        set
        {
            field = value;
            ShowValue();
        }
    }

    public UIEvent<float> OnValueChanged { get; } = new();

    public float Value
    {
        get => value;
        set
        {
            var clamped = Clamp(value);
            // Compared after clamping, so pushing past an end that is already reached raises no
            // event.
            if (clamped != this.value)
            {
                SetValueWithoutNotify(clamped);
                OnValueChanged.Invoke(clamped);
            }
        }
    }

    public float NormalizedValue
    {
        // An empty or reversed range reads as 0, which also avoids dividing by zero.
        get => MaxValue > MinValue ? (value - MinValue) / (MaxValue - MinValue) : 0f;
        set => Value = MinValue + ((MaxValue - MinValue) * Math.Clamp(value, 0f, 1f));
    }

    public void SetValueWithoutNotify(float newValue)
    {
        value = Clamp(newValue);
        ShowValue();
    }

    void IDragHandler.OnDrag(PointerEventData eventData)
    {
        // Checked on each drag, since the control may be disabled after the press.
        if (IsActiveAndEnabled && IsInteractable())
        {
            FollowPointer(eventData);
        }
    }

    protected override void Start() => ShowValue();

    protected override void OnPressed(PointerEventData eventData)
    {
        // Lets the drag begin on the next held frame; the router sets the flag again at each
        // press.
        eventData.UseDragThreshold = false;
        FollowPointer(eventData);
    }

    protected internal override void OnMove(MoveDirection direction)
    {
        // Left and Right are consumed even when the slider is not interactable, so they do not
        // move the selection.
        if (direction is MoveDirection.Left or MoveDirection.Right)
        {
            if (IsInteractable())
            {
                var step = WholeNumbers ? 1f : (MaxValue - MinValue) * 0.1f;
                Value += direction == MoveDirection.Right ? step : -step;
            }
        }
        else
        {
            base.OnMove(direction);
        }
    }

    private float Clamp(float v)
    {
        // Math.Clamp throws when min exceeds max, so the bounds are ordered first.
        v = Math.Clamp(v, Math.Min(MinValue, MaxValue), Math.Max(MinValue, MaxValue));
        // Halves round to the even number: 2.5 becomes 2 and 3.5 becomes 4.
        return WholeNumbers ? MathF.Round(v) : v;
    }

    private void FollowPointer(PointerEventData eventData)
    {
        var track = HandleRect?.ParentRect ?? FillRect?.ParentRect ?? this.GetRect();
        var width = track.Size.X;
        if (width > 0)
        {
            // At 50 units along a 200-unit track this sets 0.25; positions beyond the ends are
            // clamped by the setter.
            NormalizedValue = track.ScreenToRect(eventData.ScreenPosition).X / width;
        }
    }

    private void ShowValue()
    {
        var t = NormalizedValue;
        if (FillRect is not null)
        {
            // Only X changes, so the vertical anchors set by the layout are kept.
            FillRect.AnchorMin = new Vector2(0, FillRect.AnchorMin.Y);
            FillRect.AnchorMax = new Vector2(t, FillRect.AnchorMax.Y);
        }

        if (HandleRect is not null)
        {
            HandleRect.AnchorMin = new Vector2(t, HandleRect.AnchorMin.Y);
            HandleRect.AnchorMax = new Vector2(t, HandleRect.AnchorMax.Y);
        }
    }
}
