using System.Numerics;

namespace Rho.Engine.UI;

/// <summary>
/// A value between <see cref="minValue"/> and <see cref="maxValue"/>, left to right. Pressing the track
/// jumps there and dragging follows the pointer; Left and Right step by a tenth (or by one for whole
/// numbers). <see cref="fillRect"/> stretches from the left to the value and <see cref="handleRect"/>
/// sits at it; the track is the handle's parent (else the fill's parent, else the slider itself).
/// </summary>
public sealed class Slider : Selectable, IDragHandler
{
    private float value;

    public float minValue;
    public float maxValue = 1f;
    public bool wholeNumbers;
    public RectTransform? fillRect;
    public RectTransform? handleRect;

    public readonly UIEvent<float> onValueChanged = new();

    public float Value
    {
        get => value;
        set
        {
            var clamped = Clamp(value);
            if (clamped != this.value)
            {
                SetValueWithoutNotify(clamped);
                onValueChanged.Invoke(clamped);
            }
        }
    }

    public float NormalizedValue
    {
        get => maxValue > minValue ? (value - minValue) / (maxValue - minValue) : 0f;
        set => Value = minValue + ((maxValue - minValue) * Math.Clamp(value, 0f, 1f));
    }

    public void SetValueWithoutNotify(float newValue)
    {
        value = Clamp(newValue);
        ShowValue();
    }

    void IDragHandler.OnDrag(PointerEventData eventData)
    {
        if (IsActiveAndEnabled && IsInteractable())
        {
            FollowPointer(eventData);
        }
    }

    protected override void Start() => ShowValue();

    protected override void OnPressed(PointerEventData eventData)
    {
        eventData.UseDragThreshold = false;
        FollowPointer(eventData);
    }

    protected internal override void OnMove(MoveDirection direction)
    {
        if (direction is MoveDirection.Left or MoveDirection.Right)
        {
            if (IsInteractable())
            {
                var step = wholeNumbers ? 1f : (maxValue - minValue) * 0.1f;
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
        v = Math.Clamp(v, Math.Min(minValue, maxValue), Math.Max(minValue, maxValue));
        return wholeNumbers ? MathF.Round(v) : v;
    }

    private void FollowPointer(PointerEventData eventData)
    {
        var track = handleRect?.ParentRect ?? fillRect?.ParentRect ?? this.GetRect();
        var width = track.Size.X;
        if (width > 0)
        {
            NormalizedValue = track.ScreenToRect(eventData.ScreenPosition).X / width;
        }
    }

    private void ShowValue()
    {
        var t = NormalizedValue;
        if (fillRect is not null)
        {
            fillRect.anchorMin = new Vector2(0, fillRect.anchorMin.Y);
            fillRect.anchorMax = new Vector2(t, fillRect.anchorMax.Y);
        }

        if (handleRect is not null)
        {
            handleRect.anchorMin = new Vector2(t, handleRect.anchorMin.Y);
            handleRect.anchorMax = new Vector2(t, handleRect.anchorMax.Y);
        }
    }
}
