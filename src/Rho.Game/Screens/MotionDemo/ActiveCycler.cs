using System.Collections;
using Rho.Engine.Core;

namespace Rho.Game.Screens.MotionDemo;

/// <summary>Switches its children off and on again every few seconds, so enable-time behaviours keep showing.</summary>
public sealed class ActiveCycler : Component
{
    public float period = 2f;

    public float offTime = 0.4f;

    protected override void Start() => StartRoutine(Cycle());

    private IEnumerator Cycle()
    {
        while (true)
        {
            yield return Wait.Seconds(period);
            SetChildren(false);
            yield return Wait.Seconds(offTime);
            SetChildren(true);
        }
    }

    private void SetChildren(bool active)
    {
        foreach (var child in Transform.Children)
        {
            child.GameObject.SetActive(active);
        }
    }
}
