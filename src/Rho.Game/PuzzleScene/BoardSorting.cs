namespace Rho.Game.PuzzleScene;

/// <summary>Sorting orders of the board's world sprites, back to front.</summary>
public static class BoardSorting
{
    public const int Background = -100;
    public const int Cells = 0;
    public const int Jelly = 2;
    public const int Stone = 4;

    /// <summary>Pieces and effects are clipped to the board's frame between these two.</summary>
    public const int ClipBegin = 5;
    public const int Pieces = 10;
    public const int Cage = 20;
    public const int Teleport = 25;
    public const int Effects = 30;
    public const int ClipEnd = 35;
    public const int Frame = 40;
}
