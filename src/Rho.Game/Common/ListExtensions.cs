using Rho.Engine.Core;

namespace Osprey;

/// <summary>Random picks and shuffles, drawn from the game's one random source.</summary>
public static class ListExtensions
{
    /// <summary>An element at a uniformly drawn index; nothing (the default) for an empty list, without drawing.</summary>
    public static T? Random<T>(this IList<T> list) => list.Count == 0 ? default : list[GameRandom.Range(0, list.Count)];

    /// <summary>Fisher–Yates shuffle in place.</summary>
    public static void Shuffle<T>(this IList<T> list)
    {
        for (var n = list.Count; n >= 2; n--)
        {
            var k = GameRandom.Range(0, n);
            (list[k], list[n - 1]) = (list[n - 1], list[k]);
        }
    }
}
