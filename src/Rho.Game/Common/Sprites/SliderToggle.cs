using System.Collections;
using Rho.Engine.Core;
using Rho.Engine.Tweening;
using Rho.Engine.UI;

namespace Rho.Game.Common.Sprites;

/// <summary>
/// A two-state switch drawn as a slider (without a fill) whose knob travels between 0 and 1. The slider takes no
/// input: presses on its background and knob are wired to <see cref="BackgroundPointerDown"/> and
/// <see cref="HandlePointerDown"/>. The travel runs on real time, so it works in a paused game's menus.
/// </summary>
public sealed class SliderToggle : Component
{
    public float switchDuration = 0.15f;

    public Curve switchProgression = Curve.EaseInOut();

    /// <summary>The slider to drive; the one on this object when none is set.</summary>
    public Slider? slider;

    private bool switchingOver;

    /// <summary>Raised with the new state, 0 or 1, as a travel starts.</summary>
    public event Action<int>? onStateChanged;

    public bool IsSwitchingOver => switchingOver;

    public void BackgroundPointerDown() => SwitchIfIdle();

    public void HandlePointerDown() => SwitchIfIdle();

    public void SwitchValueOver()
    {
        if (slider is not null)
        {
            StartRoutine(Travel(slider.Value, 1f - slider.Value));
        }
    }

    public void SwitchValueTo(int newState)
    {
        if (!switchingOver && slider is not null && slider.Value != newState)
        {
            SwitchValueOver();
        }
    }

    /// <summary>Sets the state at once, without raising the event.</summary>
    public void SetSliderState(int newState) => slider?.SetValueWithoutNotify(newState);

    protected override void Awake()
    {
        slider ??= GetComponent<Slider>();
        if (slider is not null)
        {
            slider.Interactable = false;
            slider.MinValue = 0f;
            slider.MaxValue = 1f;
            slider.WholeNumbers = false;
        }
    }

    private void SwitchIfIdle()
    {
        if (!switchingOver)
        {
            SwitchValueOver();
        }
    }

    private IEnumerator Travel(float from, float target)
    {
        var state = (int)MathF.Round(target);
        onStateChanged?.Invoke(state);
        switchingOver = true;
        var start = Time.RealTimeAsDouble;
        for (var elapsed = 0f; elapsed < switchDuration; elapsed = (float)(Time.RealTimeAsDouble - start))
        {
            slider!.Value = from + ((target - from) * switchProgression.Evaluate(elapsed / switchDuration));
            yield return null;
        }

        slider!.Value = state;
        switchingOver = false;
    }
}
