using Rho.Engine.Core;

namespace Rho.Engine.UI;

/// <summary>Pointer events of an element as callback lists, for wiring without a component of one's own (an overlay's tap, a help item's hover).</summary>
public sealed class PointerEvents : Component,
    IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler,
    IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public readonly UIEvent<PointerEventData> onEnter = new();
    public readonly UIEvent<PointerEventData> onExit = new();
    public readonly UIEvent<PointerEventData> onDown = new();
    public readonly UIEvent<PointerEventData> onUp = new();
    public readonly UIEvent<PointerEventData> onClick = new();
    public readonly UIEvent<PointerEventData> onBeginDrag = new();
    public readonly UIEvent<PointerEventData> onDrag = new();
    public readonly UIEvent<PointerEventData> onEndDrag = new();

    void IPointerEnterHandler.OnPointerEnter(PointerEventData eventData) => onEnter.Invoke(eventData);

    void IPointerExitHandler.OnPointerExit(PointerEventData eventData) => onExit.Invoke(eventData);

    void IPointerDownHandler.OnPointerDown(PointerEventData eventData) => onDown.Invoke(eventData);

    void IPointerUpHandler.OnPointerUp(PointerEventData eventData) => onUp.Invoke(eventData);

    void IPointerClickHandler.OnPointerClick(PointerEventData eventData) => onClick.Invoke(eventData);

    void IBeginDragHandler.OnBeginDrag(PointerEventData eventData) => onBeginDrag.Invoke(eventData);

    void IDragHandler.OnDrag(PointerEventData eventData) => onDrag.Invoke(eventData);

    void IEndDragHandler.OnEndDrag(PointerEventData eventData) => onEndDrag.Invoke(eventData);
}
