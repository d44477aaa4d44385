namespace Rho.Engine.UI;

/// <summary>Runs <see cref="OnClick"/> on a click, or on Enter or Space while selected; a non-interactable button swallows clicks.</summary>
public sealed class Button : Selectable, IPointerClickHandler, ISubmitHandler
{
    public UIEvent OnClick { get; } = new();

    void IPointerClickHandler.OnPointerClick(PointerEventData eventData)
    {
        if (IsActiveAndEnabled && IsInteractable())
        {
            OnClick.Invoke();
        }
    }

    void ISubmitHandler.OnSubmit()
    {
        if (IsActiveAndEnabled && IsInteractable())
        {
            FlashPressed();
            OnClick.Invoke();
        }
    }
}
