using Rho.Engine.Audio;

namespace Rho.Engine.Tests.Audio;

internal static class TestClips
{
    /// <summary>A silent clip of the given length (1 kHz samples, so lengths are exact).</summary>
    public static AudioClip Of(string id, double seconds) => AudioClip.FromSamples(id, new short[(int)Math.Round(seconds * 1000)], 1000);
}
