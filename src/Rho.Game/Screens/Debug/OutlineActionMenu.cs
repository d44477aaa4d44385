using System.Numerics;
using Rho.Engine.Core;
using Rho.Engine.Input;
using Rho.Engine.Rendering.DevOutlines;
using Rho.Engine.UI;
using Rho.Game.Common.UI;

namespace Rho.Game.Screens.Debug;

/// <summary>
/// The action menu of the development outlines: a right click on an outline that offers actions (a location's
/// fake entry, a level's fake reveal) opens a small list of them at the pointer; a button runs its action.
/// A right click elsewhere closes the list. Right, because a left click walks the avatar there.
/// </summary>
public sealed class OutlineActionMenu : Component, IUpdatable
{
    public static readonly Vector2 ButtonSize = new(420, 90);

    public DevOutlineOverlay? overlay;
    public RectTransform? list;

    /// <summary>The outline whose actions are listed, or none.</summary>
    public DevOutline? Shown { get; private set; }

    /// <summary>The topmost outline with actions under a window position, or none.</summary>
    public DevOutline? OutlineAt(Vector2 screen)
    {
        if (overlay is null || Host.Cameras.Main is not { } camera)
        {
            return null;
        }

        var world = camera.ScreenToWorld(screen);
        for (var i = overlay.Outlines.Count - 1; i >= 0; i--)
        {
            if (overlay.Outlines[i] is { Actions.Count: > 0 } outline && outline.Contains(world))
            {
                return outline;
            }
        }

        return null;
    }

    public void Show(DevOutline? outline, Vector2 screen)
    {
        if (list is null)
        {
            return;
        }

        foreach (var child in list.Transform.Children.ToArray())
        {
            child.GameObject.Destroy();
        }

        Shown = outline;
        list.GameObject.SetActive(outline is not null);
        if (outline is null || list.Canvas is not { } canvas)
        {
            return;
        }

        Log.Info($"Inspector: {outline.Label}, {outline.Actions.Count} actions");
        // Kept on the canvas, so a site at the window's edge still shows its whole list.
        var height = outline.Actions.Count * (ButtonSize.Y + 10);
        list.AnchoredPosition = Vector2.Clamp(canvas.ScreenToCanvas(screen), Vector2.Zero, canvas.ReferenceResolution - new Vector2(ButtonSize.X, height));
        for (var i = 0; i < outline.Actions.Count; i++)
        {
            var action = outline.Actions[i];
            var button = UISkin.Default.Button(list, action.Name, action.Name, ButtonStyle.Blue).Place(Anchor.TopLeft, new Vector2(0, i * (ButtonSize.Y + 10)), ButtonSize);
            button.OnClick.AddListener(() => Run(outline, action));
        }
    }

    void IUpdatable.Update()
    {
        if (overlay is { Visible: true } && Input.GetMouseButtonDown(MouseButton.Right))
        {
            Show(OutlineAt(Input.MousePosition), Input.MousePosition);
        }
        else if (overlay is { Visible: false } && Shown is not null)
        {
            Show(null, default);
        }
    }

    private void Run(DevOutline outline, DevAction action)
    {
        Log.Info($"Inspector: {action.Name} on {outline.Label}");
        Show(null, default);
        action.Run();
    }
}
