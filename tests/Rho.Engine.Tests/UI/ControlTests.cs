/*
 * Drives toggles, sliders and buttons through simulated mouse and keyboard input and checks their
 * values, events and visuals. The tests share the field host, which xUnit builds anew for each
 * test along with the class instance. Pointer positions are in canvas units, with the canvas
 * centre at (960, 540). Key taps go to the selected control, so a test must click, press or select
 * one first.
 */
using System.Numerics;
using Rho.Engine.Input;
using Rho.Engine.UI;

namespace Rho.Engine.Tests.UI;

public class ControlTests
{
    private readonly UITestHost ui = new();

    [Fact]
    public void Toggle_FlipsOnClickAndSpace_ShowingItsGraphicWhileOn()
    {
        var toggle = Widgets.Toggle(ui.Canvas, "Music", null, null).Place(Anchor.Center, Vector2.Zero, new Vector2(120, 60));
        var changes = new List<bool>();
        toggle.OnValueChanged.AddListener(changes.Add);
        ui.Step();
        Assert.False(toggle.Graphic!.Enabled);

        ui.Click(new Vector2(960, 540));
        Assert.True(toggle.Graphic.Enabled);
        // Space reaches the toggle because the click before it also selected it.
        ui.Tap(Key.Space);

        Assert.Equal([true, false], changes);
        Assert.False(toggle.IsOn);
    }

    [Fact]
    public void Slider_JumpsToThePress_FollowsTheDrag_AndStepsWithArrows()
    {
        // Track 600 wide at x 660..1260; the knob (60 wide) travels over 690..1230.
        var slider = Widgets.Slider(ui.Canvas, "Volume", null, null, null, new Vector2(60, 60)).Place(Anchor.Center, Vector2.Zero, new Vector2(600, 60));
        var values = new List<float>();
        slider.OnValueChanged.AddListener(values.Add);
        ui.Step();

        // Knob travel is 540 wide, so 825 gives (825 - 690) / 540 = 0.25.
        ui.MoveTo(new Vector2(825, 540));
        ui.Press();
        Assert.Equal(0.25f, slider.Value, 3);

        // 1300 lies past the end of the travel at 1230, so the value clamps to 1.
        ui.MoveTo(new Vector2(1300, 540));
        ui.Release();
        Assert.Equal(1f, slider.Value);
        Assert.Equal(1f, slider.HandleRect!.AnchorMin.X);

        ui.Tap(Key.Left);
        Assert.Equal(0.9f, slider.Value, 3);
        Assert.Equal(0.9f, slider.FillRect!.AnchorMax.X, 3);
        Assert.Equal([0.25f, 1f, 0.9f], values, (a, b) => MathF.Abs(a - b) < 1e-4f);
    }

    [Fact]
    public void Slider_RangeChange_MovesTheShownValueAtOnce()
    {
        var slider = Widgets.Slider(ui.Canvas, "Volume", null, null, null, new Vector2(60, 60)).Place(Anchor.Center, Vector2.Zero, new Vector2(600, 60));
        slider.Value = 0.5f;
        ui.Step();

        // No frame is stepped after this, so the setter itself must move the fill and handle: 0.5
        // in a range of 0..2 sits at 0.25.
        slider.MaxValue = 2;

        Assert.Equal(0.25f, slider.FillRect!.AnchorMax.X, 3);
        Assert.Equal(0.25f, slider.HandleRect!.AnchorMin.X, 3);
    }

    [Fact]
    public void Slider_WithWholeNumbers_RoundsAndStepsByOne()
    {
        var slider = Widgets.Slider(ui.Canvas, "Level", null, null, null, new Vector2(60, 60)).Place(Anchor.Center, Vector2.Zero, new Vector2(600, 60));
        slider.MinValue = 1;
        slider.MaxValue = 9;
        slider.WholeNumbers = true;

        slider.Value = 4.4f;
        Assert.Equal(4, slider.Value);

        slider.Select();
        ui.Tap(Key.Right);
        Assert.Equal(5, slider.Value);

        // Out-of-range values clamp to MaxValue, here 20 to 9.
        slider.Value = 20;
        Assert.Equal(9, slider.Value);
    }

    [Fact]
    public void GroupNotInteractable_DisablesEveryControlBelowIt()
    {
        var panel = Widgets.Rect(ui.Canvas, "Panel").Stretch();
        var group = panel.GameObject.AddComponent<CanvasGroup>();
        var button = ui.Button("Ok", new Vector2(960, 540), new Vector2(200, 100), panel);
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        // The button's own Interactable is untouched; the group above it blocks the click, keeps
        // Tab from selecting it and puts it in the Disabled state.
        group.Interactable = false;

        ui.Click(new Vector2(960, 540));
        ui.Tap(Key.Tab);

        Assert.Equal(0, clicks);
        Assert.Null(ui.UI.Selected);
        Assert.Equal(SelectionState.Disabled, button.CurrentState);
    }
}
