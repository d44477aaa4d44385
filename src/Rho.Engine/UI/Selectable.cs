/*
 * Gives controls their shared selection, arrow-key navigation and animated state look. Pointer
 * callbacks set two flags, CurrentState combines them with the flash timer and the selection, and
 * each update ShowState blends tint and scale toward that state's values before OnUpdate runs. The
 * selection itself is held by UISystem, so selecting and deselecting go through UI. Subclasses add
 * behaviour by overriding the virtual hooks; an OnDisable override must call the base, which
 * resets the pointer flags and gives up the selection.
 */
using System.Numerics;
using Rho.Engine.Core;
using Rho.Engine.Rendering;

namespace Rho.Engine.UI;

/// <summary>
/// Base of the controls: it can be selected (by the pointer, by Tab and the arrows, or from code),
/// and shows its state (normal, highlighted under the pointer, pressed, selected from the keyboard,
/// disabled) on <see cref="TargetGraphic"/> and its own scale, blending on real time.
/// It is interactable while <see cref="Interactable"/> is set and no canvas group above forbids it.
/// </summary>
public abstract class Selectable : Component, IUpdatable, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler
{
    private const float PressFlashSeconds = 0.1f;
    private UISystem? ui;
    private bool pointerInside;
    private bool pointerDown;
    private double flashUntil = double.NegativeInfinity;
    /// <summary>
    /// While false, the next ShowState jumps straight to the current look instead of blending from
    /// an old one.
    /// </summary>
    private bool lookShown;
    /// <summary>
    /// To also serves as the last requested target: a blend restarts only when the wanted value
    /// differs from it.
    /// </summary>
    private (Color From, Color To, double Start) tintBlend;
    private (float From, float To, double Start) scaleBlend;

    public bool Interactable { get; set; } = true;
    public Graphic? TargetGraphic { get; set; }
    public StateLook Look { get; set; } = StateLook.ColorTint;
    public StateColors Colors { get; set; } = StateColors.Default;
    public StateSprites Sprites { get; set; }
    public StateScales Scales { get; set; } = StateScales.Default;

    public UIEvent OnSelect { get; } = new();
    public UIEvent OnDeselect { get; } = new();

    public bool IsSelected => UI.Selected == this;

    public SelectionState CurrentState
    {
        // The order of the checks sets the precedence. A held press counts only while the pointer
        // is inside, so dragging off drops the pressed look and coming back restores it; a
        // keyboard flash needs no pointer.
        get
        {
            if (!IsInteractable())
            {
                return SelectionState.Disabled;
            }

            if ((pointerDown && pointerInside) || Time.RealTimeAsDouble < flashUntil)
            {
                return SelectionState.Pressed;
            }

            if (pointerInside)
            {
                return SelectionState.Highlighted;
            }

            // A press selects with showFocus off, so a clicked control returns to Normal rather
            // than Selected once the pointer leaves.
            return IsSelected && UI.SelectionShowsFocus ? SelectionState.Selected : SelectionState.Normal;
        }
    }

    protected UISystem UI => ui ??= UISystem.For(Host);

    protected bool IsPointerDown => pointerDown;

    public bool IsInteractable() => Interactable && CanvasGroup.AllowsInteraction(GameObject);

    /// <summary>Selects this element and shows its focus look.</summary>
    public void Select() => UI.Select(this);

    public Selectable? FindSelectableOnUp() => FindSelectableOn(MoveDirection.Up);

    public Selectable? FindSelectableOnDown() => FindSelectableOn(MoveDirection.Down);

    public Selectable? FindSelectableOnLeft() => FindSelectableOn(MoveDirection.Left);

    public Selectable? FindSelectableOnRight() => FindSelectableOn(MoveDirection.Right);

    /// <summary>The nearest interactable selectable in a direction on screen, preferring ones straight that way.</summary>
    public Selectable? FindSelectableOn(MoveDirection direction)
    {
        var dir = direction switch
        {
            MoveDirection.Left => -Vector2.UnitX,
            MoveDirection.Right => Vector2.UnitX,
            MoveDirection.Up => -Vector2.UnitY,
            _ => Vector2.UnitY,
        };
        var from = CanvasCenter(this);
        Selectable? best = null;
        var bestScore = 0f;
        foreach (var candidate in UI.Navigable())
        {
            if (candidate == this)
            {
                continue;
            }

            var offset = CanvasCenter(candidate) - from;
            var along = Vector2.Dot(dir, offset);
            // Skips candidates behind or exactly beside this one, and those at the same centre,
            // which would make the division below zero by zero.
            if (along <= 0)
            {
                continue;
            }

            // This is the cosine of the angle divided by the distance. Moving right, an offset of
            // (100, 0) scores 100 / 10000 = 0.01 and (100, 100) scores 100 / 20000 = 0.005, so the
            // straight one wins. On a tie the earlier candidate stays.
            var score = along / offset.LengthSquared();
            if (score > bestScore)
            {
                bestScore = score;
                best = candidate;
            }
        }

        return best;
    }

