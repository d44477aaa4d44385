using BenchmarkDotNet.Attributes;
using Rho.Engine.Assets;
using Rho.Engine.Audio;

namespace Rho.Bench;

/// <summary>The start-up's sound synthesis: every recipe of the game rendered, as the game does it.</summary>
[MemoryDiagnoser]
public class AudioSynthesisBench
{
    [Benchmark]
    public int ReadAudioFolder() => AudioLibrary.ReadFolder(AssetPaths.Get("audio")).Clips.Count;
}
