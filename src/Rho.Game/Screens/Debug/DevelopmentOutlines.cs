using Rho.Engine.Core;
using Rho.Engine.Rendering.DevOutlines;
using Rho.Engine.UI;

namespace Rho.Game.Screens.Debug;

/// <summary>
/// Development builds: the outline overlay (F4) and its inspector, made once in the objects that survive scene
/// loads, so they work on whatever scene is loaded.
/// </summary>
public static class DevelopmentOutlines
{
    public static DevOutlineOverlay Create(GameHost host)
    {
        var go = host.Scenes.PersistentScene.CreateObject("Development outlines");
        var overlay = go.AddComponent<DevOutlineOverlay>();
        var canvas = Widgets.Canvas(host.Scenes.PersistentScene, "Inspector", sortingOrder: 40);
        var list = Widgets.Rect(canvas, "Actions");
        list.AnchorMin = list.AnchorMax = list.Pivot = Anchor.TopLeft;
        list.GameObject.SetActive(false);
        go.AddComponent(new OutlineActionMenu { overlay = overlay, list = list });
        return overlay;
    }
}
