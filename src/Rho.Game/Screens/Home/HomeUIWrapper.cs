using System.Numerics;
using Osprey;
using Rho.Engine.Core;
using Rho.Engine.Tweening;
using Rho.Engine.UI;

namespace Rho.Game.Screens.Home;

/// <summary>Slides the home screen's panel up into its place each time it is shown.</summary>
public sealed class HomeUIWrapper : Component
{
    public float preDelay = 0.25f;
    public RectTransform? rt;
    public float travelDistance = 100f;
    public float transformDuration = 1f;

    protected override void OnEnable()
    {
        rt ??= GetComponent<RectTransform>();
        if (rt is null)
        {
            return;
        }

        // Canvas y points down: down is +y.
        rt.Transform.KillTweens();
        rt.AnchoredPosition += new Vector2(0, travelDistance);
        var panel = rt;
        this.Invoke(() => panel.Transform.TweenLocalMove(Vector2.Zero, transformDuration).SetEase(Ease.OutCubic).SetRealTime(), preDelay);
    }
}
