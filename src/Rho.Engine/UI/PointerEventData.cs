using System.Numerics;
using Rho.Engine.Core;
using Rho.Engine.Input;

namespace Rho.Engine.UI;

/// <summary>The pointer as UI handlers see it. One instance per pointer is reused from event to event.</summary>
public sealed class PointerEventData
{
    /// <summary>Pointer position in window pixels, origin top-left.</summary>
    public Vector2 ScreenPosition { get; internal set; }

    /// <summary>Movement since the last frame, in window pixels.</summary>
    public Vector2 Delta { get; internal set; }

    public Vector2 PressScreenPosition { get; internal set; }

    public MouseButton Button { get; internal set; } = MouseButton.Left;

    /// <summary>1 for a single press, 2 for a double press on the same target within <see cref="UISystem.MultiClickSeconds"/>, and so on.</summary>
    public int ClickCount { get; internal set; }

    /// <summary>The topmost raycast target under the pointer, or null over no UI.</summary>
    public GameObject? Hovered { get; internal set; }

    /// <summary>The object that received the press (its down or click handler), or null.</summary>
    public GameObject? PressTarget { get; internal set; }

    public bool IsDragging { get; internal set; }

    /// <summary>A down handler may clear this so a drag starts without the movement threshold (sliders do).</summary>
    public bool UseDragThreshold { get; set; } = true;

    public bool IsOverUI => Hovered is not null;
}
