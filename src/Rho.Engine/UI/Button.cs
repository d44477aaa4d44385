namespace Rho.Engine.UI;

/// <summary>Runs <see cref="onClick"/> on a click, or on Enter or Space while selected; a non-interactable button swallows clicks.</summary>
public sealed class Button : Selectable, IPointerClickHandler, ISubmitHandler
{
    public readonly UIEvent onClick = new();

    void IPointerClickHandler.OnPointerClick(PointerEventData eventData)
    {
        if (IsActiveAndEnabled && IsInteractable())
        {
            onClick.Invoke();
        }
    }

    void ISubmitHandler.OnSubmit()
    {
        if (IsActiveAndEnabled && IsInteractable())
        {
            FlashPressed();
            onClick.Invoke();
        }
    }
}
