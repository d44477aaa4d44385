using System.Numerics;
using System.Runtime.CompilerServices;
using Rho.Engine.Core;
using Rho.Engine.Rendering;

namespace Rho.Engine.UI;

/// <summary>
/// The UI of one host: its canvases, the selected element, pointer routing and keyboard navigation.
/// Canvases run it once a frame from their update, on real time, so it works while the game is paused.
///
/// Pointer routing: each frame the topmost raycast target under the pointer is found (the reverse of
/// the drawing order, see <see cref="Canvas"/>). An event goes to that object or, when it has no handler
/// of the event's kind, to its nearest ancestor that has one. Enter and exit go to every object on the
/// path from the target up to its canvas as the path changes. A press goes to the down handler; the
/// release goes back to it, and a click follows when the pointer is released over the same click
/// handler. A drag begins on the drag handler under the press once the pointer moved
/// <see cref="DragThreshold"/> canvas units, and its events keep going there until the release.
/// </summary>
public sealed class UISystem
{
    /// <summary>Presses on the same target closer together than this count as a double (triple…) press.</summary>
    public const double MultiClickSeconds = 0.3;

    public const float DragThreshold = 10f;

    private static readonly ConditionalWeakTable<GameHost, UISystem> Systems = [];
    private static readonly Comparison<Canvas> DrawOrder = CompareDrawOrder;
    private readonly List<Canvas> canvases = [];
    private readonly List<Selectable> navigable = [];
    private readonly PointerRouter pointer;
    private readonly KeyboardNavigation keyboard;
    private ITexture? white;
    private int processedFrame = -1;

    private UISystem(GameHost host)
    {
        Host = host;
        pointer = new PointerRouter(this);
        keyboard = new KeyboardNavigation(this);
    }

    public GameHost Host { get; }

    public Selectable? Selected { get; private set; }

    /// <summary>Tab and Shift+Tab move the selection; a screen with its own Tab handling may turn this off.</summary>
    public bool TabNavigation { get; set; } = true;

    /// <summary>The pointer, as the last routed event saw it.</summary>
    public PointerEventData Pointer => pointer.Data;

    /// <summary>Whether the pointer is over a raycast-blocking UI element now; the world and the board ignore taps then.</summary>
    public bool IsPointerOverUI => Raycast(Host.Input.MousePosition) is not null;

    /// <summary>Raised for every press of the left button, after the UI handled it, over UI or not; <see cref="PointerEventData.IsOverUI"/> tells which.</summary>
    public event Action<PointerEventData>? PointerPressed;

    internal bool SelectionShowsFocus { get; private set; }

    internal ITexture WhiteTexture => white ??= Host.Renderer.CreateTexture(1, 1, [255, 255, 255, 255]);

    public static UISystem For(GameHost host) => Systems.GetValue(host, h => new UISystem(h));

    /// <summary>The topmost raycast target at a window position, or null.</summary>
    public GameObject? Raycast(Vector2 screenPosition)
    {
        SortCanvases();
        for (var i = canvases.Count - 1; i >= 0; i--)
        {
            var canvas = canvases[i];
            if (canvas.IsActiveAndEnabled && canvas.Raycast(canvas.ScreenToCanvas(screenPosition)) is { } hit)
            {
                return hit;
            }
        }

        return null;
    }

    /// <summary>Selects an element (null clears the selection), showing its focus look as keyboard navigation does.</summary>
    public void Select(Selectable? selectable) => SetSelected(selectable, showFocus: true);

    internal void SetSelected(Selectable? selectable, bool showFocus)
    {
        SelectionShowsFocus = showFocus;
        if (selectable == Selected)
        {
            return;
        }

        var previous = Selected;
        Selected = selectable;
        if (previous.IsAlive())
        {
            previous.NotifyDeselected();
        }

        selectable?.NotifySelected();
    }

    internal void Register(Canvas canvas) => canvases.Add(canvas);

    internal void Unregister(Canvas canvas) => canvases.Remove(canvas);

    internal void RaisePointerPressed(PointerEventData data) => PointerPressed?.Invoke(data);

    /// <summary>
    /// Active, interactable selectables of every canvas that a tap could reach, bottom canvas first, each in
    /// hierarchy order: what a dialog's dimming layer covers is left out, so the keyboard stays in the dialog.
    /// </summary>
    internal List<Selectable> Navigable()
    {
        SortCanvases();
        navigable.Clear();
        foreach (var canvas in canvases)
        {
            if (canvas.IsActiveAndEnabled)
            {
                canvas.CollectSelectables(navigable);
            }
        }

        navigable.RemoveAll(s => !IsUncovered(s));
        return navigable;
    }

    /// <summary>
    /// Whether nothing is drawn over the element's centre that would take a tap meant for it: the topmost
    /// target there is the element, a part of it, or what it sits on.
    /// </summary>
    internal bool IsUncovered(Selectable selectable)
    {
        var rect = selectable.GetRect();
        if (rect.Canvas is not { } canvas)
        {
            return true;
        }

        var centre = canvas.CanvasToScreen(Vector2.Transform(rect.LayoutRect.Center, rect.CanvasMatrix));
        return Raycast(centre) is not { } hit || Contains(selectable.Transform, hit.Transform) || Contains(hit.Transform, selectable.Transform);
    }

    internal void Process()
    {
        var frame = Host.Time.FrameCount;
        if (frame == processedFrame)
        {
            return;
        }

        processedFrame = frame;
        if (Selected is { } selected && (!selected.IsActiveAndEnabled || !selected.IsInteractable()))
        {
            SetSelected(null, showFocus: false);
        }

        pointer.Process(Host.Input, Host.Time);
        keyboard.Process(Host.Input);
    }

    private static int CompareDrawOrder(Canvas a, Canvas b)
    {
        var byLayer = a.DrawLayer.CompareTo(b.DrawLayer);
        if (byLayer != 0)
        {
            return byLayer;
        }

        var byOrder = a.SortingOrder.CompareTo(b.SortingOrder);
        return byOrder != 0 ? byOrder : a.Sequence.CompareTo(b.Sequence);
    }

    private static bool Contains(Transform ancestor, Transform node)
    {
        for (var t = node; t is not null; t = t.Parent)
        {
            if (t == ancestor)
            {
                return true;
            }
        }

        return false;
    }

    private void SortCanvases() => canvases.Sort(DrawOrder);
}
