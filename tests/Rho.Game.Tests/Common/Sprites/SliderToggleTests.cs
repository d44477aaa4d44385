/*
 * Checks a two-state switch built on a slider. The constructor adds the slider before the toggle,
 * which works on it, and collects the raised states in a list. A tap reports the new state at once
 * and then moves the handle over several frames, during which further taps are ignored.
 */
using Rho.Engine.Core;
using Rho.Engine.UI;
using Rho.Game.Common.Sprites;

namespace Rho.Game.Tests.Common.Sprites;

public sealed class SliderToggleTests
{
    private readonly HeadlessHost host = new();
    private readonly Slider slider;
    private readonly SliderToggle toggle;
    private readonly List<int> states = [];

    public SliderToggleTests()
    {
        var go = host.Create("Music switch");
        go.AddComponent<RectTransform>();
        slider = go.AddComponent<Slider>();
        toggle = go.AddComponent<SliderToggle>();
        toggle.onStateChanged += states.Add;
    }

    [Fact]
    public void Tap_RaisesTheNewStateAsTheTravelStarts_AndIgnoresTapsDuringIt_OnRealTime()
    {
        host.Time.TimeScale = 0f;

        toggle.BackgroundPointerDown();
        // No frame has run yet, so the event comes at the start of the travel and not at its end.
        Assert.Equal([1], states);
        // Four frames are about 0.07 s, which leaves the handle between the ends. The tap that
        // follows must not turn it back or raise a state.
        host.StepFrames(4);
        Assert.InRange(slider.Value, 0.1f, 0.9f);
        toggle.HandlePointerDown();
        host.Advance(0.15);

        Assert.Equal([1], states);
        Assert.Equal((1f, false), (slider.Value, toggle.IsSwitchingOver));

        toggle.HandlePointerDown();
        Assert.Equal([1, 0], states);
        host.Advance(0.2);
        Assert.Equal(0f, slider.Value);
    }

    [Fact]
    public void SwitchValueTo_TravelsOnlyToAnotherState_AndSetSliderStateIsSilent()
    {
        // The switch already stands at 0, so there is no travel and no event.
        toggle.SwitchValueTo(0);
        Assert.Empty(states);

        // Sets the value at once, without a frame or an event, unlike SwitchValueTo.
        toggle.SetSliderState(1);
        Assert.Equal(1f, slider.Value);
        Assert.Empty(states);

        toggle.SwitchValueTo(0);
        Assert.Equal([0], states);
        Assert.False(slider.Interactable);
    }
}
