using System.Numerics;
using Rho.Engine.Core;
using Rho.Engine.Rendering;

namespace Rho.Game.Common.Sprites;

/// <summary>
/// Scrolls the texture of a shared material; switched off, it leaves the material as it found it and
/// goes on from its own offset when switched on again.
/// </summary>
public sealed class MaterialAnimator : Component, IUpdatable
{
    // Speeds are tuned in tenths: 10 moves the texture by its whole size per second.
    private const float SpeedUnit = 0.1f;

    public Material? material;

    public Vector2 offsetMovementSpeed;

    private Vector2 initialOffset;
    private Vector2 offset;

    void IUpdatable.Update()
    {
        if (material is null)
        {
            return;
        }

        offset += offsetMovementSpeed * Time.DeltaTime * SpeedUnit;
        material.TextureOffset = offset;
    }

    protected override void Awake() => offset = material?.TextureOffset ?? Vector2.Zero;

    protected override void OnEnable() => initialOffset = material?.TextureOffset ?? Vector2.Zero;

    protected override void OnDisable() => material?.TextureOffset = initialOffset;
}
