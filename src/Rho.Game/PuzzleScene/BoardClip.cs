using System.Numerics;
using Rho.Engine.Core;
using Rho.Engine.Rendering;

namespace Rho.Game.PuzzleScene;

/// <summary>
/// Clips the world sprites drawn between its two halves to a rectangle around its object, so pieces
/// falling in from above and stripes running past the edge stay inside the board's frame.
/// </summary>
public sealed class BoardClip : Component, IDrawable
{
    /// <summary>True for the half that starts the clip, false for the one that ends it.</summary>
    public bool begin;

    /// <summary>Half the clipped rectangle's size in world units.</summary>
    public Vector2 halfSize;

    public int DrawLayer => DrawLayers.World;

    public int SortingOrder => begin ? BoardSorting.ClipBegin : BoardSorting.ClipEnd;

    public void Draw(IRenderer renderer)
    {
        if (!begin)
        {
            renderer.EndClip();
            return;
        }

        var view = View.Current(renderer);
        var centre = Transform.Position;
        var topLeft = view.WorldToScreen(centre + new Vector2(-halfSize.X, halfSize.Y));
        var bottomRight = view.WorldToScreen(centre + new Vector2(halfSize.X, -halfSize.Y));
        renderer.BeginClip(new RectF(topLeft.X, topLeft.Y, bottomRight.X - topLeft.X, bottomRight.Y - topLeft.Y));
    }
}
