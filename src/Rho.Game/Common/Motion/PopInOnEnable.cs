using System.Numerics;

namespace Rho.Game.Common.Motion;

/// <summary>Pops in from 0.9 of its rest scale, or from nothing after a delay.</summary>
public sealed class PopInOnEnable : ScaleInOnEnable
{
    protected override Vector2 StartScale(Vector2 rest) => preDelay > 0 ? Vector2.Zero : rest * 0.9f;
}
