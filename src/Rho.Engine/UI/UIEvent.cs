namespace Rho.Engine.UI;

/// <summary>A list of callbacks without arguments, such as a button's click.</summary>
public sealed class UIEvent : ListenerList<Action>
{
    public void Invoke()
    {
        foreach (var listener in Snapshot())
        {
            listener();
        }
    }
}