    void IUpdatable.Update()
    {
        // The look is settled first, so a state change made in OnUpdate shows on the next update.
        ShowState();
        OnUpdate();
    }

    void IPointerEnterHandler.OnPointerEnter(PointerEventData eventData) => pointerInside = true;

    void IPointerExitHandler.OnPointerExit(PointerEventData eventData) => pointerInside = false;

    void IPointerDownHandler.OnPointerDown(PointerEventData eventData)
    {
        // Recorded even when not interactable, so that only the OnPressed hook is withheld from a
        // disabled control.
        pointerDown = true;
        if (IsInteractable())
        {
            OnPressed(eventData);
        }
    }

    void IPointerUpHandler.OnPointerUp(PointerEventData eventData) => pointerDown = false;

    internal void NotifySelected()
    {
        // The subclass hook runs before outside listeners, so they see the control already
        // updated.
        OnSelected();
        OnSelect.Invoke();
    }

    internal void NotifyDeselected()
    {
        OnDeselected();
        OnDeselect.Invoke();
    }

    /// <summary>An arrow key while selected; by default the selection moves that way.</summary>
    protected internal virtual void OnMove(MoveDirection direction)
    {
        if (FindSelectableOn(direction) is { } next)
        {
            UI.SetSelected(next, showFocus: true);
        }
    }

    /// <summary>Every frame, after the look was updated.</summary>
    protected virtual void OnUpdate()
    {
    }

    /// <summary>The pointer went down on this interactable element.</summary>
    protected virtual void OnPressed(PointerEventData eventData)
    {
    }

    protected virtual void OnSelected()
    {
    }

    protected virtual void OnDeselected()
    {
    }

    /// <summary>Shows the pressed look briefly, for an activation from the keyboard.</summary>
    protected void FlashPressed() => flashUntil = Time.RealTimeAsDouble + PressFlashSeconds;

    protected override void OnDisable()
    {
        // The router skips disabled components, so a pending exit or up callback would not arrive
        // to clear these flags.
        pointerInside = pointerDown = false;
        lookShown = false;
        if (IsSelected)
        {
            UI.SetSelected(null, showFocus: false);
        }
    }

    private static Vector2 CanvasCenter(Selectable s)
    {
        // Goes through the canvas matrix, so scaled or rotated elements are compared where they
        // appear.
        var rect = s.GetRect();
        return Vector2.Transform(rect.LayoutRect.Center, rect.CanvasMatrix);
    }

    private void ShowState()
    {
        var state = CurrentState;
        var now = Time.RealTimeAsDouble;
        // A look that is switched off aims for white, or a scale of 1, so clearing its flag blends
        // back to neutral.
        var tint = (Look & StateLook.ColorTint) != 0 ? Colors[state] : Color.White;
        var scale = (Look & StateLook.Scale) != 0 ? Scales[state] : 1f;
        if (!lookShown)
        {
            tintBlend = (tint, tint, now);
            scaleBlend = (scale, scale, now);
            lookShown = true;
        }

        if (tint != tintBlend.To)
        {
            tintBlend = (CurrentTint(now), tint, now);
        }

        if (scale != scaleBlend.To)
        {
            // Starts from the scale shown now, so an interrupted blend does not jump: halfway from
            // 1 to 1.05, a press to 0.94 starts at 1.025. The tint does the same.
            scaleBlend = (CurrentScale(now), scale, now);
        }

        if (TargetGraphic.IsAlive())
        {
            TargetGraphic.tint = CurrentTint(now);
            if (TargetGraphic is Image image)
            {
                // Written on each update, so an override sprite set elsewhere does not last; null
                // removes the swap.
                image.overrideSprite = (Look & StateLook.SpriteSwap) != 0 ? Sprites[state] : null;
            }
        }

        this.GetRect().lookScale = CurrentScale(now);
    }

    private Color CurrentTint(double now) => Color.Lerp(tintBlend.From, tintBlend.To, Progress(now - tintBlend.Start, Colors.FadeDuration));

    private float CurrentScale(double now) =>
        scaleBlend.From + ((scaleBlend.To - scaleBlend.From) * Progress(now - scaleBlend.Start, Scales.Duration));

    /// <summary>
    /// A zero or negative duration finishes at once and avoids the division; 0.05 s of 0.1 s gives
    /// 0.5.
    /// </summary>
    private static float Progress(double elapsed, float duration) => duration <= 0 ? 1f : (float)Math.Clamp(elapsed / duration, 0, 1);
}
