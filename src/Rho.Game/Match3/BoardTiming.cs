namespace Rho.Game.Match3;

/// <summary>The fixed times the board waits for; the views animate in the same times.</summary>
public static class BoardTiming
{
    public const float rowFallDuration = 0.05f;
    public const float swapDuration = 0.2f;
    public const float killDuration = 0.25f;
    public const float detonationDuration = 0.2f;
    public const float hilightDuration = 0.25f;

    public static float GetFallDuration(int rows) => rowFallDuration * rows;
}
