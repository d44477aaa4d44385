namespace Rho.Engine.UI;

// Components receive UI events by implementing these. An event goes to the object under the pointer
// or, when it has no handler of that kind, to its nearest ancestor that has one; every enabled
// handler component of that one object receives it.

public interface IPointerEnterHandler
{
    void OnPointerEnter(PointerEventData eventData);
}

public interface IPointerExitHandler
{
    void OnPointerExit(PointerEventData eventData);
}

public interface IPointerDownHandler
{
    void OnPointerDown(PointerEventData eventData);
}

public interface IPointerUpHandler
{
    void OnPointerUp(PointerEventData eventData);
}

/// <summary>A press and release over the same object; <see cref="PointerEventData.ClickCount"/> counts quick repeats.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEventData eventData);
}

public interface IBeginDragHandler
{
    void OnBeginDrag(PointerEventData eventData);
}

/// <summary>Every frame the pointer moves while held after the drag began.</summary>
public interface IDragHandler
{
    void OnDrag(PointerEventData eventData);
}

public interface IEndDragHandler
{
    void OnEndDrag(PointerEventData eventData);
}

/// <summary>Enter (or Space on anything but a text input) while the object is selected.</summary>
public interface ISubmitHandler
{
    void OnSubmit();
}
