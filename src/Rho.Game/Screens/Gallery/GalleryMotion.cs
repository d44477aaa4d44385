using System.Numerics;
using Rho.Engine.Core;
using Rho.Engine.Rendering;

namespace Rho.Game.Screens.Gallery;

/// <summary>Keeps a showcase sprite moving so rotation, scale, alpha and sorting can be seen at work.</summary>
public sealed class GalleryMotion : Component, IUpdatable
{
    /// <summary>Degrees per second.</summary>
    public float spin;

    /// <summary>Scale swings by this fraction around 1.</summary>
    public float pulse;

    /// <summary>Alpha swings between 0.15 and 1 when set.</summary>
    public bool fade;

    /// <summary>Sorting order jumps between this and its negative every second, when not 0.</summary>
    public int orderSwing;

    private SpriteRenderer? sprite;

    void IUpdatable.Update()
    {
        var t = Time.Time;
        if (spin != 0)
        {
            Transform.LocalRotation = t * spin;
        }

        if (pulse != 0)
        {
            Transform.LocalScale = new Vector2(1f + (pulse * MathF.Sin(t * 2.5f)));
        }

        if (sprite is null)
        {
            return;
        }

        if (fade)
        {
            sprite.Color = sprite.Color with { A = 0.575f + (0.425f * MathF.Sin(t * 2f)) };
        }

        if (orderSwing != 0)
        {
            sprite.SortingOrder = (int)t % 2 == 0 ? orderSwing : -orderSwing;
        }
    }

    protected override void Awake() => sprite = GetComponent<SpriteRenderer>();
}
