using System.Numerics;
using Rho.Engine.Rendering;

namespace Rho.Engine.Tweening;

/// <summary>Interpolations that return the end value exactly at t = 1, so tweens land where they were sent.</summary>
internal static class TweenMath
{
    public static float Lerp(float a, float b, float t) => t == 1f ? b : a + ((b - a) * t);

    public static Vector2 Lerp(Vector2 a, Vector2 b, float t) => t == 1f ? b : new(Lerp(a.X, b.X, t), Lerp(a.Y, b.Y, t));

    public static Color Lerp(Color a, Color b, float t) =>
        t == 1f ? b : new(Lerp(a.R, b.R, t), Lerp(a.G, b.G, t), Lerp(a.B, b.B, t), Lerp(a.A, b.A, t));
}
