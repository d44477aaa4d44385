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
}
