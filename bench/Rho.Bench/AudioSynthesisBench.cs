using BenchmarkDotNet.Attributes;
using Rho.Engine.Audio;
using Rho.Game;

namespace Rho.Bench;

/// <summary>The start-up's sound synthesis: every recipe of the game rendered, as the game does it.</summary>
[MemoryDiagnoser]
public class AudioSynthesisBench
{
    [Benchmark]
    public int ReadAudioFolder() => AudioLibrary.ReadFolder(GameAssets.Layout.Audio!).Clips.Count;
}
