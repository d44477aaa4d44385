namespace Rho.Game.PuzzleScene;

/// <summary>Ease curves of the piece views' animations.</summary>
internal static class ViewEase
{
    public static float Linear(float t) => t;

    /// <summary>The smooth step 3t² − 2t³.</summary>
    public static float InOut(float t) => t * t * (3f - (2f * t));

    public static float InSine(float t) => 1f - MathF.Cos(t * MathF.PI / 2f);
}
