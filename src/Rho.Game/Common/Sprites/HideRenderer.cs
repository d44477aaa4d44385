/*
 * Disables the drawable components of its own object in Awake or Start, as hideOnMethod selects;
 * with Never, only a direct call to Hide does it.
 */
using Rho.Engine.Core;
using Rho.Engine.Rendering;

namespace Rho.Game.Common.Sprites;

/// <summary>Hides a helper drawing (an area's outline, a marker) while the game runs.</summary>
public sealed class HideRenderer : Component
{
    public Method hideOnMethod = Method.OnAwake;

    public enum Method
    {
        Never = 0,
        OnAwake = 1,
        OnStart = 2,
    }

    public void Hide()
    {
        foreach (var drawable in GameObject.GetComponents<IDrawable>())
        {
            // Enabled is set through Component, so a drawable that is not one is skipped.
            if (drawable is Component renderer)
            {
                renderer.Enabled = false;
            }
        }
    }

    protected override void Awake()
    {
        if (hideOnMethod == Method.OnAwake)
        {
            Hide();
        }
    }

    protected override void Start()
    {
        if (hideOnMethod == Method.OnStart)
        {
            Hide();
        }
    }
}
