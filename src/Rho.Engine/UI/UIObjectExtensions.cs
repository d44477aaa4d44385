using System.Numerics;
using Rho.Engine.Core;

namespace Rho.Engine.UI;

public static class UIObjectExtensions
{
    /// <summary>The object's rectangle, added when it has none yet.</summary>
    public static RectTransform GetRect(this GameObject gameObject) =>
        gameObject.GetComponent<RectTransform>() ?? gameObject.AddComponent<RectTransform>();

    public static RectTransform GetRect(this Component component) => component.GameObject.GetRect();

    /// <summary>Places the component's object (see <see cref="RectTransform.Place"/>) and returns the component, for builder chains.</summary>
    public static T Place<T>(this T component, Vector2 anchor, Vector2 position, Vector2 size)
        where T : Component
    {
        component.GetRect().Place(anchor, position, size);
        return component;
    }

    /// <summary>Stretches the component's object over its parent (see <see cref="RectTransform.Stretch"/>) and returns the component.</summary>
    public static T Stretch<T>(this T component, float left = 0, float top = 0, float right = 0, float bottom = 0)
        where T : Component
    {
        component.GetRect().Stretch(left, top, right, bottom);
        return component;
    }

    /// <summary>The centre of the component's rectangle in window pixels, where a pointer would press it.</summary>
    public static Vector2 ScreenCentre(this Component component)
    {
        ArgumentNullException.ThrowIfNull(component);
        var rect = component.GetRect();
        var box = rect.LayoutRect;
        var local = new Vector2(box.X + (box.Width / 2), box.Y + (box.Height / 2));
        return rect.Canvas?.CanvasToScreen(Vector2.Transform(local, rect.CanvasMatrix)) ?? local;
    }
}
