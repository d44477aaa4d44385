namespace Rho.Game.Tests.Match3;

/// <summary>Hand-built boards shared by several scenarios (5 × 5 unless named otherwise).</summary>
internal static class Boards
{
    /// <summary>
    /// Neutral board with one red pair in rows 0 and 1: swapping (2,0) with (2,1) makes R R R in row 0;
    /// swapping (3,3) with (4,3) makes nothing.
    /// </summary>
    public static string[] OneMove => TestLevel.With(TestLevel.Neutral(5), (1, 0, "R"), (2, 1, "R"));

    /// <summary>Swapping (2,2) down makes Y Y Y in row 2; the pieces falling in column 0 then make B B B.</summary>
    public static string[] Cascade => TestLevel.With(TestLevel.Neutral(5), (0, 1, "B"), (1, 2, "Y"), (2, 3, "Y"), (0, 4, "B"));
}
