using Rho.Engine.Core;
using Rho.Engine.Rendering;

namespace Rho.Engine.UI;

/// <summary>
/// Something a canvas draws in its element's rectangle: an image or a label. A graphic with
/// <see cref="RaycastTarget"/> set catches the pointer, so events go to it (or its ancestors) and not
/// to what lies below.
/// </summary>
public abstract class Graphic : Component, IColorable
{
    private RectTransform? rect;

    public Color Color { get; set; } = Color.White;

    public bool RaycastTarget { get; set; } = true;

    /// <summary>A selectable's state colour, multiplied with <see cref="Color"/>; kept apart so tweens of the colour do not fight it.</summary>
    internal Color tint = Color.White;

    public RectTransform RectTransform => rect.IsAlive() ? rect : rect = GameObject.GetRect();

    protected Color DrawColor => Color * tint;

    protected internal abstract void OnDraw(UIPainter painter);
}
