using Rho.Engine.Core;
using Rho.Engine.Rendering;
using Rho.Game.Match3;

namespace Rho.Game.PuzzleScene;

/// <summary>The board's checkerboard of cells under the pieces, drawn in one pass over the grid.</summary>
public sealed class BoardCells : Component, IDrawable
{
    public Sprite? light;
    public Sprite? dark;

    public int DrawLayer => DrawLayers.World;

    public int SortingOrder => BoardSorting.Cells;

    void IDrawable.Draw(IRenderer renderer)
    {
        if (PuzzleBoard.Instance is not { } board || light is null || dark is null)
        {
            return;
        }

        var view = View.Current(renderer);
        var scale = new System.Numerics.Vector2(PuzzleBoard.Spread);
        // One colour after the other: consecutive draws of one texture are batched into one.
        for (var parity = 0; parity < 2; parity++)
        {
            var sprite = parity == 0 ? light : dark;
            foreach (var tile in PuzzleBoard.Tiles)
            {
                if ((tile.Col + tile.Row) % 2 == parity)
                {
                    renderer.DrawInWorld(view, sprite, board.GetTileWorldPosition(tile), 0f, scale, Color.White);
                }
            }
        }
    }
}
