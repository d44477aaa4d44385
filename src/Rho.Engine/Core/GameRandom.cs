namespace Rho.Engine.Core;

/// <summary>The one random source of the game; seeding it makes a run repeatable.</summary>
public static class GameRandom
{
#pragma warning disable RS0030 // the single sanctioned construction of System.Random
    private static Random source = new(Environment.TickCount);

    public static void Seed(int seed) => source = new Random(seed);
#pragma warning restore RS0030

    /// <summary>Integer in [minInclusive, maxExclusive).</summary>
    public static int Range(int minInclusive, int maxExclusive) => source.Next(minInclusive, maxExclusive);

    /// <summary>Float in [min, max].</summary>
    public static float Range(float min, float max) => min + ((float)source.NextDouble() * (max - min));

    public static float Value => (float)source.NextDouble();
}
