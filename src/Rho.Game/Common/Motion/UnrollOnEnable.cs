using System.Numerics;

namespace Rho.Game.Common.Motion;

/// <summary>Unrolls sideways from half width at full height (an absolute scale, whatever the rest scale).</summary>
public sealed class UnrollOnEnable : ScaleInOnEnable
{
    public static readonly Vector2 startScale = new(0.5f, 1f);

    protected override Vector2 StartScale(Vector2 rest) => startScale;
}
