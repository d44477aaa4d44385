using System.Numerics;
using Rho.Engine.Core;
using Rho.Engine.Rendering;

namespace Rho.Engine.UI;

/// <summary>
/// The root of a screen-space UI: a rectangle of <see cref="ReferenceResolution"/> canvas units,
/// scaled uniformly to fit the window and centred in it, like the cameras' view (<see cref="DesignFrame"/>); the space
/// left over is the shell's letterbox.
///
/// Drawing order. Canvases draw in the host's order for drawables: <see cref="DrawLayer"/>, then
/// <see cref="SortingOrder"/>, then creation. Inside a canvas the hierarchy decides, depth first: an
/// object's graphics (in component order), then its children's subtrees in sibling order, so children
/// cover their parent and later siblings cover earlier ones. Pointer hits are tested in exactly the
/// reverse order, so the pointer reaches what is drawn on top. A canvas below another canvas's object
/// is left to draw itself.
/// </summary>
public sealed class Canvas : Component, IDrawable, IUpdatable
{
    private static long nextSequence;
    private readonly UIPainter painter = new();
    private UISystem? ui;

    public Vector2 ReferenceResolution { get; set; } = new(1920, 1080);

    public int DrawLayer { get; set; } = DrawLayers.Screen;

    public int SortingOrder { get; set; }

    /// <summary>Creation order, to break ties between canvases the way the host does.</summary>
    internal long Sequence { get; } = Interlocked.Increment(ref nextSequence);

    /// <summary>Where the canvas lies in the window: its design frame (<see cref="DesignFrame"/>), in window pixels.</summary>
    public RectF Frame => DesignFrame.Fit(Host.Renderer.Width, Host.Renderer.Height, ReferenceResolution);

    /// <summary>Window pixels per canvas unit.</summary>
    public float Scale => ReferenceResolution.X > 0 ? Frame.Width / ReferenceResolution.X : 0;

    /// <summary>Window position of the canvas's top-left corner.</summary>
    public Vector2 Offset => new(Frame.X, Frame.Y);

    private UISystem UI => ui ??= UISystem.For(Host);

    public Vector2 ScreenToCanvas(Vector2 screen)
    {
        var scale = Scale;
        return scale > 0 ? (screen - Offset) / scale : Vector2.Zero;
    }

    public Vector2 CanvasToScreen(Vector2 canvasPoint) => (canvasPoint * Scale) + Offset;

    void IUpdatable.Update() => UI.Process();

    void IDrawable.Draw(IRenderer renderer)
    {
        var toScreen = Matrix3x2.CreateScale(Scale) * Matrix3x2.CreateTranslation(Offset);
        painter.Begin(renderer, UI.WhiteTexture);
        DrawTree(GameObject, 1f, toScreen);
    }

    protected override void Awake() => GameObject.GetRect();

    protected override void OnEnable() => UI.Register(this);

    protected override void OnDisable() => UI.Unregister(this);

    /// <summary>The topmost raycast target under a canvas point, or null.</summary>
    internal GameObject? Raycast(Vector2 canvasPoint) => RaycastTree(GameObject, canvasPoint);

    /// <summary>Adds the canvas's active selectables in hierarchy order.</summary>
    internal void CollectSelectables(List<Selectable> into) => CollectTree(GameObject, into);

    private static bool IsNestedCanvas(GameObject node, GameObject root) => node != root && node.GetComponent<Canvas>() is not null;

    private void DrawTree(GameObject node, float alpha, Matrix3x2 toScreen)
    {
        if (!node.ActiveSelf || IsNestedCanvas(node, GameObject))
        {
            return;
        }

        if (node.GetComponent<CanvasGroup>() is { IsActiveAndEnabled: true } group)
        {
            alpha *= Math.Clamp(group.Alpha, 0f, 1f);
            if (alpha <= 0)
            {
                return;
            }
        }

        var rect = node.GetComponent<RectTransform>();
        var components = node.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Graphic { IsActiveAndEnabled: true } graphic)
            {
                painter.SetElement(graphic.RectTransform.CanvasMatrix, toScreen, alpha);
                graphic.OnDraw(painter);
            }
        }

        var clipped = rect is not null && node.GetComponent<RectMask>() is { IsActiveAndEnabled: true };
        if (clipped)
        {
            painter.SetElement(rect!.CanvasMatrix, toScreen, alpha);
            painter.PushClip(rect.LayoutRect);
        }

        var children = node.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            DrawTree(children[i].GameObject, alpha, toScreen);
        }

        if (clipped)
        {
            painter.PopClip();
        }
    }

    private GameObject? RaycastTree(GameObject node, Vector2 point)
    {
        if (!node.ActiveSelf || IsNestedCanvas(node, GameObject))
        {
            return null;
        }

        if (node.GetComponent<CanvasGroup>() is { IsActiveAndEnabled: true, BlocksRaycasts: false })
        {
            return null;
        }

        var rect = node.GetComponent<RectTransform>();
        var childrenReachable = rect is null
            || node.GetComponent<RectMask>() is not { IsActiveAndEnabled: true }
            || rect.ContainsCanvasPoint(point);
        if (childrenReachable)
        {
            var children = node.Transform.Children;
            for (var i = children.Count - 1; i >= 0; i--)
            {
                if (RaycastTree(children[i].GameObject, point) is { } hit)
                {
                    return hit;
                }
            }
        }

        var components = node.Components;
        for (var i = components.Count - 1; i >= 0; i--)
        {
            if (components[i] is Graphic { IsActiveAndEnabled: true, RaycastTarget: true } graphic && graphic.RectTransform.ContainsCanvasPoint(point))
            {
                return node;
            }
        }

        return null;
    }

    private void CollectTree(GameObject node, List<Selectable> into)
    {
        if (!node.ActiveSelf || IsNestedCanvas(node, GameObject))
        {
            return;
        }

        var components = node.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Selectable { IsActiveAndEnabled: true } selectable && selectable.IsInteractable())
            {
                into.Add(selectable);
            }
        }

        var children = node.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            CollectTree(children[i].GameObject, into);
        }
    }
}
