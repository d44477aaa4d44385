namespace Rho.Game.PuzzleScene;

/// <summary>Sorting orders of the board's world sprites, back to front. Jelly, stone, pieces, cages, tubes and effects lie under the board's mask.</summary>
public static class BoardSorting
{
    public const int Background = -100;
    public const int Cells = 0;
    public const int Jelly = 2;
    public const int Stone = 4;
    public const int Pieces = 10;
    public const int Cage = 20;
    public const int Teleport = 25;
    public const int Effects = 30;
    public const int Frame = 40;
}
