namespace Rho.Engine.UI;

/// <summary>An on/off switch: a click, Enter or Space flips <see cref="IsOn"/>; <see cref="graphic"/> (the check mark or the "on" picture) shows while it is on.</summary>
public sealed class Toggle : Selectable, IPointerClickHandler, ISubmitHandler
{
    private bool isOn;

    public Graphic? graphic;

    public readonly UIEvent<bool> onValueChanged = new();

    public bool IsOn
    {
        get => isOn;
        set
        {
            if (value != isOn)
            {
                SetIsOnWithoutNotify(value);
                onValueChanged.Invoke(value);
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
        if (graphic is not null)
        {
            graphic.Enabled = isOn;
        }
    }
}
