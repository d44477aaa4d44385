/*
 * Turns the drag and press recorded by two TouchInput areas into directions and an action, which
 * GameController merges with the keyboard. Awake fills the table of handlers, and Start finds the
 * areas and prepares their graphics. Each Update clears the results, measures the drag's angle and
 * runs the handler for the chosen layout. The handlers share the angle field and write the
 * direction fields, from which ShowHandleByAngle then turns the graphic, so that order matters.
 */
using System.Numerics;
using Rho.Engine.Core;
using Rho.Engine.Rendering;

namespace GameInputController;

/// <summary>
/// The on-screen controller: a floating direction handle (drawn where the finger went down, pointing where it
/// drags) and an action trigger. Its object's first child holds the two touch areas, handle first.
/// </summary>
public sealed class TouchController : Component, IUpdatable
{
    public Handle handle = Handle.Cross;
    public Trigger trigger = Trigger.Enabled;
    public TouchDirection horizontal;
    public TouchDirection vertical;
    /// <summary>
    /// Set explicitly, since the enum's zero value is Press.
    /// </summary>
    public TouchAction action = TouchAction.Release;
    public Vector2 size = new(200, 200);
    public Color color = Color.White;
    public Sprite? spriteHandleDefault;
    public Sprite? spriteHandleDirection;
    public Sprite? spriteTriggerPress;
    public Dictionary<Handle, System.Action> handleByType = [];
    public TouchInput? inputHandle;
    public TouchInput? inputTrigger;
    /// <summary>
    /// Measured again only while the handle area is active; between drags it keeps the last value.
    /// </summary>
    public float angle;

    /// <summary>
    /// Degrees from <paramref name="origin"/> to <paramref name="target"/> (y up): 0 up, growing clockwise, in
    /// [0, 360); −1 when they are the same point.
    /// </summary>
    public static float GetAngle(Vector2 origin, Vector2 target)
    {
        // Without this, Atan2 of two zeros would give 0 and a still finger would count as pointing
        // up.
        if (Vector2.DistanceSquared(origin, target) < 1e-10f)
        {
            return -1f;
        }

        // X is passed before Y to measure from the up axis clockwise: a target to the right gives
        // 90, one to the left gives -90 and so 270.
        var degrees = MathF.Atan2(target.X - origin.X, target.Y - origin.Y) * 180f / MathF.PI;
        return degrees < 0f ? degrees + 360f : degrees;
    }

    /// <summary>
    /// Straight up, straight down and the -1 of no drag match neither half, so horizontal keeps the
    /// None that Update put there.
    /// </summary>
    public void HandleHorizontal()
    {
        var a = angle;
        horizontal = a is > 0f and < 180f ? TouchDirection.Right : a is > 180f and < 360f ? TouchDirection.Left : horizontal;
    }

    public void HandleVertical()
    {
        var a = angle;
        vertical = a is (> 270f and <= 360f) or (>= 0f and < 90f) ? TouchDirection.Up : a is > 90f and < 270f ? TouchDirection.Down : vertical;
    }

    /// <summary>
    /// Four quarters of 90 degrees, of which one at most applies, so there are no diagonals: 100
    /// gives Right alone. Exactly 45, 135, 225 or 315 gives nothing.
    /// </summary>
    public void HandleCross()
    {
        var a = angle;
        if (a is (> 315f and <= 360f) or (>= 0f and < 45f))
        {
            vertical = TouchDirection.Up;
        }
        else if (a is > 135f and < 225f)
        {
            vertical = TouchDirection.Down;
        }
        else if (a is > 45f and < 135f)
        {
            horizontal = TouchDirection.Right;
        }
        else if (a is > 225f and < 315f)
        {
            horizontal = TouchDirection.Left;
        }
    }

    /// <summary>Eight sectors of 45° centred on the axes and the diagonals.</summary>
    public void HandleRosette()
    {
        // The sectors' edges lie where a + 22.5 is a multiple of 45; an edge gives nothing.
        var turned = angle + 22.5f;
        // The sign test is needed because -1 would turn into 21.5 and land in the Up sector.
        if (angle < 0f || turned % 45f == 0f)
        {
            return;
        }

        // The remainder joins both sides of the up axis: 350 becomes 372.5, then 12.5, sector 0.
        // An angle of 60 becomes 82.5, sector 1, Up with Right.
        var sector = (int)((turned % 360f) / 45f);
        (vertical, horizontal) = sector switch
        {
            0 => (TouchDirection.Up, TouchDirection.None),
            1 => (TouchDirection.Up, TouchDirection.Right),
            2 => (TouchDirection.None, TouchDirection.Right),
            3 => (TouchDirection.Down, TouchDirection.Right),
            4 => (TouchDirection.Down, TouchDirection.None),
            5 => (TouchDirection.Down, TouchDirection.Left),
            6 => (TouchDirection.None, TouchDirection.Left),
            _ => (TouchDirection.Up, TouchDirection.Left),
        };
    }

