using System.Collections;
using Rho.Engine.Core;

namespace Osprey;

public static class ComponentExtensions
{
    /// <summary>Runs the action once after <paramref name="time"/> seconds of game time, as a routine of the component.</summary>
    public static Routine Invoke(this Component component, Action action, float time) => component.StartRoutine(Delayed(action, time));

    private static IEnumerator Delayed(Action action, float time)
    {
        yield return Wait.Seconds(time);
        action();
    }
}
