using System.Numerics;
using Rho.Engine.Audio;
using Rho.Engine.Core;
using Rho.Engine.Rendering;
using Rho.Game.Common.Audio;
using Rho.Game.Match3;

namespace Rho.Game.PuzzleScene;

/// <summary>
/// Shows a child how to play. On the first level a hand drags a piece to its neighbour, with the words said
/// and written, until the child swaps. Later, a board left waiting first glows the pieces of a move
/// (the hint pulse), then shows the hand doing it.
/// </summary>
public sealed class SwapCoach : Component, IUpdatable
{
    public const float GlowAfter = 6f;
    public const float HandAfter = 12f;
    public const float StrokeSeconds = 1.4f;

    /// <summary>The hand lifts away between strokes: the child sees the board, and a still board is not redrawn.</summary>
    public const float PauseSeconds = 1.2f;

    public PuzzleBoard? board;
    public SpriteRenderer? hand;

    /// <summary>The written instruction under the board, shown with the first level's hand.</summary>
    public Engine.Core.GameObject? caption;
    public AudioClip? voice;

    /// <summary>The first level teaches from its start; other levels only help a board left waiting.</summary>
    public bool teachFromStart;

    private float idle;
    private bool glowed;
    private bool spoken;
    private (Vector2 From, Vector2 To)? stroke;
    private float strokeTime;

    /// <summary>The child swapped: the lesson is learnt and the waiting starts over.</summary>
    public void Swapped()
    {
        if (teachFromStart)
        {
            Log.Info("Swap taught");
        }

        teachFromStart = false;
        Rest();
    }

    void IUpdatable.Update()
    {
        if (board is not { puzzleInteractable: true, Result: null, finalBoom: false })
        {
            Rest();
            return;
        }

        idle += Time.DeltaTime;
        if (!glowed && !teachFromStart && idle >= GlowAfter)
        {
            glowed = true;
            board.Hint();
        }

        if (stroke is null && (teachFromStart || idle >= HandAfter) && FindSwap() is { } swap)
        {
            stroke = (board.GetTileWorldPosition(swap.From), board.GetTileWorldPosition(swap.To));
            strokeTime = 0f;
            Log.Info($"Hand shows the swap {swap.From.Col},{swap.From.Row} to {swap.To.Col},{swap.To.Row}");
            if (teachFromStart)
            {
                caption?.SetActive(true);
                if (!spoken)
                {
                    spoken = true;
                    CommonSound.PlayVO(voice);
                }
            }
        }

        if (stroke is { } s && hand is not null)
        {
            strokeTime = (strokeTime + Time.DeltaTime) % (StrokeSeconds + PauseSeconds);
            hand.GameObject.SetActive(strokeTime < StrokeSeconds);

            // Press, drag over, lift: the hand rests a moment at each end.
            var t = Math.Clamp((strokeTime / StrokeSeconds * 1.6f) - 0.3f, 0f, 1f);
            var eased = t * t * (3f - (2f * t));
            var press = strokeTime / StrokeSeconds < 0.15f || t >= 1f ? 1f : 0.9f;
            hand.Transform.Position = Vector2.Lerp(s.From, s.To, eased) + TipOffset(hand);
            hand.Transform.LocalScale = new Vector2(HandScale(hand) * press);
        }
    }

    // The sprite's centre lies right of and below its fingertip.
    private static Vector2 TipOffset(SpriteRenderer hand) =>
        hand.Sprite is { } sprite ? new Vector2(0.175f, -0.43f) * sprite.WorldSize * HandScale(hand) : Vector2.Zero;

    private static float HandScale(SpriteRenderer hand) => hand.Sprite is { } sprite ? 1.3f / sprite.WorldSize.X : 1f;

    private void Rest()
    {
        idle = 0f;
        glowed = false;
        stroke = null;
        hand?.GameObject.SetActive(false);
        if (!teachFromStart)
        {
            caption?.SetActive(false);
        }
    }

    /// <summary>A swap of two basic pieces that lines up three of a colour, found left to right, top to bottom.</summary>
    public static (Tile From, Tile To)? FindSwap()
    {
        var tiles = PuzzleBoard.Tiles;
        int cols = tiles.GetLength(0), rows = tiles.GetLength(1);
        for (var row = 0; row < rows; row++)
        {
            for (var col = 0; col < cols; col++)
            {
                foreach (var (dc, dr) in Neighbours)
                {
                    int c2 = col + dc, r2 = row + dr;
                    if (c2 < cols && r2 < rows && Movable(tiles[col, row]) && Movable(tiles[c2, r2])
                        && tiles[col, row].Color != tiles[c2, r2].Color
                        && (Lines(tiles, c2, r2, tiles[col, row].Color, (col, row)) || Lines(tiles, col, row, tiles[c2, r2].Color, (c2, r2))))
                    {
                        return (tiles[col, row], tiles[c2, r2]);
                    }
                }
            }
        }

        return null;
    }

    private static readonly (int, int)[] Neighbours = [(1, 0), (0, 1)];

    private static bool Movable(Tile tile) => tile.IsBasicItem && !tile.BlocksSwap;

    // Would a piece of this colour at (col, row) make three in a row or column, not counting the cell it leaves?
    private static bool Lines(Tile[,] tiles, int col, int row, Item.ItemColor color, (int Col, int Row) leaves)
    {
        bool Same(int c, int r) => c >= 0 && r >= 0 && c < tiles.GetLength(0) && r < tiles.GetLength(1) && (c, r) != leaves
            && tiles[c, r].IsBasicItem && tiles[c, r].Color == color;

        int Run(int dc, int dr)
        {
            var n = 0;
            while (Same(col + (dc * (n + 1)), row + (dr * (n + 1))))
            {
                n++;
            }

            return n;
        }

        return Run(1, 0) + Run(-1, 0) >= 2 || Run(0, 1) + Run(0, -1) >= 2;
    }
}
