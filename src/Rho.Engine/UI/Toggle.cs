/*
 * Holds a boolean state and mirrors it in a graphic's Enabled flag. Click and submit both go
 * through Flip, which refuses while the element is inactive or not interactable and otherwise
 * assigns IsOn. That setter updates state and graphic before it notifies listeners.
 */
namespace Rho.Engine.UI;

/// <summary>An on/off switch: a click, Enter or Space flips <see cref="IsOn"/>; <see cref="Graphic"/> (the check mark or the "on" picture) shows while it is on.</summary>
public sealed class Toggle : Selectable, IPointerClickHandler, ISubmitHandler
{
    private bool isOn;

    public Graphic? Graphic
    {
        get;
        set
        {
            field = value;
            ShowGraphic();
        }
    }

    public UIEvent<bool> OnValueChanged { get; } = new();

    public bool IsOn
    {
        get => isOn;
        set
        {
            // Setting the current value raises nothing, so a listener may write the same value
            // back without looping.
            if (value != isOn)
            {
                SetIsOnWithoutNotify(value);
                OnValueChanged.Invoke(value);
            }
        }
    }

    public void SetIsOnWithoutNotify(bool value)
    {
        isOn = value;
        ShowGraphic();
    }

    void IPointerClickHandler.OnPointerClick(PointerEventData eventData) => Flip();

    void ISubmitHandler.OnSubmit()
    {
        // Only an accepted flip flashes the pressed look.
        if (Flip())
        {
            FlashPressed();
        }
    }

    protected override void Start() => ShowGraphic();

    private bool Flip()
    {
        if (!IsActiveAndEnabled || !IsInteractable())
        {
            return false;
        }

        IsOn = !IsOn;
        return true;
    }

    private void ShowGraphic()
    {
        if (Graphic is not null)
        {
            Graphic.Enabled = isOn;
        }
    }
}
