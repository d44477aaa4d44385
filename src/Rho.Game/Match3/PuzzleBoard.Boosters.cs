using Rho.Engine.Core;

namespace Rho.Game.Match3;

// What the boosters do to the board.
public sealed partial class PuzzleBoard
{
    /// <summary>
    /// A lost level goes on with more moves (a Life booster the failure offers): the loss is undone and
    /// the board waits for the player again; false when the level was not lost.
    /// </summary>
    public bool ContinueAfterGameOver(int moves)
    {
        if (Result != false)
        {
            return false;
        }

        Log.Info("Continued after the game over with " + moves + " more moves");
        Result = null;
        availableMoves.Value += moves;
        SetTestState(TestBoardState.UserInput);
        SettleForInput();
        return true;
    }

    /// <summary>
    /// The Hammer's blow on one cell: an ingredient withstands it, a cage breaks and shields its piece,
    /// otherwise the jelly goes and the piece is removed or, if a bomb, fires. The board stays interactable
    /// and falls at once; bombs the blast hits wait for the cycle's next turn at the queue.
    /// </summary>
    public void ImpactTileByHammer(Tile tile)
    {
        if (!tile.IsIngredience && !CheckCage(tile))
        {
            CheckJelly(tile);
            if (tile.IsBomb)
            {
                if (tile.IsColourBomb)
                {
                    tile.Item.Color = Item.GetRandomColor();
                }

                DetonateBomb(tile);
            }
            else
            {
                ClearPiece(tile);
            }
        }

        SetTestState(TestBoardState.FiringImpactedBombs);
        if (!stepByStep)
        {
            ApplyGravity();
        }
    }
}