    /// <summary>The default handle with no direction; otherwise the pointing one, turned toward the directions.</summary>
    public void ShowHandleByAngle()
    {
        if (inputHandle is null)
        {
            return;
        }

        // These degrees run counter-clockwise, as TouchInput.Show expects, while angle runs
        // clockwise; hence Left is 90 here and Right 270. The graphic snaps to the chosen
        // direction instead of following the finger.
        var degrees = (vertical, horizontal) switch
        {
            (TouchDirection.None, TouchDirection.None) => float.NaN,
            (TouchDirection.Up, TouchDirection.None) => 0f,
            (TouchDirection.Up, TouchDirection.Left) => 45f,
            (TouchDirection.None, TouchDirection.Left) => 90f,
            (TouchDirection.Down, TouchDirection.Left) => 135f,
            (TouchDirection.Down, TouchDirection.None) => 180f,
            (TouchDirection.Down, TouchDirection.Right) => 225f,
            (TouchDirection.None, TouchDirection.Right) => 270f,
            _ => 315f,
        };
        if (float.IsNaN(degrees))
        {
            inputHandle.Show(spriteHandleDefault);
        }
        else
        {
            inputHandle.Show(spriteHandleDirection, degrees);
        }
    }

    void IUpdatable.Update()
    {
        // Cleared first because the handlers leave a direction alone when the angle matches
        // nothing; otherwise an old one would outlive the drag.
        horizontal = vertical = TouchDirection.None;
        action = TouchAction.Release;
        if (inputHandle is { active: true, IsActiveAndEnabled: true } handleArea)
        {
            // Window pixels grow downwards; the angle is measured with y up.
            angle = GetAngle(YUp(handleArea.origin), YUp(handleArea.position));
            // Handle.Disabled has no entry in the table, so the directions then stay None.
            if (handleByType.TryGetValue(handle, out var handler))
            {
                handler();
            }

            ShowHandleByAngle();
        }
        else
        {
            inputHandle?.Hide();
        }

        if (inputTrigger is { active: true, IsActiveAndEnabled: true } triggerArea)
        {
            // Press is given in every update while the finger is down, not just the first.
            action = TouchAction.Press;
            triggerArea.Show(spriteTriggerPress);
        }
        else
        {
            inputTrigger?.Hide();
        }
    }

    protected override void Awake()
    {
        handleByType[Handle.Horizontal] = HandleHorizontal;
        handleByType[Handle.Vertical] = HandleVertical;
        handleByType[Handle.Cross] = HandleCross;
        handleByType[Handle.Rosette] = HandleRosette;
    }

    protected override void Start()
    {
        if (Transform.Children.Count == 0)
        {
            return;
        }

        var areas = Transform.Children[0];
        // An area assigned beforehand is kept; otherwise the child's position decides its role, so
        // the order of the children matters.
        inputHandle ??= areas.Children.Count > 0 ? areas.Children[0].GameObject.GetComponent<TouchInput>() : null;
        inputTrigger ??= areas.Children.Count > 1 ? areas.Children[1].GameObject.GetComponent<TouchInput>() : null;
        Prepare(inputHandle, handle != Handle.Disabled);
        Prepare(inputTrigger, trigger != Trigger.Disabled);
    }

    /// <summary>
    /// A finger moving up from 100 to 40 goes from -100 to -40, which GetAngle reads as up.
    /// </summary>
    private static Vector2 YUp(Vector2 window) => new(window.X, -window.Y);

    private void Prepare(TouchInput? area, bool used)
    {
        if (area is null)
        {
            return;
        }

        if (!used)
        {
            // Switches off the whole area, whereas Hide below switches off just its graphic and
            // leaves it able to take a touch.
            area.GameObject.SetActive(false);
            return;
        }

        // Has an effect only once the area has its skin, which TouchInput looks up in its Awake.
        area.SetScaleAndAlpha(size, color);
        area.Hide();
    }
}
