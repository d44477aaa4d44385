/*
 * Moves the picture a share of the way towards PlayerMovement's position each frame, after the
 * regular updates, and renews its sorting order after every move because that order depends on its
 * height.
 */
using System.Numerics;
using Rho.Engine.Core;
using Rho.Engine.Rendering;

namespace Rho.Game.Planet;

/// <summary>The drawn avatar: trails the physics body smoothly and sorts among the pictures by its height.</summary>
public sealed class PlayerVisual : Component, ILateUpdatable
{
    public Player? player;
    public float lerpSpeed = 10f;

    private SpriteRenderer? sprite;

    public void WarpToPosition(Vector2 position)
    {
        Transform.Position = position;
        Sort();
    }

    protected override void Awake() => sprite = GetComponent<SpriteRenderer>();

    void ILateUpdatable.LateUpdate()
    {
        if (player?.playerMovement is not { } body)
        {
            return;
        }

        // At the default speed a 0.02 s frame closes a fifth of the gap. The cap stops frames
        // longer than 0.1 s from overshooting.
        Transform.Position = Vector2.Lerp(Transform.Position, body.Position, MathF.Min(1, Time.DeltaTime * lerpSpeed));
        Sort();
    }

    private void Sort()
    {
        if (sprite is not null)
        {
            sprite.SortingOrder = WorldSorting.Picture(Transform.Position.Y);
        }
    }
}
