/*
 * Forwards the pointer callbacks this component receives to public events, so outside code can
 * subscribe instead of implementing handler interfaces. PointerRouter finds the component by its
 * interfaces and calls the explicit implementations, which raise the matching event at once. Since
 * the interfaces are implemented whether or not anyone listens, an enabled instance is chosen as
 * the press, click and drag target ahead of handlers on its ancestors.
 */
using Rho.Engine.Core;

namespace Rho.Engine.UI;

/// <summary>Pointer events of an element as callback lists, for wiring without a component of one's own (an overlay's tap, a help item's hover).</summary>
public sealed class PointerEvents : Component,
    IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler,
    IBeginDragHandler, IDragHandler, IEndDragHandler
{
    /// <summary>
    /// Listeners receive the router's own reused event object, so they must copy values they need
    /// after the callback.
    /// </summary>
    public UIEvent<PointerEventData> OnEnter { get; } = new();
    public UIEvent<PointerEventData> OnExit { get; } = new();
    public UIEvent<PointerEventData> OnDown { get; } = new();
    public UIEvent<PointerEventData> OnUp { get; } = new();
    public UIEvent<PointerEventData> OnClick { get; } = new();
    public UIEvent<PointerEventData> OnBeginDrag { get; } = new();
    public UIEvent<PointerEventData> OnDrag { get; } = new();
    public UIEvent<PointerEventData> OnEndDrag { get; } = new();

    void IPointerEnterHandler.OnPointerEnter(PointerEventData eventData) => OnEnter.Invoke(eventData);

    void IPointerExitHandler.OnPointerExit(PointerEventData eventData) => OnExit.Invoke(eventData);

    void IPointerDownHandler.OnPointerDown(PointerEventData eventData) => OnDown.Invoke(eventData);

    void IPointerUpHandler.OnPointerUp(PointerEventData eventData) => OnUp.Invoke(eventData);

    void IPointerClickHandler.OnPointerClick(PointerEventData eventData) => OnClick.Invoke(eventData);

    void IBeginDragHandler.OnBeginDrag(PointerEventData eventData) => OnBeginDrag.Invoke(eventData);

    void IDragHandler.OnDrag(PointerEventData eventData) => OnDrag.Invoke(eventData);

    void IEndDragHandler.OnEndDrag(PointerEventData eventData) => OnEndDrag.Invoke(eventData);
}
