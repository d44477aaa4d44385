/*
 * Draws one sprite per tile of the static board grid at the position the current board gives it,
 * and nothing until a board and both sprites exist.
 */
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

    public void Draw(IRenderer renderer)
    {
        if (PuzzleBoard.Instance is not { } board || light is null || dark is null)
        {
            return;
        }

        var view = View.Current(renderer);
        var scale = new System.Numerics.Vector2(PuzzleBoard.Spread);
        foreach (var tile in PuzzleBoard.Tiles)
        {
            // Cells sharing an edge differ by one in this sum, so they alternate: (0,0) is light,
            // (1,0) dark, (1,1) light.
            var sprite = (tile.Col + tile.Row) % 2 == 0 ? light : dark;
            renderer.DrawInWorld(view, sprite, board.GetTileWorldPosition(tile), 0f, scale, Color.White);
        }
    }
}
