using System.Numerics;
using Rho.Engine.Core;
using Rho.Engine.Rendering;
using Rho.Engine.UI;

namespace GameInputController;

/// <summary>
/// A touch area: active from the pointer's press to its release, remembering where it went down and where
/// it is now (window pixels). Its first child is the graphic drawn where the finger went down.
/// </summary>
public sealed class TouchInput : Component, IPointerDownHandler, IDragHandler, IPointerUpHandler
{
    public bool active;
    public Vector2 origin;
    public Vector2 position;
    public Image? skin;

    public void Show(Sprite? sprite) => Show(sprite, 0f);

    /// <summary>Shows the graphic at <see cref="origin"/>, turned by <paramref name="degrees"/> counter-clockwise on screen.</summary>
    public void Show(Sprite? sprite, float degrees)
    {
        if (skin is null)
        {
            return;
        }

        skin.Sprite = sprite;
        skin.GameObject.SetActive(true);
        var rect = skin.GetRect();
        rect.AnchorMin = rect.AnchorMax = Anchor.TopLeft;
        rect.Pivot = Anchor.Center;
        rect.AnchoredPosition = this.GetRect().ScreenToRect(origin);

        rect.Transform.LocalRotation = degrees;
    }

    public void Hide() => skin?.GameObject.SetActive(false);

    public void SetScaleAndAlpha(Vector2 size, Color color)
    {
        if (skin is not null)
        {
            skin.GetRect().SizeDelta = size;
            skin.Color = color;
        }
    }

    void IPointerDownHandler.OnPointerDown(PointerEventData eventData)
    {
        origin = position = eventData.ScreenPosition;
        active = true;
        eventData.UseDragThreshold = false;
    }

    void IDragHandler.OnDrag(PointerEventData eventData) => position = eventData.ScreenPosition;

    void IPointerUpHandler.OnPointerUp(PointerEventData eventData) => active = false;

    protected override void Awake()
    {
        if (Transform.Children.Count > 0)
        {
            skin ??= Transform.Children[0].GameObject.GetComponent<Image>();
        }
    }
}
