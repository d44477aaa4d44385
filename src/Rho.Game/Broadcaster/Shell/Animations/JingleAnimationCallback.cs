using Rho.Engine.Core;

namespace Halvorn.Animations;

/// <summary>Sits on the animated logo and passes the end of its clip to the jingle above it.</summary>
public sealed class JingleAnimationCallback : Component
{
    public void JingleComplete_Callback() => GameObject.GetComponentInParent<Jingle>()?.JingleComplete_Callback();
}
