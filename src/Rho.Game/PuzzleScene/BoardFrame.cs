/*
 * Draws the nine-slice border centred on its object at the sprite's own world size, converting
 * that rectangle to screen pixels through the current view.
 */
using System.Numerics;
using Rho.Engine.Core;
using Rho.Engine.Rendering;

namespace Rho.Game.PuzzleScene;

/// <summary>The board's frame, drawn as its eight 9-slice border parts: the open middle would only cost fill.</summary>
public sealed class BoardFrame : Component, IDrawable
{
    public Sprite? sprite;

    public int DrawLayer => DrawLayers.World;

    public int SortingOrder => BoardSorting.Frame;

    void IDrawable.Draw(IRenderer renderer)
    {
        if (sprite is null)
        {
            return;
        }

        var view = View.Current(renderer);
        var half = sprite.WorldSize / 2f;
        var centre = Transform.Position;
        var topLeft = view.WorldToScreen(centre + new Vector2(-half.X, half.Y));
        var size = sprite.WorldSize * view.PixelsPerUnit;
        // The border's scale follows the zoom: twice ArtPixelsPerUnit on screen gives 2, so its
        // thickness grows with the rectangle.
        renderer.DrawSliced(sprite, new RectF(topLeft.X, topLeft.Y, size.X, size.Y), view.PixelsPerUnit / Sprite.ArtPixelsPerUnit, Color.White, drawCentre: false);
    }
}
