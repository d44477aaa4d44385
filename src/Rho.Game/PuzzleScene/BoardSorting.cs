namespace Rho.Game.PuzzleScene;

/// <summary>Sorting orders of the board's world sprites, back to front. Jelly, pieces, stone, cages, tubes and effects lie under the board's mask.</summary>
public static class BoardSorting
{
    public const int Background = -100;
    public const int Cells = 0;
    public const int Jelly = 2;
    public const int Pieces = 10;

    // Above the pieces: a piece refilled below a stone comes out from under it instead of sliding over it.
    public const int Stone = 15;
    public const int Cage = 20;
    public const int Teleport = 25;
    public const int Effects = 30;
    public const int Frame = 40;
}
