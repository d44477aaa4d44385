using Rho.Engine.Core;

namespace Rho.Game.Common.Motion;

/// <summary>Spins the object at a constant rate.</summary>
public sealed class Rotate : Component, IUpdatable
{
    /// <summary>Degrees per second about z, counter-clockwise; in 2-D world and local spins are the same.</summary>
    public float rotationVector = 10f;

    void IUpdatable.Update() => Transform.LocalRotation += rotationVector * Time.DeltaTime;
}
